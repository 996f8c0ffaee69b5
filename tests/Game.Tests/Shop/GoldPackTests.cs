/*
 * Checks gold purchases from both entrances on the map, the gold window and the shop's gold rows.
 * A chosen pack goes to Purchases.Service, which in the desktop build asks through a confirm form
 * and reports a PurchaseResult. Only a paid result with a usable, unspent id adds to myPlayer.
 * Other tests replace the service with a scripted one or cut the network, to cover repeated,
 * failed and offline purchases.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Shop;

/// <summary>Gold packs on the map: through the gold window and the shop's gold rows, paid through the purchase service.</summary>
[Collection("Statics")]
public sealed class GoldPackTests
{
    [Fact]
    public void AConfirmedPackIsCreditedCountedSavedAndFliesCoinsToTheCounter()
    {
        using var world = ShopWorld.OnMap();
        world.Play.TapWidget("BuyGold", "HUDCanvas");
        var window = world.Dialog<BuyGoldPopup>(DialogKeys.BuyGold);
        Assert.All(window.priceTexts, t => Assert.Equal(LocalPurchaseService.Price, t!.Value));

        world.Play.TapWidget("Pack2", InLevelDialogTemplates.BuyGold);
        var form = world.Dialog<ConfirmPurchasePopup>(DialogKeys.PurchaseConfirm);
        Assert.Equal("Add 140 gold? This desktop build takes no payment: confirming is the purchase.", form.description!.Value);
        // Opening the form must not credit anything; the gold arrives only with Confirm.
        Assert.Equal(0, myPlayer.Gold);
        world.Play.TapWidget("Confirm", PopupTemplates.ConfirmPurchaseTemplate);

        // Gold is the balance to spend, while GoldPurchased counts what was bought, the figure the
        // loyalty lock looks at. Both start from zero here, so each ends at the pack's 140.
        Assert.Equal((140, 140), (myPlayer.Gold, myPlayer.GoldPurchased));
        Assert.Equal(140, world.SavedGold());
        Assert.False(world.IsOpen(DialogKeys.BuyGold));
        Assert.False(world.IsOpen(DialogKeys.PurchaseConfirm));
        Assert.True(world.Showing(Language.Get("purchase_success")));
        Assert.True(world.Showing(Language.Get("gold_purchased_part1") + "140" + Language.Get("gold_purchased_part2")));
        Assert.True(world.Play.StepUntil(() => GameObject.FindAll<GoldFly>().Count > 0, 60), "no coin flies");
        // Four seconds give the coins time to finish their flight before the counter is read.
        world.Play.Host.RunSeconds(4f);
        Assert.Equal("140", SelectMap._instance!.goldsTxt!.Value);
        Assert.Empty(world.Play.Host.Log.Errors);
    }

    [Fact]
    public void CancellingTheFormOfAShopGoldRowChangesNothing()
    {
        using var world = ShopWorld.OnMap(gold: 3);
        ShopPopupPanel shop = world.OpenShop();
        // Read from the store and not assumed to be 3, because OnMap sets the gold only in memory.
        int saved = world.SavedGold();
        // The gold rows lie further along the strip. The content moves left to reveal them, hence
        // the negative offset, and one step runs before the tap.
        shop.scrollPanel!.SetContentPosition(new System.Numerics.Vector2(-ShopPopupPanel.GoldRowsAt, 0));
        world.Play.Step(1);

        world.Play.TapWidget("Buy", "GoldRow5");
        Assert.True(world.IsOpen(DialogKeys.PurchaseConfirm));
        world.Play.TapWidget("Cancel", PopupTemplates.ConfirmPurchaseTemplate);

        Assert.Equal((3, 0, saved), (myPlayer.Gold, myPlayer.GoldPurchased, world.SavedGold()));
        Assert.False(world.IsOpen(DialogKeys.Info));
        Assert.True(world.IsOpen(DialogKeys.Shop));
        Assert.Empty(GameObject.FindAll<GoldFly>());
        Assert.True(world.Play.Host.Log.Contains(LogLevel.Info, "cancelled"));
    }

    [Fact]
    public void APurchaseReportedTwiceIsCreditedOnceAndAFailedOneNever()
    {
        using var world = ShopWorld.OnMap();
        // One purchase gets four reports. The first t-7 adds 50, the second is refused because its
        // id is spent, the failed one is only logged, and the last is paid but has an empty id,
        // which earns nothing. The total is therefore 50 and not 150.
        var store = new ScriptedStore(
            PurchaseResult.Paid("gold_pack_50", "t-7"), PurchaseResult.Paid("gold_pack_50", "t-7"), PurchaseResult.Failed("gold_pack_50", "card declined"),
            PurchaseResult.Paid("gold_pack_50", ""));
        Purchases.Service = store;
        world.OpenShop().BuyGoldRow("gold_pack_50");

        Assert.Equal((50, 50), (myPlayer.Gold, myPlayer.GoldPurchased));
        Assert.True(world.Play.Host.Log.Contains(LogLevel.Warning, "card declined"));
        Assert.Contains("t-7", Platform.Store.GetString(CreditedPurchases.StoreKey));
        // Read again from the store, as after a restart: the id is still spent.
        Assert.False(CreditedPurchases.Claim("t-7"));
    }

    /// <summary>
    /// The notice differs by entrance: mixed case from a shop row, capitals from the gold window.
    /// </summary>
    [Theory]
    [InlineData(false, "Internet issue", "No internet connection!")]
    [InlineData(true, "INTERNET ISSUE", "NO INTERNET CONNECTION!")]
    public void OfflineNothingIsAskedAndTheNoticeSaysSo(bool goldWindow, string title, string text)
    {
        using var world = ShopWorld.OnMap();
        Platform.Network.IsReachable = false;
        if (goldWindow)
        {
            world.Play.TapWidget("BuyGold", "HUDCanvas");
            world.Play.TapWidget("Pack0", InLevelDialogTemplates.BuyGold);
        }
        else world.OpenShop().BuyGoldRow("gold_pack_10");
        // The notice is looked for one step later, after the engine has had a frame to show it.
        world.Play.Step(1);

        Assert.False(world.IsOpen(DialogKeys.PurchaseConfirm));
        Assert.True(world.Showing(title) && world.Showing(text));
        Assert.Equal(0, myPlayer.Gold);
    }

    /// <summary>A store that reports whatever it was given, every result at once, for one purchase.</summary>
    private sealed class ScriptedStore(params PurchaseResult[] results) : IPurchaseService
    {
        public void Purchase(string productId, Action<PurchaseResult> done)
        {
            // The results arrive before Purchase returns, so the test can assert straight after
            // BuyGoldRow without running frames.
            foreach (var result in results) done(result);
        }

        public string PriceText(string productId) => "1.00";
    }
}
