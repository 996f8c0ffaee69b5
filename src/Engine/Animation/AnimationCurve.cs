namespace Tarnelle.Engine;

/// <summary>A key of a curve. A NaN tangent is worked out from the neighbouring keys.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = float.NaN, float OutTangent = float.NaN);

public enum CurveInterpolation { Smooth, Linear }

/// <summary>
/// A float that varies with time through keys. Between keys it follows a smooth Hermite curve (or
/// straight lines); before the first key and after the last it holds their values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(CurveInterpolation interpolation = CurveInterpolation.Smooth) => Interpolation = interpolation;

    public CurveInterpolation Interpolation { get; set; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    /// <summary>Adds a key in time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int index = FindInsertIndex(key.Time);
        if (index < _keys.Count && _keys[index].Time == key.Time) return -1;
        _keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var curve = new AnimationCurve(CurveInterpolation.Linear);
        curve.AddKey(t0, v0);
        curve.AddKey(t1, v1);
        return curve;
    }

    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 0f;
        if (count == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;
        int upper = FindInsertIndex(time);
        if (upper < count && _keys[upper].Time == time) return _keys[upper].Value;
        int lower = upper - 1;
        Keyframe a = _keys[lower], b = _keys[upper];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * s;
        float m0 = float.IsNaN(a.OutTangent) ? AutoTangent(lower) : a.OutTangent;
        float m1 = float.IsNaN(b.InTangent) ? AutoTangent(upper) : b.InTangent;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * span * m0
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * span * m1;
    }

    /// <summary>Slope through the neighbours; at the ends, the slope towards the one neighbour.</summary>
    private float AutoTangent(int i)
    {
        int before = Math.Max(0, i - 1), after = Math.Min(_keys.Count - 1, i + 1);
        float dt = _keys[after].Time - _keys[before].Time;
        return dt == 0f ? 0f : (_keys[after].Value - _keys[before].Value) / dt;
    }

    /// <summary>Index of the first key at or after the time.</summary>
    private int FindInsertIndex(float time)
    {
        int lo = 0, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_keys[mid].Time < time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
