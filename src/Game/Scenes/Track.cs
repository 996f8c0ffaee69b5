using System.Numerics;

namespace Tarnelle.Game.Scenes;

/// <summary>A polyline the title chain rolls on, with lookup of the point at a distance along it.</summary>
public sealed class Track
{
    private readonly Vector2[] _points;
    private readonly float[] _distances;

    public Track(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("a track needs two points", nameof(points));
        _points = points.ToArray();
        _distances = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
    }

    public float Length => _distances[^1];

    public IEnumerable<T> Select<T>(Func<Vector2, T> f) => _points.Select(f);

    /// <summary>A gentle wave from x0 to x1 around height y, amplitude a.</summary>
    public static Track Wave(float x0, float x1, float y, float a, int segments) =>
        new(Enumerable.Range(0, segments + 1).Select(i =>
        {
            float t = i / (float)segments, x = x0 + (x1 - x0) * t;
            return new Vector2(x, y + a * MathF.Sin(t * MathF.Tau * 1.25f) * (0.6f + 0.4f * t));
        }).ToArray());

    /// <summary>The point at a distance along the track (clamped to its ends).</summary>
    public Vector2 At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int hi = Array.BinarySearch(_distances, distance);
        if (hi >= 0) return _points[hi];
        hi = Math.Clamp(~hi, 1, _points.Length - 1);
        float span = _distances[hi] - _distances[hi - 1];
        return Vector2.Lerp(_points[hi - 1], _points[hi], span > 0 ? (distance - _distances[hi - 1]) / span : 0);
    }
}
