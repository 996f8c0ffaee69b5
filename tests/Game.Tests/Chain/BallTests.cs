/*
 * Checks a single ball on a straight path: where it is placed, what a new one holds and how it
 * fails without a path. The constructor builds the path inside a headless host, and Dispose tears
 * that host down after each test.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class BallTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelPath path;

    public BallTests()
    {
        path = new GameObject("path").AddComponent<LevelPath>();
        // A straight path of 1001 points along x, 0.001 apart.
        path.pathCordinatesArray = Enumerable.Range(0, 1001).Select(i => new[] { i * 0.001f, 2f, 0f }).ToArray();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the index first, then the field position, then the transform, which is the order the
    /// placing test relies on.
    /// </summary>
    private Ball BallAt(int position)
    {
        var ball = new GameObject("ball").AddComponent<Ball>();
        ball.pathLevel = path;
        ball.positionInPath = position;
        ball.SetFieldPositionOfBall();
        ball.SetTransformPositionOfBall();
        return ball;
    }

    /// <summary>
    /// Indexes are clamped to 0..1000. Depth falls by 4.995 over the path, so halfway gives -0.32 -
    /// 2.4975 = -2.8175.
    /// </summary>
    [Theory]
    [InlineData(-25, 0, 0f, -0.32f)]
    [InlineData(0, 0, 0f, -0.32f)]
    [InlineData(500, 500, 0.5f, -2.8175)]
    [InlineData(1000, 1000, 1f, -5.315f)]
    [InlineData(4000, 1000, 1f, -5.315f)]
    public void PlacingKeepsTheBallOnItsPathAndFurtherAlongInFront(int asked, int kept, float x, float z)
    {
        var ball = BallAt(asked);
        Assert.Equal(kept, ball.positionInPath);
        Assert.Equal(new Vector3(x, 2f, 0f), ball.positionOfBall);
        Assert.Equal(x, ball.Transform.Position.X, 5);
        Assert.Equal(z, ball.Transform.Position.Z, 4);
    }

    [Fact]
    public void ANewBallStartsEmptyExceptItsRollSpeed()
    {
        var ball = new GameObject("ball").AddComponent<Ball>();
        Assert.Equal(("", "", "", 0, 0.7f), (ball.ballType, ball.specialBallType, ball.powerUpType, ball.stepsOfMoving, ball.speedrotating));
    }

    /// <summary>
    /// The object's name must be in the message, so that the faulty ball can be found.
    /// </summary>
    [Fact]
    public void ABallWithoutAPathSaysSo()
    {
        var ball = new GameObject("stray").AddComponent<Ball>();
        var e = Assert.Throws<InvalidOperationException>(ball.SetFieldPositionOfBall);
        Assert.Contains("stray", e.Message);
    }
}
