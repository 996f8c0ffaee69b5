/*
 * Drives the purchase of a booster from inside a level. The harness starts level 8 with the hammer
 * unlocked but none in stock, and the tests open the dialog by tapping the booster or by calling
 * the popup manager. They then check gold, stock, open dialogs and the pause flag, which live in
 * static game state.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;

/// <summary>An empty booster of the level's display opens the buy dialog; its gold and its price.</summary>
[Collection("Statics")]
public sealed class BuyBoosterDialogTests
{
    /// <summary>
    /// This one index selects the hammer's price, unlocking level, stock and button.
    /// </summary>
    private const int Hammer = 3;

    private static PlayHarness LevelWithEmptyHammer()
    {
        var play = PlayHarness.FromLevel(8);
        // A score on each level up to the unlocking one makes the hammer available. The display
        // was built before these scores existed, so it has to be refreshed afterwards.
        for (int n = 1; n <= DefaultSetting.boostersUnlockingLevel[Hammer]; n++) myPlayer.LevelsScores[n] = 1;
        HUD.instance!.SetBoostersInLevelHUD();
        return play;
    }

    /// <summary>
    /// The cases sit on both sides of the limit: gold equal to the price buys and leaves 0, one
    /// less buys nothing and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_takes_the_price_in_gold_and_gives_three_or_offers_gold_instead(int goldBeyondPrice, bool bought)
    {
        using var play = LevelWithEmptyHammer();
        var popups = singletonePopupMain.Instance!;
        int price = DefaultSetting.boostersPrices[Hammer];
        myPlayer.Gold = price + goldBeyondPrice;

        play.TapWidget("Booster" + Hammer);
        Assert.True(popups.IsPopupOpened(DialogKeys.BuyBooster));
        var dialog = GameObject.FindFirst<BuyBoosterPopup>()!;
        Assert.Equal("Hammer", dialog.boosterName!.Value);
        Assert.Equal(price.ToString(), dialog.boosterCost!.Value);
        Assert.True(dialog.boosterRoot!.ActiveSelf);
        Assert.Contains(GameObject.FindAll<GoldStockPopupAddon>(), c => c.goldAmount!.Value == myPlayer.Gold.ToString());

        play.TapWidget("Buy", InLevelDialogTemplates.BuyBooster);

        Assert.Equal(bought ? 0 : price - 1, myPlayer.Gold);
        Assert.Equal(bought ? 3 : 0, myPlayer.Powers[Hammer]);
        // On a refusal the gold shop opens while the buy dialog stays open, so both flags are true
        // together.
        Assert.Equal(!bought, popups.IsPopupOpened(DialogKeys.BuyBooster));
        Assert.Equal(!bought, popups.IsPopupOpened(DialogKeys.BuyGold));
        if (bought)
            Assert.Equal("3", HUD.instance!.boostersButtons[Hammer].Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_buy_dialog_gives_the_level_back_the_pause_it_had(bool pausedBefore)
    {
        using var play = LevelWithEmptyHammer();
        var popups = singletonePopupMain.Instance!;
        MainScript.isGamePaused = pausedBefore;

        popups.ShowBuyBoosterPopup(Hammer);
        play.Step();
        Assert.True(MainScript.isGamePaused);
        // Showing the dialog again while it is open must not create a second one. Nor may it
        // record the pause that the dialog itself set, or the level that was running would stay
        // paused after closing.
        popups.ShowBuyBoosterPopup(Hammer);
        Assert.Single(GameObject.FindAll<GoldStockPopupAddon>());
        play.TapWidget("Close", InLevelDialogTemplates.BuyBooster);

        Assert.False(popups.IsPopupOpened(DialogKeys.BuyBooster));
        Assert.Equal(pausedBefore, MainScript.isGamePaused);
    }

    /// <summary>
    /// Indices below 5 use the booster picture, and index 5 switches to the super ball with its own
    /// title. Both take their sprite from the same array.
    /// </summary>
    [Theory]
    [InlineData(5, "buy_superball")]
    [InlineData(0, "buy_booster")]
    public void The_dialog_shows_a_booster_or_a_super_ball(int booster, string titleKey)
    {
        using var play = LevelWithEmptyHammer();
        singletonePopupMain.Instance!.ShowBuyBoosterPopup(booster);
        play.Step();
        var dialog = GameObject.FindFirst<BuyBoosterPopup>()!;

        Assert.Equal(Language.Get(titleKey), dialog.popupTitleTxt!.Value);
        Assert.Equal(booster < 5, dialog.boosterRoot!.ActiveSelf);
        Assert.Equal(booster >= 5, dialog.superBall!.Enabled);
        Assert.Same(dialog.boostersImages[booster], booster < 5 ? dialog.boosterImage!.Sprite : dialog.superBall.Sprite);
    }
}
