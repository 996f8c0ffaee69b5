using System.Collections;
using System.Reflection;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the hooks; the engine calls them on
/// the main thread, components in the creation order of their objects.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _enabledNotified;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>A disabled component gets no frame or step hooks; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    public bool IsActiveAndEnabled => !DestroyedFlag && _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    /// <summary>The hooks this component's type fills in; the loop calls no other.</summary>
    internal HookSet Hooks { get; private set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- hooks ----------------------------------------------------------------------------------

    /// <summary>Runs at once, while the object is being built (inside AddComponent or Instantiate).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once before the component's first frame or step, after the creating code has finished.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Runs every frame, after the physics steps of that frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs on every fixed physics step (0.02 s of scaled time).</summary>
    protected internal virtual void OnStep() { }

    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>Lets engine components prepare themselves before the created hook (a UI rectangle, for instance).</summary>
    internal virtual void OnAttached() { }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = World.OverriddenHooks(GetType());
    }

    internal void Initialise()
    {
        OnAttached();
        World.Guard(this, "created", static c => c.OnCreated());
        if (DestroyedFlag) return;
        RefreshEnabledState();
        World.QueueStart(this);
    }

    internal void RefreshEnabledState()
    {
        bool now = IsActiveAndEnabled;
        if (now == _enabledNotified) return;
        _enabledNotified = now;
        if (now && !Started) World.StartMayBeDue();
        if (now) World.Guard(this, "enabled", static c => c.OnEnabled());
        else World.Guard(this, "disabled", static c => c.OnDisabled());
    }

    internal void RunDestroyHooks()
    {
        if (DestroyedFlag) return;
        Routines.StopAllOwnedBy(this);
        if (_enabledNotified)
        {
            _enabledNotified = false;
            World.Guard(this, "disabled", static c => c.OnDisabled());
        }
        World.Guard(this, "destroyed", static c => c.OnDestroyed());
    }

    internal void DestroyComponent()
    {
        RunDestroyHooks();
        DestroyedFlag = true;
        World.MarkForCompaction();
    }

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by a method of this component (any visibility, no parameters).</summary>
    public Routine StartRoutine(string methodName) => StartRoutine(methodName, null, hasArgument: false);

    /// <summary>Starts the routine returned by a one-parameter method of this component.</summary>
    public Routine StartRoutine(string methodName, object? argument) => StartRoutine(methodName, argument, hasArgument: true);

    private Routine StartRoutine(string methodName, object? argument, bool hasArgument)
    {
        MethodInfo? method = FindMethod(methodName, hasArgument ? 1 : 0);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Platform.Log.Error($"No routine method '{methodName}' on {GetType().Name} of '{GameObject.Name}'.");
            return Routine.Finished(this, methodName);
        }
        IEnumerator body;
        try { body = (IEnumerator)method.Invoke(this, hasArgument ? [argument] : null)!; }
        catch (TargetInvocationException ex)
        {
            Platform.Log.Error($"Routine '{methodName}' on '{GameObject.Name}' failed to start: {ex.InnerException}");
            return Routine.Finished(this, methodName);
        }
        return Routines.Start(this, body, methodName);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the routines of this component that were started under this method name.</summary>
    public void StopRoutine(string methodName) => Routines.StopByName(this, methodName);

    public void StopAllRoutines() => Routines.StopAllOwnedBy(this);

    /// <summary>Calls a parameterless method of this component after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        MethodInfo? method = FindMethod(methodName, 0);
        if (method is null)
        {
            Platform.Log.Error($"No method '{methodName}' to invoke on {GetType().Name} of '{GameObject.Name}'.");
            return;
        }
        Routines.Start(this, InvokeLater(method, delaySeconds), Routines.InvokePrefix + methodName);
    }

    public void CancelInvoke(string methodName) => Routines.StopByName(this, Routines.InvokePrefix + methodName);

    public void CancelInvoke() => Routines.StopByPrefix(this, Routines.InvokePrefix);

    public bool IsInvoking(string methodName) => Routines.IsRunning(this, Routines.InvokePrefix + methodName);

    private IEnumerator InvokeLater(MethodInfo method, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        try { method.Invoke(this, null); }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private MethodInfo? FindMethod(string name, int parameterCount)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? type = GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (MethodInfo m in type.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameterCount) return m;
        }
        return null;
    }
}
