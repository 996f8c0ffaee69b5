using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// One authored path of a level: its control points and the length of the smooth curve through
/// them (a Catmull-Rom spline), the unit in which the level's crossing stretches are written.
/// </summary>
internal sealed class MotionPath
{
    private const int SmoothStepsPerPoint = 20;

    internal Vector3[] controlPoints = [];
    internal int samples = 8;
    internal bool looping;
    internal string pathName = "";

    /// <summary>Length of the Catmull-Rom curve through every control point.</summary>
    internal float length
    {
        get
        {
            if (controlPoints.Length < 2) return 0f;
            Vector3[] extended = Extended(controlPoints);
            int smoothAmount = controlPoints.Length * SmoothStepsPerPoint;
            Vector3 previous = Interpolate(extended, 0f);
            float total = 0f;
            for (int i = 1; i <= smoothAmount; i++)
            {
                Vector3 point = Interpolate(extended, (float)i / smoothAmount);
                total += Vector3.Distance(previous, point);
                previous = point;
            }
            return total;
        }
    }

    /// <summary>Makes a path usable before its first frame: too few points become a short vertical line.</summary>
    internal void Start()
    {
        if (controlPoints.Length <= 1) controlPoints = [new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f)];
        samples = Math.Max(samples, 2);
        looping = Vector3.DistanceSquared(controlPoints[0], controlPoints[^1]) < 1e-10f;
    }

    /// <summary>Point of the Catmull-Rom curve through the control points at parameter t in 0..1.</summary>
    internal Vector3 PointOnPath(float t) => Interpolate(Extended(controlPoints), t);

    // The end points get one neighbour each by reflection; a closed list uses its wrap-around neighbours.
    private static Vector3[] Extended(Vector3[] points)
    {
        int n = points.Length;
        var extended = new Vector3[n + 2];
        Array.Copy(points, 0, extended, 1, n);
        bool closed = points[0] == points[n - 1];
        extended[0] = closed ? points[n - 2] : points[0] + (points[0] - points[1]);
        extended[n + 1] = closed ? points[1] : points[n - 1] + (points[n - 1] - points[n - 2]);
        return extended;
    }

    private static Vector3 Interpolate(Vector3[] pts, float t)
    {
        int numSections = pts.Length - 3;
        int currPt = Math.Min((int)MathF.Floor(t * numSections), numSections - 1);
        float u = t * numSections - currPt;
        Vector3 a = pts[currPt], b = pts[currPt + 1], c = pts[currPt + 2], d = pts[currPt + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u)
            + (2f * a - 5f * b + 4f * c - d) * (u * u)
            + (-a + c) * u
            + 2f * b);
    }
}
