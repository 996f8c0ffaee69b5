namespace Tarnelle.Game;

/// <summary>
/// Crossing stretches of a path: where it runs under a bridge, a tunnel or a later stretch of itself.
/// Levels write them in curve-length units; the chain works with point indices.
/// </summary>
internal static class PathCrossings
{
    /// <summary>Turns crossing lengths into point indices: v / curve length × point count, truncated.</summary>
    internal static int[] ToPointIndices(float[] values, float motionPathLength, int pointCount)
    {
        var indices = new int[values.Length];
        for (int i = 0; i < values.Length; i++) indices[i] = (int)(values[i] / motionPathLength * pointCount);
        return indices;
    }

    /// <summary>Whether a point index lies strictly inside one of the (start, end) pairs.</summary>
    internal static bool IsInsideCrossing(int[] pathCrosses, int pointIndex)
    {
        for (int i = 0; i + 1 < pathCrosses.Length; i += 2)
            if (pathCrosses[i] < pointIndex && pointIndex < pathCrosses[i + 1]) return true;
        return false;
    }
}
