using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// The smooth path through a list of points that the tweens follow: a Catmull-Rom spline whose
/// ends are extended by reflection (a closed list, first point equal to the last, wraps around).
/// </summary>
public static class SplinePath
{
    /// <summary>The point at parameter t in [0, 1] over the whole path (uniform per segment).</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1) return points[0];
        Vector3[] extended = Extend(points);
        return Interpolate(extended, t);
    }

    /// <summary>Length of the path: 20 samples per point, summed straight distances.</summary>
    public static float Length(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) return 0f;
        Vector3[] extended = Extend(points);
        int steps = points.Count * 20;
        float length = 0f;
        Vector3 previous = Interpolate(extended, 0f);
        for (int i = 1; i <= steps; i++)
        {
            Vector3 next = Interpolate(extended, i / (float)steps);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    internal static Vector3[] Extend(IReadOnlyList<Vector3> points)
    {
        int n = points.Count;
        var extended = new Vector3[n + 2];
        for (int i = 0; i < n; i++) extended[i + 1] = points[i];
        bool closed = Vector3.DistanceSquared(points[0], points[n - 1]) < 1e-10f && n > 2;
        if (closed)
        {
            extended[0] = points[n - 2];
            extended[n + 1] = points[1];
        }
        else
        {
            extended[0] = points[0] + (points[0] - points[1]);
            extended[n + 1] = points[n - 1] + (points[n - 1] - points[n - 2]);
        }
        return extended;
    }

    internal static Vector3 Interpolate(Vector3[] pts, float t)
    {
        int sections = pts.Length - 3;
        int current = Math.Clamp((int)MathF.Floor(t * sections), 0, sections - 1);
        float u = t * sections - current;
        Vector3 a = pts[current], b = pts[current + 1], c = pts[current + 2], d = pts[current + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u)
                     + (2f * a - 5f * b + 4f * c - d) * (u * u)
                     + (-a + c) * u
                     + 2f * b);
    }
}
