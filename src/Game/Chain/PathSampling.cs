using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// Turns a path's control points into the points the chain runs on: every third control point is
/// an anchor, each inner anchor is the control point of one quadratic piece whose ends are the
/// midpoints beside it, and every piece is cut into equal steps close to one path step long.
/// </summary>
internal static class PathSampling
{
    /// <summary>Distance between two sampled path points, in world units.</summary>
    internal const float LengthOfOneStep = 0.001f;

    internal static List<Vector3> GetListVectorFromMotionPath(MotionPath motionPath) => [.. motionPath.controlPoints];

    /// <summary>Anchors of a control point list: indices 0, 3, 6, ...; none for three points or fewer.</summary>
    internal static List<Vector3> Anchors(IReadOnlyList<Vector3> controlPoints)
    {
        var anchors = new List<Vector3>();
        if (controlPoints.Count <= 3) return anchors;
        int m = (controlPoints.Count - 1) / 3;
        for (int k = 0; k <= m; k++) anchors.Add(controlPoints[3 * k]);
        return anchors;
    }

    /// <summary>The quadratic pieces (start, control, end) through the anchors, in path order.</summary>
    internal static List<(Vector3 Start, Vector3 Control, Vector3 End)> Pieces(IReadOnlyList<Vector3> anchors)
    {
        var pieces = new List<(Vector3, Vector3, Vector3)>();
        int s = anchors.Count;
        for (int k = 0; k <= s - 3; k++)
        {
            Vector3 start = k == 0 ? anchors[0] : (anchors[k] + anchors[k + 1]) / 2f;
            Vector3 end = k == s - 3 ? anchors[s - 1] : (anchors[k + 1] + anchors[k + 2]) / 2f;
            pieces.Add((start, anchors[k + 1], end));
        }
        return pieces;
    }

    /// <summary>The sampled path {x, y, angle} of a control point list; empty below seven points.</summary>
    internal static float[][] SetPointsOfPath(IReadOnlyList<Vector3> cordinatesFromJson)
    {
        var points = new List<float[]>();
        foreach (var (start, control, end) in Pieces(Anchors(cordinatesFromJson)))
        {
            float step = Maths.GetSteps(start, control, end, LengthOfOneStep);
            for (int nIndex = 1; nIndex <= step; nIndex++) points.Add(Maths.getAnchorPoint(nIndex));
        }
        return [.. points];
    }
}
