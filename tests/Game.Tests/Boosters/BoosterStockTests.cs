/*
 * Checks what a press of a booster button costs the player and when the buttons answer. The tests
 * write level scores and stock into the static myPlayer, call SetBoostersInLevelHUD, and then
 * press either through HUD.TriggerBoosterHud or by tapping the widget. The counting tests run on
 * the chain-only play of BoostersPlay; the two about locked buttons load level 1.
 * StepUntilBoosterDone marks the end of a use, after which the stock and buttons are read again.
 */
namespace Tarnelle.Game.Tests.Boosters;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because
/// myPlayer, HUD.instance and MainScript hold state shared by the whole process.
/// </summary>
[Collection("Statics")]
public sealed class BoosterStockTests
{
    private const int Head = 13000;

    [Theory]
    // booster, levels with a best score, stock before, stock after, whether it goes
    [InlineData(0, 7, 2, 1, true)]
    [InlineData(0, 6, 2, 2, false)]   // locked until 7 levels are scored
    [InlineData(1, 12, 0, 0, false)]  // none left: the shop, not the booster
    [InlineData(2, 17, 1, 0, true)]
    [InlineData(3, 5, 3, 2, true)]
    [InlineData(4, 36, 1, 0, true)]
    public void APressTakesOneFromTheStockOnlyWhenTheBoosterIsUnlockedAndOwned(int booster, int scoredLevels, int stock, int stockAfter, bool goes)
    {
        using var play = BoostersPlay.Start();
        play.LayRow(0, Head, "ball_red", "ball_blue", "ball_green");
        for (int level = 1; level <= scoredLevels; level++) myPlayer.LevelsScores[level] = 1000;
        myPlayer.Powers[booster] = stock;
        var hud = HUD.instance!;
        hud.SetBoostersInLevelHUD();

        hud.TriggerBoosterHud(booster);
        play.Step(3);

        Assert.Equal(stockAfter, myPlayer.Powers[booster]);
        // A started use shows as all the buttons being off at once. For the refused rows the same
        // line demands that at least one button still answers.
        Assert.Equal(goes, hud.boostersButtons.All(b => !b.Interactable));
    }

    [Fact]
    public void TheButtonsStayOffWhileABoosterRunsAndComeBackWhenItHasFinished()
    {
        using var play = BoostersPlay.Start();
        play.LayRow(0, Head, "ball_red", "ball_blue", "ball_green", "ball_yellow");
        for (int level = 1; level <= 40; level++) myPlayer.LevelsScores[level] = 1000;
        myPlayer.Powers[2] = 3;
        var hud = HUD.instance!;
        hud.SetBoostersInLevelHUD();

        hud.TriggerBoosterHud(2);
        // Ten steps of 0.02 s are 0.2 s, so the buttons are read while the use is still running.
        play.Step(10);
        Assert.All(hud.boostersButtons, b => Assert.False(b.Interactable));
        Assert.Equal(2, myPlayer.Powers[2]);

        Assert.True(play.StepUntilBoosterDone());
        Assert.True(hud.boostersButtons[2].Interactable);
        // The stock is read a second time because the end of the use must neither take another
        // booster nor give one back.
        Assert.Equal(2, myPlayer.Powers[2]);
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("decided")]
    [InlineData("offer")]
    public void ABoosterThatEndsAfterTheLevelsEndBeganLeavesTheButtonsOffAndAPressTakesNothing(string end)
    {
        using var play = BoostersPlay.Start();
        play.LayRow(0, Head, "ball_red", "ball_blue", "ball_green", "ball_yellow");
        for (int level = 1; level <= 40; level++) myPlayer.LevelsScores[level] = 1000;
        myPlayer.Powers[2] = 3;
        var hud = HUD.instance!;
        hud.SetBoostersInLevelHUD();
        hud.TriggerBoosterHud(2);
        // The use has to be under way before the end flag is set, since the case is a booster that
        // outlives the start of the level's end.
        play.Step(5);

        switch (end)
        {
            case "finish": play.Level.isTriggedFinish = true; break;
            case "decided": play.Level.isLevelDecided = true; break;
            case "offer": MainScript.endGame = true; break;
        }
        Assert.True(play.StepUntilBoosterDone());

        Assert.All(hud.boostersButtons, b => Assert.False(b.Interactable));
        // This call goes past the button and its Interactable flag, so the trigger itself has to
        // refuse. The stock stays at 3 - 1 = 2 from the first press.
        hud.TriggerBoosterHud(2);
        Assert.Equal(2, myPlayer.Powers[2]);
    }

    [Fact]
    public void ALockedBoosterButtonOfAShippedLevelAnswersWithItsUnlockTooltip()
    {
        using var play = Tarnelle.Game.Tests.Play.PlayHarness.FromLevel(1);
        myPlayer.Powers[4] = 0;

        play.TapWidget("Booster4");

        var tip = Tarnelle.Engine.GameObject.FindFirst<tootPowers>();
        Assert.NotNull(tip);
        Assert.Contains("to unlock", tip.textLevelUnlock!.Value);
        Assert.Equal(0, myPlayer.Powers[4]);
    }

    [Fact]
    public void AVideoContinueLeavesLockedBoostersLocked()
    {
        using var play = Tarnelle.Game.Tests.Play.PlayHarness.FromLevel(1);
        // With two in stock, an empty stock cannot be the reason that the press takes nothing;
        // only the lock is left.
        myPlayer.Powers[4] = 2;
        HUD.instance!.EnableBoosterButtons();

        play.TapWidget("Booster4");

        Assert.Equal(2, myPlayer.Powers[4]);
        Assert.NotNull(Tarnelle.Engine.GameObject.FindFirst<tootPowers>());
    }
}
