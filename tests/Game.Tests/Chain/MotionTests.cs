/*
 * Checks how balls in a chain push, stop and turn round as the path is stepped. A test lays balls
 * with the front one first, sets their motion flags or pulls a segment back, advances whole steps
 * through PlayHarness and compares path positions. Speeds are in path points per step, and
 * touching balls stand 640 points apart.
 */
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Chain;

[Collection("Statics")]
public sealed class MotionTests
{
    [Fact]
    public void ADrivingBallPicksUpAStandingGroupAtExactlyOneBallSpacing()
    {
        // At 30 points a step blue first comes within 640 of yellow on step 46, at 1000 + 46 * 30
        // = 2380. Yellow is then set to 2380 + 640 = 3020, so the 20-point overshoot is passed on
        // to red as well.
        using var play = PlayHarness.ChainOnly(speed: 30);
        var chain = play.Lay(("ball_red", 3640), ("ball_yellow", 3000), ("ball_blue", 1000));
        var (red, yellow, blue) = (chain[0], chain[1], chain[2]);
        blue.isBallMoving = true;

        Assert.True(play.StepUntil(() => yellow.isBallMoving, 200));

        Assert.Equal(3020, yellow.positionInPath);
        Assert.Equal([3660, 3020, 2380], play.Positions());
        Assert.True(red.isBallMoving);
        play.Step(10);
        Assert.Equal([3960, 3320, 2680], play.Positions());
    }

    [Fact]
    public void AGroupTheDrivingBallNoLongerTouchesStopsAtOnceAndWaitsToBeCaughtUp()
    {
        // The gap of 740 is 100 wider than the spacing. Red still takes the first step before its
        // flag drops, so blue needs ten more steps at speed 10 to close up.
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(("ball_red", 3100), ("ball_blue", 2360));
        foreach (var ball in chain) ball.isBallMoving = true;
        var (red, blue) = (chain[0], chain[1]);

        play.Step();
        Assert.False(red.isBallMoving);
        Assert.Equal([3110, 2370], play.Positions());

        Assert.True(play.StepUntil(() => red.isBallMoving, 100));
        Assert.Equal(640, red.positionInPath - blue.positionInPath);
    }

    [Fact]
    public void APulledBackSegmentWithNothingBehindItStopsWhereItIs()
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(("ball_red", 5640), ("ball_red", 5000));
        // Index 1 is the rear ball, so the pulled-back segment has no ball behind it that it could
        // run into.
        GameBehaviour.MoveSeparatedBallsToLeading(play.Path(), 1);

        play.Step();

        Assert.Empty(play.Path().tempListBallsToMoveBack);
        Assert.Equal([5640, 5000], play.Positions());
        Assert.All(chain, b => Assert.Equal((false, true, 1), (b.isBallMoving, b.isMovingForward, b.stepsOfMoving)));
    }

    /// <summary>
    /// The limit is strict: a rear ball at 639 drives on, one at 640 stays where it stopped.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(639, true)]
    [InlineData(640, false)]
    public void APulledBackSegmentThatStopsWithinASpacingOfTheStartDrivesOnForNothingCanMoveItThere(int rear, bool drives)
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(("ball_red", rear + 640), ("ball_red", rear));
        GameBehaviour.MoveSeparatedBallsToLeading(play.Path(), 1);

        play.Step();

        Assert.Empty(play.Path().tempListBallsToMoveBack);
        Assert.Equal(drives, chain[1].isBallMoving);
        Assert.True(chain[1].isMovingForward);
        if (!drives) return;
        play.Step(3);
        Assert.True(chain[1].positionInPath > rear);
        Assert.Equal(640, chain[0].positionInPath - chain[1].positionInPath);
    }

    /// <summary>
    /// The rear ball at 2000 lies inside both crossings. What separates the cases is the front ball
    /// at 2640, which only the crossing ending at 5000 still covers.
    /// </summary>
    [Theory]
    [InlineData(1000, 5000, true)]
    [InlineData(1000, 2500, false)]
    public void APulledBackSegmentThatStopsInsideACrossingDrivesOnForNoShotReachesItThere(int crossingFrom, int crossingTo, bool drives)
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        play.Path().pathCrosses = [crossingFrom, crossingTo];
        var chain = play.Lay(("ball_red", 2640), ("ball_red", 2000));
        GameBehaviour.MoveSeparatedBallsToLeading(play.Path(), 1);

        play.Step();

        Assert.Empty(play.Path().tempListBallsToMoveBack);
        Assert.Equal(drives, chain[1].isBallMoving);
        if (!drives) return;
        play.Step(3);
        Assert.True(chain[1].positionInPath > 2000);
    }

    [Fact]
    public void TheRollTextureScrollsHalfAsFastBackwardAsForward()
    {
        using var play = PlayHarness.ChainOnly(speed: 10);
        var chain = play.Lay(("ball_red", 5000), ("ball_blue", 2000));
        LevelPath.SetMoving(chain[0], forward: true);
        LevelPath.SetMoving(chain[1], forward: false);

        play.Step(5);

        // Five steps at speed 10 cover 50 points, so the forward offset is -0.02 and the backward
        // one 0.01, with opposite signs.
        float Offset(Ball b) => b.ballRollTexture!.GetComponent<Tarnelle.Engine.SpriteRenderer>()!.Material.MainTextureOffset.X;
        Assert.Equal(-0.0004f * 50, Offset(chain[0]), 5);
        Assert.Equal(0.0002f * 50, Offset(chain[1]), 5);
    }
}
