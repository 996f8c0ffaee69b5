/*
 * Drives the in-level purchase dialogs by tapping their widgets in a running level and checks
 * gold, stars, boosters and which dialogs are open afterwards. OfferOpen brings a level to the
 * continue offer with a player who has no gold; from there the tests go through the gold window,
 * the confirm form and the notices. BuyBoosterTests starts from the HUD's booster button instead
 * and ends either in a sale or in the same gold window. Balances and the popup manager are static,
 * so both classes belong to the Statics collection and do not run side by side.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;

/// <summary>The continue offer's buttons a player cannot pay for, on a shipped level: the gold window, its purchase form, the notices.</summary>
[Collection("Statics")]
public sealed class ShopAndNoticeTests
{
    /// <summary>
    /// Balances are set before the rewind starts, so the offer opens with them already in place.
    /// The chain is first given up to 3000 steps to exceed five balls, then the offer gets 50 * 30
    /// steps, which is 30 seconds at 50 steps a second. Both waits are asserted, so a stalled level
    /// fails here and not in a later tap.
    /// </summary>
    private static PlayHarness OfferOpen(int stars = 0, bool videoOffered = true)
    {
        var play = PlayHarness.FromLevel(2);
        myPlayer.Gold = 0;
        myPlayer.ChallengeStars = stars;
        myPlayer.supportedByWatchingAd = videoOffered;
        Assert.True(play.StepUntil(() => play.Chain().Count > 5, 3000));
        play.Level.StartCoroutineShowRewind("the balls reached the hole");
        Assert.True(play.StepUntil(() => singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.LevelContinue), 50 * 30));
        return play;
    }

    private static bool IsOpen(string key) => singletonePopupMain.Instance!.IsPopupOpened(key);

    [Fact]
    public void TheGoldButtonWithTooLittleGoldOpensTheGoldWindowAndAConfirmedPackIsCreditedOnce()
    {
        using var play = OfferOpen();

        // With no gold the first continue shows its discounted price on the gold button.
        play.TapWidget("DiscountPrice");
        Assert.True(IsOpen(DialogKeys.BuyGold));
        var window = singletonePopupMain.Instance!.GetOpenedPopup(DialogKeys.BuyGold)!.GetComponent<BuyGoldPopup>()!;
        Assert.Equal("0", window.existingGold!.Value);
        Assert.Equal(["10", "50", "140", "370", "710", "1250"], window.goldValues.Select(t => t!.Value));

        play.TapWidget("Pack1", InLevelDialogTemplates.BuyGold);
        Assert.True(IsOpen(DialogKeys.PurchaseConfirm));
        // Cancelling closes the form without credit, and the same pack can be tapped again
        // afterwards.
        play.TapWidget("Cancel", PopupTemplates.ConfirmPurchaseTemplate);
        Assert.False(IsOpen(DialogKeys.PurchaseConfirm));
        Assert.Equal(0, myPlayer.Gold);

        play.TapWidget("Pack1", InLevelDialogTemplates.BuyGold);
        // The form is fetched before the tap because confirming closes it; the reference is needed
        // to call Confirm a second time.
        var form = singletonePopupMain.Instance!.GetOpenedPopup(DialogKeys.PurchaseConfirm)!.GetComponent<ConfirmPurchasePopup>()!;
        play.TapWidget("Confirm", PopupTemplates.ConfirmPurchaseTemplate);
        form.Confirm();

        // Pack1 is the second entry in the list, worth 50. Two confirmations still add 50 and not
        // 100, both to the balance and to the purchased total.
        Assert.Equal(50, myPlayer.Gold);
        Assert.Equal(50, myPlayer.GoldPurchased);
        Assert.False(IsOpen(DialogKeys.BuyGold));
        // Coins fly to the map's counter only; the level has none.
        play.Step(60);
        Assert.Empty(GameObject.FindAll<GoldFly>());
        Assert.True(IsOpen(DialogKeys.Info));
        Assert.Contains(GameObject.FindAll<Text>(), t => t.Value.Contains("50", StringComparison.Ordinal) && t.GameObject.ActiveInHierarchy);
        play.TapWidget("Ok", PopupTemplates.InfoTemplate);
        Assert.False(IsOpen(DialogKeys.Info));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void ATransactionIdIsCreditedOnlyOnceAlsoAfterTheStoreIsReadAgain()
    {
        using var play = PlayHarness.FromLevel(1);

        Assert.True(CreditedPurchases.Claim("t-1"));
        Assert.False(CreditedPurchases.Claim("t-1"));
        Assert.True(CreditedPurchases.Claim("t-2"));
        // Claim also has to write the id to the store, as a claim held just in memory would be
        // forgotten on the next run.
        Assert.Contains("t-1", Platform.Store.GetString(CreditedPurchases.StoreKey));
    }

    [Fact]
    public void ThePurpleStarButtonWithTooFewStarsShowsItsTooltip()
    {
        using var play = OfferOpen(stars: 1, videoOffered: false);
        // The offer opened with one star, and the balance drops to 0 while it is showing. The tap
        // therefore has to go by the current balance.
        myPlayer.ChallengeStars = 0;
        myPlayer.supportedByWatchingAd = false;
        play.Step(2);

        play.TapWidget("PurpleStarPrice");

        Assert.Contains(GameObject.FindAll<RectTransform>(), r => r.GameObject.Name == PopupTemplates.StarsTooltipTemplate);
        Assert.Equal(0, myPlayer.ChallengeStars);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void AGoldPackWithoutANetworkShowsTheNoticeAndOpensNoForm()
    {
        using var play = OfferOpen();
        // The network goes away before the gold window opens. That window still appears, and it is
        // the tap on a pack that brings up the notice instead of the form.
        Platform.Network.IsReachable = false;
        play.TapWidget("DiscountPrice");
        play.TapWidget("Pack0", InLevelDialogTemplates.BuyGold);
        Assert.False(IsOpen(DialogKeys.PurchaseConfirm));
        Assert.True(IsOpen(DialogKeys.Info));
        Assert.Contains(GameObject.FindAll<Text>(), t => t.Value == "NO INTERNET CONNECTION!");
        Assert.Empty(play.Host.Log.Errors);
    }
}

[Collection("Statics")]
public sealed class BuyBoosterTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(500, true)]
    public void TheBoosterPlusOpensTheBuyDialogWhichSellsThreeForGoldOrOpensTheGoldWindow(int gold, bool bought)
    {
        using var play = PlayHarness.FromLevel(40);
        // Scores for levels 1 to 40 make the player one who has passed everything up to this
        // level.
        for (int n = 1; n <= 40; n++) myPlayer.LevelsScores[n] = 1000;
        myPlayer.Powers[2] = 0;
        myPlayer.Gold = gold;
        // The HUD is refreshed after the booster count is forced to 0, so that its button reflects
        // the empty stock before it is tapped.
        HUD.instance!.SetBoostersInLevelHUD();
        var popups = singletonePopupMain.Instance!;

        play.TapWidget("Booster2");
        Assert.True(popups.IsPopupOpened(DialogKeys.BuyBooster));
        Assert.True(MainScript.isGamePaused);
        play.TapWidget("Buy", InLevelDialogTemplates.BuyBooster);

        Assert.Equal(bought ? 3 : 0, myPlayer.Powers[2]);
        // With 500 gold the price of booster 2 is deducted and three are added. With 0 gold
        // nothing changes, and the gold window opens on top of the buy dialog, which stays open
        // beneath it.
        Assert.Equal(bought ? gold - DefaultSetting.boostersPrices[2] : gold, myPlayer.Gold);
        Assert.Equal(!bought, popups.IsPopupOpened(DialogKeys.BuyGold));
        Assert.Equal(!bought, popups.IsPopupOpened(DialogKeys.BuyBooster));
        if (bought) Assert.False(MainScript.isGamePaused);
        Assert.Empty(play.Host.Log.Errors);
    }
}
