using System.Numerics;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>A path layout ready for levels: control points, sampled sizes, crossings and anchors.</summary>
public sealed record BuiltLayout(
    int PathNumber,
    string Family,
    bool UsesTopBand,
    IReadOnlyList<Vector3[]> ControlPoints,
    IReadOnlyList<int> PointCounts,
    IReadOnlyList<float> CurveLengths,
    IReadOnlyList<Vector2[]> Outline,
    IReadOnlyList<(int Start, int End)> Crossings,
    Vector2 Shooter,
    Vector2? SecondShooter,
    Vector2 Gem1,
    Vector2 Gem2)
{
    public int PathCount => ControlPoints.Count;
    public bool CrossesItself => Crossings.Count > 0;

    /// <summary>Length of path 0 in sampled units.</summary>
    public float Length0 => PointCounts[0] * 0.001f;

    /// <summary>A point index of path 0 written in curve-length units, two decimals.</summary>
    public float ToCurveUnits(int pointIndex) =>
        MathF.Round(pointIndex / (float)PointCounts[0] * CurveLengths[0], 2);

    /// <summary>Position and heading of path 0 at a point index, from the outline.</summary>
    public (Vector2 At, float Degrees) PoseAt(int pointIndex)
    {
        var outline = Outline[0];
        int i = Math.Clamp(pointIndex / LayoutBuilder.OutlineStride, 0, outline.Length - 2);
        var d = outline[i + 1] - outline[i];
        return (outline[i], MathF.Round(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 1));
    }
}
