/*
 * Runs the boosters through real levels by the same taps a player makes, to find uses that never
 * end or leave play stopped. Ready loads a level, unlocks and stocks the boosters, and waits for a
 * chain to grow. Each test then taps a booster widget; in the repeated test, Release supplies the
 * shot or touch that some boosters need. The checks cover the stock, the buttons and the host's
 * error log.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

/// <summary>Every booster used twice in a row on shipped levels, and one used as the level ends: each use ends and nothing is lost.</summary>
[Collection("Statics")]
public sealed class ShippedBoosterPlayTests
{
    /// <summary>
    /// Three levels with five boosters each make 15 cases.
    /// </summary>
    public static TheoryData<int, int> LevelsAndBoosters()
    {
        var data = new TheoryData<int, int>();
        foreach (int level in new[] { 40, 60, 121 })
            for (int booster = 0; booster < 5; booster++) data.Add(level, booster);
        return data;
    }

    private static PlayHarness Ready(int level)
    {
        var play = PlayHarness.FromLevel(level);
        // Forty scored levels are above the 36 with which the stock tests open booster 4, so no
        // booster is locked here.
        for (int n = 1; n <= 40; n++) myPlayer.LevelsScores[n] = 1000;
        for (int b = 0; b < 5; b++) myPlayer.Powers[b] = 5;
        HUD.instance!.SetBoostersInLevelHUD();
        // A chain of more than six balls gives the booster something to work on and Release a ball
        // to aim at.
        Assert.True(play.StepUntil(() => play.Paths.Any(p => p.listOfAllBallsInPath.Count > 6), 3000));
        return play;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBoosters))]
    public void ABoosterUsedTwiceInARowEndsBothTimesAndTakesOneEach(int level, int booster)
    {
        using var play = Ready(level);

        for (int use = 1; use <= 2; use++)
        {
            Assert.True(PlayHarness.Shooter != null);
            // The second use may start only when the first has given the buttons back, and a tap
            // before that would take nothing.
            Assert.True(play.StepUntil(() => HUD.instance!.boostersButtons[booster].Interactable, 2000), $"use {use}: the buttons never came back");
            play.TapWidget("Booster" + booster);
            // The stock drops on the tap itself, to 4 and then 3, before the booster ball is fired
            // or the laser aimed.
            Assert.Equal(5 - use, myPlayer.Powers[booster]);
            Release(play, booster);
            // Besides the two blocking flags, the shooter must no longer hold a lightning or
            // cannon ball, as an armed ball still waiting there means the use is not over.
            Assert.True(play.StepUntil(() => !PlayHarness.Shooter.blockShooterBooster && !PlayHarness.Shooter.booster5LaserInput
                && PlayHarness.Shooter.typeBallToShoot is not (BallKinds.Light or BallKinds.Cannon), 3000), $"use {use} of booster {booster} never ended");
        }
        play.Step(100);
        // The level may reach its own end during these steps, and then it need not be running.
        Assert.True(play.Level.gameIsStarted || play.Level.IsEnding, "play stayed stopped after the boosters");
        Assert.Empty(play.Host.Log.Errors);
    }

    [Theory]
    [InlineData(40, 2)]
    [InlineData(60, 3)]
    [InlineData(121, 2)]
    public void ABoosterRunningWhenTheLevelEndsLeavesTheButtonsOff(int level, int booster)
    {
        using var play = Ready(level);
        play.TapWidget("Booster" + booster);
        // Two steps let the use begin, so the level's end comes while the booster is at work.
        play.Step(2);
        play.Level.scoreInCurrentLevel = Tarnelle.Game.Data.scoreStars[0];
        play.Level.CheckStatusOnEndLevel();

        play.StepUntil(() => !PlayHarness.Shooter.blockShooterBooster, 3000);
        play.Step(60);

        Assert.All(HUD.instance!.boostersButtons, b => Assert.False(b.Interactable));
        // The trigger is called directly, past the disabled button, and must still leave the stock
        // at 5 - 1 = 4.
        HUD.instance.TriggerBoosterHud(booster);
        Assert.Equal(4, myPlayer.Powers[booster]);
        Assert.Empty(play.Host.Log.Errors);
    }

    /// <summary>Lightning and cannon fire at the chain; the laser's aimer is touched on a chain ball; tornado and hammer go by themselves.</summary>
    private static void Release(PlayHarness play, int booster)
    {
        var shooter = PlayHarness.Shooter;
        // A local function finds the head ball at the moment of the tap; one picked before the
        // waits could have moved or gone by then.
        Ball Target() => play.Paths.First(p => p.listOfAllBallsInPath.Count > 0).listOfAllBallsInPath[0];
        switch (booster)
        {
            case 0 or 1:
                Assert.True(play.StepUntil(() => shooter.typeBallToShoot is BallKinds.Light or BallKinds.Cannon, 500), "the booster ball never armed");
                // Being armed is not enough: the shooter must also allow a shot, or the tap would
                // be lost and the use would never end.
                Assert.True(play.StepUntil(() => shooter.canShot, 500), "the armed booster ball may not be fired");
                play.Host.Tap(Camera.Main!.WorldToScreen(Target().Transform.Position));
                play.Step(3);
                break;
            case 4:
                Assert.True(play.StepUntil(() => shooter.booster5LaserInput, 500), "the laser never armed");
                play.Host.Tap(Camera.Main!.WorldToScreen(Target().Transform.Position));
                play.Step(3);
                break;
        }
    }
}
