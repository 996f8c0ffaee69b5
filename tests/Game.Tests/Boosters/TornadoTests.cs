/*
 * Checks the tornado booster, which lifts balls out of the chains, holds them for about a second
 * and then destroys them without score. CreateBooster3Twister starts it; the catch comes a step
 * later and stops the chains, and the release removes the caught balls and starts the chains
 * again. The tests look at both moments, using copied lists to compare before and after. The rest
 * covers a catch of nothing, balls still listed in a path's motion lists, and a freeze that is
 * running or already over.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

[Collection("Statics")]
public sealed class TornadoTests
{
    private const int Head = 13000;
    /// <summary>The catch comes one physics step after the start; the release a second later.</summary>
    private const int StepsToRelease = 52;

    /// <summary>
    /// Seven different kinds, so a row holds no matching balls that could close up and score when
    /// some are lifted.
    /// </summary>
    private static readonly string[] Colours = ["ball_red", "ball_blue", "ball_green", "ball_yellow", "ball_purple", "ball_orange", "ball_white"];

    [Fact]
    public void TheTwisterLiftsUpToHalfOfEachChainButNeverItsTailAndScoresNothing()
    {
        using var play = BoostersPlay.Start(paths: 2);
        var first = play.LayRow(0, Head, Colours).ToList();
        var second = play.LayRow(1, Head, Colours[..4]).ToList();

        GameBehaviour.CreateBooster3Twister();
        play.Step(2);
        // A copy of the caught balls is needed, as they are checked again after the twister has
        // let go.
        var caught = GameObject.FindFirst<TornadoEffect>()!.flyingTornadoBalls.ToList();
        int fromFirst = caught.Count(first.Contains), fromSecond = caught.Count(second.Contains);

        // Half of seven rounded up is 4, and half of four is 2. The number caught may vary below
        // that, so the test takes a range and works out the remaining counts from it.
        Assert.InRange(fromFirst, 1, 4);
        Assert.InRange(fromSecond, 1, 2);
        Assert.Equal(caught.Count, fromFirst + fromSecond);
        Assert.DoesNotContain(first[^1], caught);
        Assert.DoesNotContain(second[^1], caught);
        Assert.False(play.Level.globalMoving);

        Assert.True(play.StepUntilBoosterDone());
        Assert.All(caught, ball => Assert.True(ball == null));
        Assert.Equal(first.Count - fromFirst, play.Chain(0).Count);
        Assert.Equal(second.Count - fromSecond, play.Chain(1).Count);
        Assert.Equal(0, play.Score);
        Assert.Empty(play.Level.destroyedBallByType);
        Assert.True(BoostersPlay.Tutorial.conditionBoosters[2]);
        Assert.True(play.Level.globalMoving);
        Assert.False(play.Level.isSomePowerUpActivated);
        // The last ball in the list is the tail. It has to be moving forward again, which is also
        // why the twister must not lift it.
        Assert.All(play.Paths, path => Assert.True(path.listOfAllBallsInPath[^1] is { isBallMoving: true, isMovingForward: true }));
    }

    [Fact]
    public void ATwisterThatCatchesNothingStillRestartsTheChainsAfterItsReleaseAndClosesAMatchingGap()
    {
        using var play = BoostersPlay.Start();
        // Gold balls are not lifted, so both pairs stay. They lie at 13000 and 12360, then at
        // 10000 and 9360, leaving a gap between matching balls.
        var chain = play.Lay(("ball_gold", Head), ("ball_gold", Head - 640), ("ball_gold", Head - 3000), ("ball_gold", Head - 3640));

        GameBehaviour.CreateBooster3Twister();
        // After 47 steps the release is still due, so a use that ended early for want of a catch
        // would fail here.
        play.Step(StepsToRelease - 5);
        Assert.True(PlayHarness.Shooter.blockShooterBooster, "the use must not end before the twister lets go");

        Assert.True(play.StepUntilBoosterDone(20));
        Assert.True(play.Level.globalMoving);
        Assert.True(chain[^1].isBallMoving);
        // chain[1] is the ball just ahead of the gap, and being in this list means it is moving
        // back to close it.
        Assert.Contains(chain[1], play.Path().tempListBallsToMoveBack);
        play.Step(10);
        Assert.True(chain[^1].isBallMoving, "the release must not stop the restarted chains");
    }

    [Fact]
    public void ALiftedBallLeavesEveryMotionListOfItsPath()
    {
        using var play = BoostersPlay.Start();
        // With two balls at most one is lifted, and the tail never is, so the head is sure to be
        // the one.
        var chain = play.LayRow(0, Head, "ball_red", "ball_blue");
        var head = chain[0];

        GameBehaviour.CreateBooster3Twister();
        play.Step(2);
        Assert.Contains(head, GameObject.FindFirst<TornadoEffect>()!.flyingTornadoBalls);
        // The ball joins the bounce list while it is in the air, so only the release can take it
        // out again.
        play.Path().tempListBounceBalls.Add(head);
        play.Step(StepsToRelease);

        Assert.DoesNotContain(head, play.Chain());
        Assert.DoesNotContain(head, play.Path().tempListBounceBalls);
        Assert.DoesNotContain(head, play.Path().tempListBallsToMoveBack);
        Assert.DoesNotContain(head, play.Path().tempListBallsToMoveForward);
    }

    /// <summary>
    /// A running freeze counts the use as one shot and keeps the chains still; without one the
    /// count stays the same and the chains move on.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void UnderARunningFreezeTheTwisterCountsOneFreezeShotElseTheChainsGoOn(bool freezeRunning, int freezeShots, bool chainsMoveAfter)
    {
        using var play = BoostersPlay.Start();
        play.LayRow(0, Head, Colours[..4]);
        var level = play.Level;
        // A freeze that ran earlier in the level leaves its name behind; only the flag says whether it still runs.
        level.activePowerUpName = "freeze";
        level.isFreezeRunning = freezeRunning;
        level.isSomePowerUpActivated = freezeRunning;
        level.globalMoving = !freezeRunning;
        // The counter is compared with its value before the use, so the test does not depend on
        // where it starts.
        int shotsBefore = PlayHarness.Shooter.numberOfShootsFreezeEff;

        GameBehaviour.CreateBooster3Twister();
        Assert.True(play.StepUntilBoosterDone());
        // A few more steps would show a late restart of chains that the freeze should still hold.
        play.Step(5);

        Assert.Equal(freezeShots, PlayHarness.Shooter.numberOfShootsFreezeEff - shotsBefore);
        Assert.Equal(chainsMoveAfter, level.globalMoving);
    }
}
