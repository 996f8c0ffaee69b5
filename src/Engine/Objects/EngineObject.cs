namespace Tarnelle.Engine;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares equal to null with
/// <c>==</c> and <c>!=</c>, so stored references behave like weak references. Note that
/// <c>is null</c>, <c>?.</c> and <c>??</c> bypass the operator and see the object as still there.
/// </summary>
public abstract class EngineObject
{
    internal bool DestroyedFlag;

    public bool IsDestroyed => DestroyedFlag;

    public abstract string Name { get; set; }

    /// <summary>True for a reference that is not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.DestroyedFlag;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = !IsAlive(a);
        bool bGone = !IsAlive(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && DestroyedFlag;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => DestroyedFlag ? $"{Name} (destroyed)" : Name;
}
