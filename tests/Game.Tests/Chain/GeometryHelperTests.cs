/*
 * Checks the plane geometry beneath the chain: segment crossing, a clamped Bezier curve, the
 * ball's size in path steps and the length of a MotionPath. The inputs are small enough to work
 * out by hand, and no game host is needed.
 */
using System.Numerics;

namespace Tarnelle.Game.Tests.Chain;

public class GeometryHelperTests
{
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Touching at an end counts as meeting, but collinear segments give false even when they
    /// overlap.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool> Segments => new()
    {
        { P(0, 0), P(2, 2), P(0, 2), P(2, 0), true },    // an X
        { P(0, 0), P(1, 0), P(1, 0), P(1, 5), true },    // touching at an end point
        { P(0, 0), P(2, 0), P(1, 0), P(1, 3), true },    // T: an end on the other segment
        { P(0, 0), P(1, 1), P(3, 0), P(4, 5), false },   // apart
        { P(0, 0), P(1, 0), P(2, -1), P(2, 1), false },  // would meet beyond the first segment's end
        { P(0, 0), P(3, 0), P(1, 0), P(2, 0), false },   // collinear and overlapping
        { P(0, 0), P(3, 0), P(0, 1), P(3, 1), false },   // parallel
        { P(2, 2), P(0, 0), P(2, 0), P(0, 2), true },    // an X taken the other way round
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void SegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, bool meets)
    {
        Assert.Equal(meets, Maths.LineSegmentIntersection(p1, p2, p3, p4));
    }

    /// <summary>
    /// Values outside 0..1 give the nearer end of the curve. At 0.5 the weights are 0.25, 0.5 and
    /// 0.25, which makes (2, 1).
    /// </summary>
    [Theory]
    [InlineData(1.5f, 4f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 2f, 1f)]
    public void BezierClampsItsParameter(float t, float x, float y)
    {
        Assert.Equal(P(x, y), Maths.Bezier(t, P(0, 0), P(2, 2), P(4, 0)));
    }

    /// <summary>
    /// The chain tests build their 640-point spacing on this ratio.
    /// </summary>
    [Fact]
    public void BallDiameterIsSixHundredFortyPathSteps()
    {
        Assert.Equal(640, (int)MathF.Round(Maths.GetDubleRadiusOfBall() / PathSampling.LengthOfOneStep));
    }

    [Fact]
    public void CurveLengthOfAStraightListIsItsSpan()
    {
        var path = new MotionPath { controlPoints = [.. Enumerable.Range(0, 7).Select(i => new Vector3(i, 0, 0))] };
        Assert.Equal(6f, path.length, 3);
    }

    /// <summary>
    /// The tolerance rules out a plain sum of chords: 24 sides of about 0.522 make 12.53, while 4π
    /// is 12.57.
    /// </summary>
    [Fact]
    public void CurveLengthOfAClosedRingIsItsCircumference()
    {
        var ring = Enumerable.Range(0, 25)
            .Select(i => new Vector3(2f * MathF.Cos(i * MathF.Tau / 24), 2f * MathF.Sin(i * MathF.Tau / 24), 0))
            .ToArray();
        // Float sine and cosine of a full turn may miss the start slightly, so the end is copied
        // to close the ring exactly.
        ring[^1] = ring[0];
        var path = new MotionPath { controlPoints = ring };
        Assert.Equal(4f * MathF.PI, path.length, 0.02f);
    }

    [Fact]
    public void PathWithoutEnoughPointsBecomesAShortVerticalLine()
    {
        var path = new MotionPath { controlPoints = [new Vector3(5, 5, 0)] };
        path.Start();
        Assert.Equal([new Vector3(0, -1, 0), new Vector3(0, 1, 0)], path.controlPoints);
        Assert.False(path.looping);
    }
}
