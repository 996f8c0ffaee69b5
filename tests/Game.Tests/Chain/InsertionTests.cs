/*
 * Follows a shot from the moment it meets a chain until it is settled and judged, or leaves the
 * screen. The shot is tested against the balls it touches, takes an index and a point beside the
 * accepted one, glides there while the balls ahead are pushed on, and is then checked for a match.
 * isFlyingInPath marks the glide and isInPath its end, so the tests wait on those flags before
 * they read positions. Offsets are horizontal distances from the hit ball, positive towards the
 * head.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class InsertionTests
{
    /// <summary>Steps enough for a shot from below to reach the path or leave the screen.</summary>
    private const int FlightSteps = 120;

    /// <summary>
    /// Shot speed and chain speed both affect the push rate. None of 6, 11 and 13 divides 640, so
    /// the exact final positions also guard against overshooting.
    /// </summary>
    [Theory]
    [InlineData(10, 6f, 6)]
    [InlineData(9, 6f, 6)]
    [InlineData(8, 6f, 13)]
    [InlineData(8, 5f, 11)]
    public void AnInsertedShotPushesTheBallsAheadUntilTheyStandExactlyOneBallAhead(int speed, float shotSpeed, int pushSteps)
    {
        using var play = PlayHarness.ChainOnly(speed, shotSpeed);
        var chain = play.Lay(("ball_red", 6000), ("ball_yellow", 5360), ("ball_blue", 4720));
        var (red, yellow) = (chain[0], chain[1]);
        var shot = play.ShootAt("ball_green", 4720, offset: 0.1f);

        Assert.True(play.StepUntil(() => shot.isFlyingInPath, FlightSteps));
        // The list starts with the ball next to the shot and runs towards the head.
        Assert.Equal([yellow, red], play.Path().tempListBallsToMoveForward);
        Assert.All(play.Path().tempListBallsToMoveForward, b => Assert.Equal(pushSteps, b.stepsOfMoving));
        // One ball ahead of blue is 4720 + 640, the point yellow held.
        Assert.Equal(5360, shot.positionInPath);

        Assert.True(play.StepUntil(() => play.Path().tempListBallsToMoveForward.Count == 0));
        Assert.Equal([6640, 6000, 5360, 4720], play.Positions());
        Assert.All(play.Chain(), b => Assert.False(b.isBallMoving));
    }

    /// <summary>
    /// Crossings are start and end pairs, and both ends themselves can still be hit. Near the hole
    /// the border lies between 250 and 251 points from the last point, 16384.
    /// </summary>
    public static TheoryData<string, int, int[], bool, bool> Hits => new()
    {
        { "strictly inside a crossing", 5000, [4000, 6000], true, false },
        { "on a crossing's start", 4000, [4000, 6000], true, true },
        { "on a crossing's end", 6000, [4000, 6000], true, true },
        { "within 250 points of the hole", 16384 - 250, [], true, false },
        { "251 points from the hole", 16384 - 251, [], true, true },
        { "still gliding in", 5000, [], false, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AShotPassesThroughBallsThatCannotBeHit(string why, int position, int[] crosses, bool settled, bool taken)
    {
        using var play = PlayHarness.ChainOnly();
        var log = play.Host.Log;
        var target = play.Lay(("ball_red", position))[0];
        target.isInPath = settled;
        play.Path().pathCrosses = crosses;
        var shot = play.ShootAt("ball_blue", position, offset: 0.1f);

        play.Step(FlightSteps);

        Assert.True(taken == (play.Chain().Count == 2), why);
        // A refused shot flies on and is destroyed, so exactly one of the two outcomes holds.
        Assert.Equal(!taken, shot == null);
        if (!settled) Assert.Contains(log.Lines, l => l.Message == "NOT IS IN PATH");
        if (position >= 16384 - 250) Assert.Contains(log.Lines, l => l.Message == "NOT IN BOUNDERY");
    }

    /// <summary>
    /// The shot is aimed midway between the two balls. Red at 5640 lies inside the crossing
    /// 5500..5800 and is refused, so yellow at 5000 takes the hit and the shot goes in front of it,
    /// at 5000 + 640.
    /// </summary>
    [Fact]
    public void ARefusedCandidateLetsTheNextBallOfTheChainBeHit()
    {
        using var play = PlayHarness.ChainOnly();
        var yellow = play.Lay(("ball_red", 5640), ("ball_yellow", 5000))[1];
        play.Path().pathCrosses = [5500, 5800];
        var shot = play.ShootAt("ball_blue", 5320);

        play.Step(FlightSteps);

        Assert.Equal(3, play.Chain().Count);
        Assert.Equal(play.Chain().IndexOf(yellow) - 1, play.Chain().IndexOf(shot));
        Assert.Equal(5640, shot.positionInPath);
    }

    /// <summary>
    /// Going in front means a lower index and 640 points more. Going behind means the next index
    /// and the hit ball's own point, 5000. A dead-centre hit counts as in front.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, 0, 5640)]
    [InlineData(-0.1f, false, 1, 5000)]
    [InlineData(0f, true, 0, 5640)]
    public void TheShotGoesOnTheSideOfTheHitBallItIsNearer(float offset, bool inFront, int index, int position)
    {
        using var play = PlayHarness.ChainOnly();
        var hit = play.Lay(("ball_red", 5000))[0];
        var at = play.PointOf(5000) + new Vector2(offset, -0.5f);
        var shot = play.Shoot("ball_blue", at, at + Vector2.UnitY);

        shot.InsertBallInPath(hit);

        Assert.Equal(inFront, shot.isInsertInNext);
        Assert.Equal(index, play.Chain().IndexOf(shot));
        Assert.Equal(position, shot.positionInPath);
        Assert.True(shot.isFlyingInPath);
    }

    /// <summary>
    /// last - 300 + 640 would lie 340 points past the end, so the position is capped at the last
    /// point.
    /// </summary>
    [Fact]
    public void AShotInFrontOfAHeadNearTheHoleStandsOnTheLastPoint()
    {
        using var play = PlayHarness.ChainOnly();
        int last = play.Path().LastPoint;
        var hit = play.Lay(("ball_red", last - 300))[0];
        var at = play.PointOf(last - 300) + new Vector2(0.1f, -0.5f);
        var shot = play.Shoot("ball_blue", at, at + Vector2.UnitY);

        shot.InsertBallInPath(hit);

        Assert.Equal(last, shot.positionInPath);
    }

    /// <summary>
    /// An offset of -0.1 would normally put the shot behind, but a ball on point 0 has no path
    /// behind it, so the shot goes in front.
    /// </summary>
    [Fact]
    public void AShotAtABallOnTheFirstPointGoesInFrontOfIt()
    {
        using var play = PlayHarness.ChainOnly();
        var tail = play.Lay(("ball_red", 0))[0];
        var shot = play.ShootAt("ball_blue", 0, offset: -0.1f);

        Assert.True(play.StepUntil(() => shot.isFlyingInPath, FlightSteps));

        Assert.Equal([shot, tail], play.Chain());
        Assert.True(shot.isInsertInNext);
        Assert.Equal(640, shot.positionInPath);
        Assert.Empty(play.Host.Log.Errors);
    }

    /// <summary>
    /// The shot settles in front of blue and completes three reds, worth 50 each.
    /// </summary>
    [Fact]
    public void AGlidingShotSettlesOnItsPointAndIsThenJudged()
    {
        using var play = PlayHarness.ChainOnly();
        play.Lay(("ball_red", 6280), ("ball_red", 5640), ("ball_blue", 5000));
        var shot = play.ShootAt("ball_red", 5000, offset: 0.1f);

        Assert.True(play.StepUntil(() => shot.isInPath, FlightSteps + 60));
        var point = play.PointOf(shot.positionInPath);
        Assert.Equal(new Vector2(point.X, point.Y), new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y));
        // Judging comes after settling, so a little more time is needed before the reds are gone.
        play.Step(2);

        Assert.Equal(["ball_blue"], play.Kinds());
        Assert.Equal(150, play.Score);
    }

    [Fact]
    public void AShotLostOffScreenEndsTheStrikeAndIsDestroyed()
    {
        using var play = PlayHarness.ChainOnly();
        play.Level.strikeCounter = 4;
        var shot = play.Shoot("ball_blue", new Vector2(0f, -3f), new Vector2(0f, 10f));

        play.Step(FlightSteps);

        // The local still refers to the object, so this relies on a destroyed ball comparing equal
        // to null. Assert.Null would test the bare reference instead.
        Assert.True(shot == null);
        Assert.Equal(0, play.Level.strikeCounter);
    }
}
