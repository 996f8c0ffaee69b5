using System.Numerics;
using Tarnelle.Engine.UI;

namespace Tarnelle.Engine;

/// <summary>Properties a clip can drive on an object. Colours act on its sprite renderer or UI graphic.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ, EulerZ,
    ScaleX, ScaleY, ScaleZ, Scale,
    ColorR, ColorG, ColorB, Alpha,
    Active, FillAmount,
}

/// <summary>
/// A timeline: curves that drive properties of the animated object or of its children (by path
/// of names, "" for the object itself), and events that call code at given times.
/// </summary>
public sealed class AnimationClip
{
    internal sealed record Track(string Path, Action<GameObject, float> Apply, AnimationCurve Curve);

    internal sealed record ClipEvent(float Time, string? MethodName, Action<GameObject>? Action);

    private readonly List<Track> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private readonly Dictionary<(string, AnimatedProperty), AnimationCurve> _byProperty = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<Track> Tracks => _tracks;

    internal IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Adds a key to the curve of one property of one object.</summary>
    public AnimationClip Key(string path, AnimatedProperty property, float time, float value)
    {
        if (!_byProperty.TryGetValue((path, property), out AnimationCurve? curve))
        {
            curve = new AnimationCurve();
            _byProperty[(path, property)] = curve;
            _tracks.Add(new Track(path, Setter(property), curve));
        }
        curve.AddKey(time, value);
        return this;
    }

    /// <summary>Drives anything through a setter of its own.</summary>
    public AnimationClip Curve(string path, Action<GameObject, float> apply, AnimationCurve curve)
    {
        _tracks.Add(new Track(path, apply, curve));
        return this;
    }

    /// <summary>Calls a parameterless method of that name on every component of the animated object.</summary>
    public AnimationClip Event(float time, string methodName)
    {
        _events.Add(new ClipEvent(time, methodName, null));
        return this;
    }

    public AnimationClip Event(float time, Action<GameObject> action)
    {
        _events.Add(new ClipEvent(time, null, action));
        return this;
    }

    private static Action<GameObject, float> Setter(AnimatedProperty property) => property switch
    {
        AnimatedProperty.PositionX => (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { X = v },
        AnimatedProperty.PositionY => (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = v },
        AnimatedProperty.PositionZ => (o, v) => o.Transform.LocalPosition = o.Transform.LocalPosition with { Z = v },
        AnimatedProperty.EulerZ => (o, v) => o.Transform.LocalEulerZ = v,
        AnimatedProperty.ScaleX => (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { X = v },
        AnimatedProperty.ScaleY => (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { Y = v },
        AnimatedProperty.ScaleZ => (o, v) => o.Transform.LocalScale = o.Transform.LocalScale with { Z = v },
        AnimatedProperty.Scale => (o, v) => o.Transform.LocalScale = new Vector3(v, v, o.Transform.LocalScale.Z),
        AnimatedProperty.ColorR => (o, v) => Recolor(o, c => c with { R = v }),
        AnimatedProperty.ColorG => (o, v) => Recolor(o, c => c with { G = v }),
        AnimatedProperty.ColorB => (o, v) => Recolor(o, c => c with { B = v }),
        AnimatedProperty.Alpha => (o, v) => Recolor(o, c => c with { A = v }),
        AnimatedProperty.Active => (o, v) => o.SetActive(v >= 0.5f),
        AnimatedProperty.FillAmount => SetFill,
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    private static void SetFill(GameObject obj, float value)
    {
        if (obj.GetComponent<UI.Image>() is UI.Image image) image.FillAmount = value;
    }

    private static void Recolor(GameObject obj, Func<Color, Color> change)
    {
        if (obj.GetComponent<SpriteRenderer>() is SpriteRenderer sprite) sprite.Color = change(sprite.Color);
        foreach (Graphic graphic in obj.GetComponents<Graphic>()) graphic.Color = change(graphic.Color);
    }
}
