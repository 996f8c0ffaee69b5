/*
 * Samples curves into lists of points and measures, cuts, joins and smooths those lists. Arc and
 * Line choose a point count and leave the sampling to Trace, while Resample and Trim walk a list
 * by the distance between neighbours. Smooth calls Resample first, because its averaging window
 * counts points and so matches a distance only when they are evenly spaced. No state is shared,
 * and the methods that yield points return new lists.
 */
using System.Numerics;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>Dense point lists along a curve, and the few operations the layouts need on them.</summary>
public static class Polyline
{
    public static List<Vector2> Trace(Func<double, Vector2> curve, double from, double to, int count)
    {
        var points = new List<Vector2>(count + 1);
        // Both ends are included, so count steps give count + 1 points; count must be positive.
        for (int i = 0; i <= count; i++) points.Add(curve(from + (to - from) * i / count));
        return points;
    }

    public static float Length(IReadOnlyList<Vector2> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector2.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>Points every <paramref name="spacing"/> along the curve, the last one on its end.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> points, float spacing)
    {
        float length = Length(points);
        // Rounding to whole segments lets the last one finish on the end: length 1 with spacing
        // 0.3 gives 3 segments of about 0.333.
        int segments = Math.Max(1, (int)MathF.Round(length / spacing));
        float step = length / segments;
        var result = new List<Vector2> { points[0] };
        float walked = 0f, next = step;
        // Stops one point short, since the end is added separately and float error could otherwise
        // place it twice.
        for (int i = 1; i < points.Count && result.Count < segments; i++)
        {
            float d = Vector2.Distance(points[i - 1], points[i]);
            // One long input segment may take several points; a zero-length one is skipped, which
            // avoids dividing by zero.
            while (d > 0f && walked + d >= next && result.Count < segments)
            {
                result.Add(Vector2.Lerp(points[i - 1], points[i], (next - walked) / d));
                next += step;
            }
            walked += d;
        }
        result.Add(points[^1]);
        return result;
    }

    /// <summary>The first <paramref name="length"/> units of the curve.</summary>
    public static List<Vector2> Trim(IReadOnlyList<Vector2> points, float length)
    {
        var result = new List<Vector2> { points[0] };
        float walked = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            float d = Vector2.Distance(points[i - 1], points[i]);
            // A length beyond the curve never gets here, and the whole curve is returned.
            if (walked + d >= length)
            {
                result.Add(Vector2.Lerp(points[i - 1], points[i], (length - walked) / d));
                return result;
            }
            result.Add(points[i]);
            walked += d;
        }
        return result;
    }

    public static List<Vector2> Join(params IReadOnlyList<Vector2>[] parts)
    {
        var result = new List<Vector2>();
        // Points within 0.00001 of the last one kept are dropped, so parts that meet share a
        // single point at the seam.
        foreach (var part in parts)
            foreach (var p in part)
                if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-10f) result.Add(p);
        return result;
    }

    public static List<Vector2> Map(IEnumerable<Vector2> points, Func<Vector2, Vector2> f) => points.Select(f).ToList();

    public static List<Vector2> Reversed(IEnumerable<Vector2> points) => points.Reverse().ToList();

    /// <summary>A circular arc from <paramref name="fromAngle"/> to <paramref name="toAngle"/> (radians).</summary>
    public static List<Vector2> Arc(Vector2 centre, float radius, double fromAngle, double toAngle)
    {
        // Steps of roughly 0.02 along the arc: a quarter turn of radius 0.7 gets 54.
        int n = Math.Max(8, (int)(Math.Abs(toAngle - fromAngle) * radius / 0.02));
        return Trace(a => centre + radius * new Vector2((float)Math.Cos(a), (float)Math.Sin(a)), fromAngle, toAngle, n);
    }

    public static List<Vector2> Line(Vector2 from, Vector2 to)
    {
        int n = Math.Max(2, (int)(Vector2.Distance(from, to) / 0.02f));
        return Trace(t => Vector2.Lerp(from, to, (float)t), 0, 1, n);
    }

    /// <summary>
    /// The curve with its corners rounded: every point becomes the mean of the points within
    /// <paramref name="reach"/> along the curve (twice over); both ends stay where they are.
    /// </summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points, float reach)
    {
        const float spacing = 0.02f;
        var even = Resample(points, spacing);
        int window = Math.Max(1, (int)(reach / spacing));
        for (int pass = 0; pass < 2; pass++)
        {
            var prefix = new Vector2[even.Count + 1];
            // Running sums make each mean a single subtraction, however wide the window.
            for (int i = 0; i < even.Count; i++) prefix[i + 1] = prefix[i] + even[i];
            var smoothed = new List<Vector2>(even.Count);
            for (int i = 0; i < even.Count; i++)
            {
                // The window narrows equally on both sides near an end: point 3 averages points 0
                // to 6 at most, and point 0 only itself.
                int w = Math.Min(window, Math.Min(i, even.Count - 1 - i));
                smoothed.Add((prefix[i + w + 1] - prefix[i - w]) / (2 * w + 1));
            }
            even = smoothed;
        }
        return even;
    }
}
