using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object, local to its parent,
/// and the ordered list of its children. Every object has exactly one.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localEulerZ;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    public float LocalEulerZ { get => _localEulerZ; set => _localEulerZ = value; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World z rotation in degrees, counter-clockwise.</summary>
    public float EulerZ
    {
        get => _parent is null ? _localEulerZ : _parent.EulerZ + _localEulerZ;
        set => _localEulerZ = _parent is null ? value : value - _parent.EulerZ;
    }

    /// <summary>World scale, the product of the scales up the tree.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The object's local x axis in world space (the way a zero-angle sprite faces).</summary>
    public Vector3 Right
    {
        get
        {
            float radians = EulerZ * MathF.PI / 180f;
            return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        }
    }

    public Vector3 Up
    {
        get
        {
            float radians = EulerZ * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        }
    }

    /// <summary>Turns the object so that its local y axis points along a direction in the xy plane.</summary>
    public void SetUp(Vector3 direction)
    {
        if (direction.X == 0f && direction.Y == 0f) return;
        EulerZ = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * _localScale;
        Vector3 placed = Rotate(scaled, _localEulerZ) + _localPosition;
        return _parent is null ? placed : _parent.TransformPoint(placed);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = _parent is null ? world : _parent.InverseTransformPoint(world);
        Vector3 unrotated = Rotate(inParent - _localPosition, -_localEulerZ);
        return new Vector3(Divide(unrotated.X, _localScale.X), Divide(unrotated.Y, _localScale.Y), Divide(unrotated.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotate(direction, EulerZ);

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }

    // ---- hierarchy --------------------------------------------------------------------------------

    /// <summary>Destroyed children stay in the list (comparing equal to null) until the end of the frame.</summary>
    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    /// <summary>Moves this transform among its siblings; later siblings are drawn on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        List<Transform> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string childName)
    {
        Transform? current = this;
        foreach (string part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current!._children)
                if (!child.DestroyedFlag && child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under another parent (or to the top level with null), appended as the
    /// last child. By default its world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new ArgumentException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        Vector3 worldPosition = Position;
        float worldEuler = EulerZ;
        Vector3 worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            EulerZ = worldEuler;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        if (!GameObject.DestroyedFlag) GameObject.RefreshSubtree(this);
    }

    internal void HandOverTo(Transform replacement)
    {
        replacement._localPosition = _localPosition;
        replacement._localEulerZ = _localEulerZ;
        replacement._localScale = _localScale;
        replacement._parent = _parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(this)] = replacement;
        foreach (Transform child in _children)
        {
            child._parent = replacement;
            replacement._children.Add(child);
        }
        _children.Clear();
        _parent = null;
        DestroyedFlag = true;
    }

    internal void CompactChildren() => _children.RemoveAll(static c => c.DestroyedFlag);
}
