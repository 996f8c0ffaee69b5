namespace Tarnelle.Engine;

/// <summary>A node of the scene tree: a name, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;
    // Kept up to date whenever an activity or a parent changes (RefreshSubtree), rather than walked
    // up to the root on every ask: hooks, drawing and the layout ask it of thousands of objects a frame.
    private bool _activeInHierarchy = true;

    public GameObject(string name)
    {
        _name = name;
        CreationOrder = World.Register(this);
        SceneName = Scenes.ActiveName;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public override string Name { get => _name; set => _name = value; }

    public Transform Transform { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !DestroyedFlag;

    /// <summary>Free-form tag for game code (the engine never reads it).</summary>
    public string Tag { get; set; } = "";

    internal long CreationOrder { get; }

    /// <summary>The scene the object belongs to; objects kept across loads have <see cref="Scenes.KeptSceneName"/>.</summary>
    internal string SceneName { get; set; }

    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || DestroyedFlag) return;
        _activeSelf = active;
        RefreshSubtree(Transform);
    }

    /// <summary>Re-evaluates enabled state below a transform after its activity may have changed.</summary>
    internal static void RefreshSubtree(Transform root)
    {
        // every object below knows its activity before any enabled or disabled hook can ask
        RefreshActivity(root);
        RefreshEnabledStates(root);
    }

    private static void RefreshActivity(Transform root)
    {
        GameObject obj = root.GameObject;
        Transform? parent = root.Parent;
        obj._activeInHierarchy = obj._activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        for (int i = 0; i < root.ChildCount; i++) RefreshActivity(root.GetChild(i));
    }

    private static void RefreshEnabledStates(Transform root)
    {
        GameObject obj = root.GameObject;
        bool active = obj.ActiveInHierarchy;
        foreach (Component c in obj._components.ToArray())
        {
            if (!active) Routines.StopAllOwnedBy(c);
            c.RefreshEnabledState();
        }
        for (int i = 0; i < root.ChildCount; i++) RefreshEnabledStates(root.GetChild(i));
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (DestroyedFlag) throw new InvalidOperationException($"Cannot add a component to destroyed object '{_name}'.");
        T component = new();
        if (component is Transform replacement)
        {
            // A specialised transform (a UI rectangle) takes the place of the plain one.
            if (Transform is T existing) return existing;
            Transform.HandOverTo(replacement);
            replacement.Attach(this);
            _components[0] = replacement;
            Transform = replacement;
            return component;
        }
        component.Attach(this);
        _components.Add(component);
        component.Initialise();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (!c.DestroyedFlag && c is T match) return match;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in _components)
            if (!c.DestroyedFlag && c is T match) result.Add(match);
        return result;
    }

    /// <summary>First component of type T on this object or below it (depth first), active objects only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (DestroyedFlag || (!includeInactive && !ActiveInHierarchy)) return;
        into.AddRange(GetComponents<T>());
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- scene-wide helpers -------------------------------------------------------------------

    /// <summary>The first active object with this name, in creation order; null when none.</summary>
    public static GameObject? Find(string name)
    {
        foreach (GameObject obj in World.Objects)
            if (!obj.DestroyedFlag && obj.ActiveInHierarchy && obj._name == name) return obj;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        World.Objects.Where(obj => !obj.DestroyedFlag && obj.ActiveInHierarchy && obj.Tag == tag).ToList();

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (T c in World.ActiveComponents<T>()) return c;
        return null;
    }

    /// <summary>Every component of type T on active objects, in creation order.</summary>
    public static List<T> FindAll<T>() where T : class => World.ActiveComponents<T>().ToList();

    /// <summary>Builds a registered template; its components' created hooks run before this returns.</summary>
    public static GameObject Instantiate(string templateName, Transform? parent = null)
    {
        GameObject obj = Templates.Build(templateName);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPosition: false);
        return obj;
    }

    /// <summary>Builds a template and places it at a world position and z rotation.</summary>
    public static GameObject Instantiate(string templateName, System.Numerics.Vector3 position, float eulerZ = 0f, Transform? parent = null)
    {
        GameObject obj = Instantiate(templateName, parent);
        obj.Transform.Position = position;
        obj.Transform.EulerZ = eulerZ;
        return obj;
    }

    /// <summary>
    /// Destroys an object (with its children) or a component. With no delay it happens now: hooks
    /// run and references compare equal to null at once. With a delay it happens at the end of the
    /// first frame whose scaled time has reached it. Destroying twice is harmless.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!IsAlive(obj)) return;
        if (delaySeconds <= 0f) World.DestroyNow(obj!);
        else World.ScheduleDestroy(obj!, Time.ScaledClock + delaySeconds);
    }

    /// <summary>Keeps the object's whole tree when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (!IsAlive(obj)) return;
        Transform root = obj.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.SceneName = Scenes.KeptSceneName;
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void DestroyTree()
    {
        if (DestroyedFlag) return;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.DestroyTree();
        foreach (Component c in _components.ToArray()) c.RunDestroyHooks();
        DestroyedFlag = true;
        foreach (Component c in _components) c.DestroyedFlag = true;
        Tweens.KillOwnedBy(this);
        World.MarkForCompaction();
    }

    internal void CompactOwnLists()
    {
        _components.RemoveAll(static c => c.DestroyedFlag);
        Transform.CompactChildren();
    }
}
