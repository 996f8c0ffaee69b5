/*
 * Checks the hammer booster, which hovers ahead of a chain's head, sweeps balls away and then
 * hands play back. CreateBooster4Hammer starts a use, and with balls on two paths it makes one
 * hammer for each, a little apart in time. The tests step through hover and sweep, then compare
 * the remaining chain with a list taken at the start. They also check that shared state, such as
 * globalMoving and the freeze shot count, changes once per use and not once per hammer.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

[Collection("Statics")]
public sealed class HammerTests
{
    private const int Head = 13000;
    /// <summary>Steps of the hover: 2 s of 0.02 s steps.</summary>
    private const int HoverSteps = 100;

    private static readonly string[] Colours = ["ball_red", "ball_blue", "ball_green", "ball_yellow", "ball_purple", "ball_orange"];

    /// <summary>
    /// Repeats the six colours in order, so neighbours differ even where the list wraps: ball 5 is
    /// orange and ball 6 is red again.
    /// </summary>
    private static string[] Row(int n) => Enumerable.Range(0, n).Select(i => Colours[i % Colours.Length]).ToArray();

    [Fact]
    public void TheHammerHoversJustAheadOfTheHeadForTwoSecondsThenSweepsAwayAtMostTenBalls()
    {
        using var play = BoostersPlay.Start();
        var chain = play.LayRow(0, Head, Row(14)).ToList();

        GameBehaviour.CreateBooster4Hammer();
        play.Step(2);
        var hammer = GameObject.FindFirst<HammerBooster>()!;
        var hover = play.Record(() => hammer.positionInPath, () => hammer.timer >= 1.98f, HoverSteps);

        // Half of the 640-point ball spacing is 320, so the hammer swings between 13020 and 13320,
        // just ahead of the head ball's centre at 13000.
        Assert.All(hover, position => Assert.InRange(position, Head + 320 - 300, Head + 320));
        Assert.True(hover.Distinct().Count() > 5, "the hammer should swing to and fro while it hovers");
        Assert.Equal(14, play.Chain().Count);

        Assert.True(play.StepUntilBoosterDone(300));
        // Of 14 balls the first ten go and the last four stay, in their old order. The score
        // follows at 50 a ball, 500 in all.
        Assert.Equal(chain[10..], play.Chain());
        Assert.Equal(10 * 50, play.Score);
        Assert.True(BoostersPlay.Tutorial.conditionBoosterSmasherUsed);
        Assert.True(play.Level.globalMoving);
    }

    [Fact]
    public void AHammerOverAHeadRunBrokenAfterThreeBallsStillTakesABallBehindTheGapWithinReach()
    {
        using var play = BoostersPlay.Start();
        // Yellow lies 740 points behind green, 100 more than touching, so the run breaks there but
        // yellow is still taken. Purple is 2980 points further back and must survive.
        var chain = play.Lay(("ball_red", Head), ("ball_blue", Head - 640), ("ball_green", Head - 1280), ("ball_yellow", Head - 2020), ("ball_purple", Head - 5000)).ToList();

        GameBehaviour.CreateBooster4Hammer();
        Assert.True(play.StepUntilBoosterDone(400));

        Assert.Equal([chain[4]], play.Chain());
    }

    [Fact]
    public void AHammerWhoseRunReachesBackToThePathStartEndsThereAndTheUseFinishesOnce()
    {
        using var play = BoostersPlay.Start(paths: 2);
        // The gold ball at the path start stays: nothing but the start itself can end this hammer.
        play.Lay(0, ("ball_red", 700), ("ball_gold", 60));
        // The second chain gives the use a second hammer, so a finish counted per hammer would
        // show up as two freeze shots below.
        play.LayRow(1, Head, Row(3));
        var level = play.Level;
        level.activePowerUpName = "freeze";
        level.isFreezeRunning = level.isSomePowerUpActivated = true;
        // With a freeze running the chains stand still, and the end of the use adds to the freeze
        // shot count, which makes the number of finishes visible.
        level.globalMoving = false;
        int shotsBefore = PlayHarness.Shooter.numberOfShootsFreezeEff;

        GameBehaviour.CreateBooster4Hammer();
        Assert.True(play.StepUntilBoosterDone(400), "a hammer near the path start never reached its end");
        // The extra 60 steps leave time for a second finish to appear before the count is read.
        play.Step(60);

        Assert.Equal(["ball_gold"], play.Kinds(0));
        Assert.Empty(play.Chain(1));
        Assert.Equal(1, PlayHarness.Shooter.numberOfShootsFreezeEff - shotsBefore);
        Assert.Empty(GameObject.FindAll<HammerBooster>());
    }

    [Fact]
    public void TwoHammersAreMadeATenthOfASecondApartAndTheChainsGoOnOnlyWhenBothAreDone()
    {
        using var play = BoostersPlay.Start(paths: 2);
        play.LayRow(0, Head, Row(2));
        play.LayRow(1, Head, Row(6));

        GameBehaviour.CreateBooster4Hammer();
        play.Step(2);
        Assert.Single(GameObject.FindAll<HammerBooster>());
        // Two steps are 0.04 s and seven are 0.14 s, so the second hammer's start a tenth of a
        // second later falls between the two checks.
        play.Step(5);
        Assert.Equal(2, GameObject.FindAll<HammerBooster>().Count);

        // Path 0 holds two balls against six on path 1, so its hammer is done first and the chains
        // must still wait for the other.
        Assert.True(play.StepUntil(() => play.Chain(0).Count == 0, 300));
        play.Step();
        Assert.Single(GameObject.FindAll<HammerBooster>());
        Assert.False(play.Level.globalMoving);
        Assert.True(play.StepUntilBoosterDone(300));
        Assert.True(play.Level.globalMoving);
    }
}
