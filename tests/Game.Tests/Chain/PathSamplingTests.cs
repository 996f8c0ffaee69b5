/*
 * Checks how control points become the evenly spaced points that balls travel along. Anchors are
 * picked from the control points and grouped into curved pieces, and Maths measures a piece and
 * then returns points on it by step number. Maths keeps the last measured piece in static state,
 * so GetSteps has to run before getAnchorPoint or total_length is read. A sampled point holds x, y
 * and the heading in degrees.
 */
using System.Numerics;

namespace Tarnelle.Game.Tests.Chain;

public class PathSamplingTests
{
    private static Vector3 V(float x, float y, float z = 0f) => new(x, y, z);

    /// <summary>
    /// The y values follow a parabola, so no three points are in line and a wrongly chosen index
    /// gives a different point.
    /// </summary>
    private static List<Vector3> Numbered(int count) =>
        Enumerable.Range(0, count).Select(i => V(i, i * i * 0.1f, i)).ToList();

    [Fact]
    public void EightControlPointsGiveOnePieceFromTheFirstThroughTheFourthToTheSeventh()
    {
        // Anchors are taken at indices 0, 3 and 6; the eighth point is left over and has no
        // effect.
        var points = Numbered(8);
        var pieces = PathSampling.Pieces(PathSampling.Anchors(points));
        Assert.Equal([(points[0], points[3], points[6])], pieces);
    }

    [Fact]
    public void TenControlPointsGiveTwoPiecesJoinedAtTheMidpoint()
    {
        // Four anchors, at 0, 3, 6 and 9, make two pieces. The inner anchors act as controls, and
        // the pieces meet halfway between them.
        var points = Numbered(10);
        var mid = (points[3] + points[6]) / 2f;
        var pieces = PathSampling.Pieces(PathSampling.Anchors(points));
        Assert.Equal([(points[0], points[3], mid), (mid, points[6], points[9])], pieces);
    }

    /// <summary>
    /// A piece needs three anchors, and six control points supply only two, at indices 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void FewerThanSevenControlPointsGiveNoPath(int count)
    {
        Assert.Empty(PathSampling.SetPointsOfPath(Numbered(count)));
    }

    [Fact]
    public void DepthAndEveryOtherControlPointAreIgnored()
    {
        // The two lists agree only in x and y at indices 0, 3 and 6.
        var flat = new List<Vector3> { V(0, 0), V(9, 9), V(-9, 3), V(1, 1), V(5, -5), V(7, 7), V(2, 0) };
        var lifted = new List<Vector3> { V(0, 0, 4), V(0, 0), V(0, 0), V(1, 1, -3), V(0, 0), V(0, 0), V(2, 0, 8) };
        Assert.Equal(PathSampling.SetPointsOfPath(flat), PathSampling.SetPointsOfPath(lifted));
    }

    // A straight piece of the given length, with its control point a fraction of the way along:
    // halfway has no closed-form length, a quarter of the way has one.
    [Theory]
    [InlineData(0.0104f, 0.5f, 10)]
    [InlineData(0.0106f, 0.5f, 11)]
    [InlineData(0.0104f, 0.25f, 10)]
    [InlineData(0.0106f, 0.25f, 11)]
    [InlineData(0.0004f, 0.25f, 0)]
    [InlineData(1f, 0.5f, 1000)]
    public void PointCountRoundsTheLengthToWholeSteps(float length, float controlAt, int expected)
    {
        // With a step of 0.001, a length of 0.0104 is 10.4 steps and gives 10, while 0.0106 gives
        // 11. A length under half a step gives 0.
        Assert.Equal(expected, Maths.GetSteps(V(0, 0), V(length * controlAt, 0), V(length, 0), 0.001f));
    }

    [Theory]
    [InlineData(0.0104f, 10)]
    [InlineData(0.0106f, 11)]
    public void PointCountOfACurvedPieceRoundsItsArcLength(float length, int expected)
    {
        // Scale a bent piece so that its arc length is the wanted one.
        Maths.GetSteps(V(0, 0), V(1, 1), V(2, 0), 0.001f);
        // Scaling all three points by one factor scales the arc length by the same factor. The
        // length has to be read here, from the unit-sized piece measured just before.
        float scale = length / Maths.total_length;
        Assert.Equal(expected, Maths.GetSteps(V(0, 0), V(scale, scale), V(2 * scale, 0), 0.001f));
    }

    public static TheoryData<Vector3, Vector3, Vector3> DegeneratePieces => new()
    {
        { V(0, 0), V(0.5f, 0.5f), V(1, 1) },   // control at the midpoint
        { V(0, 0), V(0, 0), V(1, 0) },         // control on the start
        { V(0, 0), V(0, 2), V(0, 2) },         // control on the end
        { V(1, 1), V(1.2f, 1), V(2, 1) },      // collinear, off the middle
    };

    [Theory]
    [MemberData(nameof(DegeneratePieces))]
    public void StraightPiecesAreSampledEvenlyFromStartToEnd(Vector3 start, Vector3 control, Vector3 end)
    {
        float length = Vector3.Distance(start, end);
        // This call also selects the piece that getAnchorPoint samples below.
        float steps = Maths.GetSteps(start, control, end, 0.001f);
        Assert.Equal(MathF.Round(length / 0.001f), steps);

        // Numbering starts at 1 because step 0 would be the start itself. The loop below begins
        // from the start point, so the first gap is checked too.
        var points = Enumerable.Range(1, (int)steps).Select(i => Maths.getAnchorPoint(i)).ToList();
        Assert.Equal(end.X, points[^1][0], 4);
        Assert.Equal(end.Y, points[^1][1], 4);
        var previous = new Vector2(start.X, start.Y);
        foreach (var p in points)
        {
            var here = new Vector2(p[0], p[1]);
            Assert.InRange(Vector2.Distance(previous, here), 0.00095f, 0.00105f);
            previous = here;
        }
    }

    [Fact]
    public void AnchorPointOutsideThePieceIsEmpty()
    {
        // The last step is still on the piece and returns its three values; one beyond it, or a
        // negative one, returns an empty array.
        float steps = Maths.GetSteps(V(0, 0), V(1, 1), V(2, 0), 0.001f);
        Assert.Empty(Maths.getAnchorPoint(-1));
        Assert.Empty(Maths.getAnchorPoint(steps + 1));
        Assert.Equal(3, Maths.getAnchorPoint(steps).Length);
    }

    [Fact]
    public void PointsRunEvenlyAcrossPieceJoinsWithoutRepeatingTheJoin()
    {
        // An S-bend of three pieces; the first point lies one step past the start.
        var controls = new List<Vector3>();
        Vector3[] anchors = [V(-3, 0), V(-2, 2), V(0, 2), V(1, -1), V(3, 0)];
        // Writing each anchor three times puts it at every third index. Dropping the last two
        // copies leaves 13 control points, whose five anchors make three pieces.
        foreach (var a in anchors) controls.AddRange([a, a, a]);
        controls.RemoveRange(controls.Count - 2, 2);
        var path = PathSampling.SetPointsOfPath(controls);

        Assert.InRange(Vector2.Distance(new Vector2(-3, 0), new Vector2(path[0][0], path[0][1])), 0.0009f, 0.0011f);
        Assert.Equal(3f, path[^1][0], 4);
        // A point repeated at a join would show up as a distance of 0, a skipped one as about
        // 0.002.
        for (int i = 1; i < path.Length; i++)
        {
            float d = Vector2.Distance(new Vector2(path[i - 1][0], path[i - 1][1]), new Vector2(path[i][0], path[i][1]));
            Assert.InRange(d, 0.0009f, 0.0011f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 2f, 90f)]      // heading +y
    [InlineData(0f, 0f, 2f, 0f, 0f)]       // heading +x
    [InlineData(0f, 0f, 0f, -2f, -90f)]    // heading -y
    public void AngleIsTheHeadingInDegrees(float x0, float y0, float x1, float y1, float expected)
    {
        var controls = StraightControls(V(x0, y0), V(x1, y1));
        foreach (var p in PathSampling.SetPointsOfPath(controls)) Assert.Equal(expected, p[2], 3);
    }

    [Fact]
    public void HeadingAlongMinusXIsAHalfTurnEitherSideOfTheCut()
    {
        var path = PathSampling.SetPointsOfPath(StraightControls(V(2, 0), V(0, 0)));
        Assert.NotEmpty(path);
        // The direction sits on the boundary between 180 and -180 degrees, where a tiny change in
        // y flips the sign, so only the size is compared.
        foreach (var p in path) Assert.Equal(180f, MathF.Abs(p[2]), 3);
    }

    /// <summary>
    /// Seven points give exactly one piece, with its start, midpoint and end at indices 0, 3 and 6.
    /// </summary>
    private static List<Vector3> StraightControls(Vector3 from, Vector3 to) =>
        Enumerable.Range(0, 7).Select(i => Vector3.Lerp(from, to, i / 6f)).ToList();
}
