using System.Numerics;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>
/// A timed change of an object's position or scale, advanced every frame in scaled time. It is
/// owned by its object and ends silently when the object is destroyed.
/// </summary>
public sealed class Tween
{
    private enum Kind { Move, MoveLocal, Scale, Path }

    private readonly Kind _kind;
    private readonly Vector3 _to;
    private readonly Vector3[]? _path;
    private Vector3 _from;
    private bool _begun;
    private float _delay;
    private float _elapsed;
    private Ease _ease = Ease.Linear;
    private Action? _onComplete;

    private Tween(GameObject target, Kind kind, Vector3 to, Vector3[]? path, float seconds)
    {
        Target = target;
        _kind = kind;
        _to = to;
        _path = path;
        Duration = Math.Max(0f, seconds);
    }

    public GameObject Target { get; }

    public float Duration { get; }

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(GameObject target, Vector3 to, float seconds) => Tweens.Add(new Tween(target, Kind.Move, to, null, seconds));

    /// <summary>Moves to a position local to the parent.</summary>
    public static Tween MoveLocal(GameObject target, Vector3 to, float seconds) => Tweens.Add(new Tween(target, Kind.MoveLocal, to, null, seconds));

    /// <summary>Changes the local scale.</summary>
    public static Tween Scale(GameObject target, Vector3 to, float seconds) => Tweens.Add(new Tween(target, Kind.Scale, to, null, seconds));

    /// <summary>Moves along the smooth path through the given world points (see <see cref="SplinePath"/>).</summary>
    public static Tween AlongPath(GameObject target, Vector3[] path, float seconds)
    {
        if (path.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(path));
        return Tweens.Add(new Tween(target, Kind.Path, path[^1], (Vector3[])path.Clone(), seconds));
    }

    /// <summary>Ends every tween of an object without running completion callbacks.</summary>
    public static void KillAll(GameObject target) => Tweens.KillOwnedBy(target);

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Ends the tween where it stands, without the completion callback.</summary>
    public void Kill() => IsPlaying = false;

    /// <summary>Advances by scaled seconds; false once finished.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsPlaying) return false;
        if (!EngineObject.IsAlive(Target)) { IsPlaying = false; return false; }
        if (_delay > 0f)
        {
            _delay -= deltaTime;
            if (_delay > 0f) return true;
            deltaTime = -_delay;
        }
        if (!_begun)
        {
            _begun = true;
            _from = _kind switch
            {
                Kind.Move or Kind.Path => Target.Transform.Position,
                Kind.MoveLocal => Target.Transform.LocalPosition,
                _ => Target.Transform.LocalScale,
            };
        }
        _elapsed += deltaTime;
        float t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        Apply(Easing.Apply(_ease, t));
        if (t < 1f) return true;
        IsPlaying = false;
        try { _onComplete?.Invoke(); }
        catch (Exception ex) { Platform.Log.Error($"Exception in tween completion on '{Target.Name}': {ex}"); }
        return false;
    }

    private void Apply(float t)
    {
        Transform transform = Target.Transform;
        switch (_kind)
        {
            case Kind.Move: transform.Position = Vector3.Lerp(_from, _to, t); break;
            case Kind.MoveLocal: transform.LocalPosition = Vector3.Lerp(_from, _to, t); break;
            case Kind.Scale: transform.LocalScale = Vector3.Lerp(_from, _to, t); break;
            case Kind.Path: transform.Position = SplinePath.PointAt(_path!, t); break;
        }
    }
}

/// <summary>The running tweens, advanced once per frame after the routines.</summary>
internal static class Tweens
{
    private static readonly List<Tween> s_running = new();

    internal static Tween Add(Tween tween)
    {
        s_running.Add(tween);
        return tween;
    }

    internal static void AdvanceAll(float deltaTime)
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++) s_running[i].Advance(deltaTime);
        s_running.RemoveAll(static t => !t.IsPlaying);
    }

    internal static void KillOwnedBy(GameObject target)
    {
        foreach (Tween t in s_running)
            if (ReferenceEquals(t.Target, target)) t.Kill();
    }

    internal static void ResetStatics() => s_running.Clear();
}
