/*
 * Checks the map's shop dialog: payment for packs, the texts it shows, the loyalty lock and the
 * reported event. Tests start from ShopWorld.OnMap and adjust myPlayer, mostly before the shop
 * opens. Packs 0 to 3 cost gold, packs 4 and 5 purple stars. A purchase takes the price, adds the
 * contents, sends refill messages, saves and opens an info dialog; a shortfall only brings up a
 * tooltip and, for gold, scrolls the strip to the gold rows.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Shop;

/// <summary>The map's shop: packs paid with gold or purple stars, the loyalty lock, and the strip.</summary>
[Collection("Statics")]
public sealed class ShopPackTests
{
    /// <summary>
    /// The amounts sit on the price or one below it: 26 gold buys pack 0 and 25 does not. The row
    /// with 229 gold and 99 stars shows that stars do not make up for missing gold.
    /// </summary>
    public static TheoryData<int, int, int, string> Purchases => new()
    {
        // pack, gold, purple stars, what happens
        { 0, 26, 0, "bought" },
        { 0, 25, 0, "gold" },
        { 1, 49, 0, "bought" },
        { 2, 82, 0, "bought" },
        { 3, 230, 0, "bought" },
        { 3, 229, 99, "gold" },
        { 4, 0, 5, "bought" },
        { 4, 0, 4, "stars" },
        { 5, 0, 10, "bought" },
        { 5, 0, 9, "stars" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void APackIsBoughtWithTheExactPriceAndOneShortShowsTheTooltipAndPaysNothing(int index, int gold, int stars, string outcome)
    {
        using var world = ShopWorld.OnMap(gold, stars);
        // One met condition lifts the loyalty lock, so packs 4 and 5 are open for sale here.
        myPlayer.GoldPurchased = ShopPopupPanel.LoyaltyGold;
        // Uneven starting counts show that a pack adds to what the player has, slot by slot, and
        // does not overwrite it.
        myPlayer.Powers = [3, 0, 1, 0, 2];
        myPlayer.SuperBalls = [0, 4];
        ShopPopupPanel shop = world.OpenShop();
        int savedGold = world.SavedGold();
        ShopItem pack = DefaultSetting.shopAllItems[index];
        // Taken before the purchase, because the refill messages are stamped from the clock at
        // that moment and the step afterwards moves it on.
        DateTime now = Platform.Clock.Now;

        shop.BtnBuyPackageWithGold(index);
        world.Play.Step(1);

        bool bought = outcome == "bought";
        Assert.Equal(bought ? gold - pack.packageAmountGold : gold, myPlayer.Gold);
        Assert.Equal(bought ? stars - pack.packageAmountPurple : stars, myPlayer.ChallengeStars);
        int[] boosters = [3, 0, 1, 0, 2], balls = [0, 4];
        Assert.Equal(boosters.Select((n, i) => bought ? n + pack.amountOfBoosters[i] : n), myPlayer.Powers);
        Assert.Equal(balls.Select((n, i) => bought ? n + pack.amountOfSuperBalls[i] : n), myPlayer.SuperBalls);
        // Each refill pack is its own message, stamped one second after the one before. Bought at
        // 12:00:00, two packs carry 12:00:01 and 12:00:02, which keeps their senders distinct.
        string[] senders = bought ? [.. Enumerable.Range(1, pack.amountOfRefillPacks).Select(k => ShopWorld.Sender(now.AddSeconds(k)))] : [];
        Assert.Equal(senders, world.RefillSenders());
        Assert.All(myPlayer.ListOfReceivedMessages, m => Assert.Equal(("", "5 lives"), (m.messageDay, m.messageDescription)));
        // A purchase has to write the new balance to the store. A refusal is compared with the
        // figure read earlier, since the gold set by OnMap was never saved.
        Assert.Equal(bought ? myPlayer.Gold : savedGold, world.SavedGold());
        Assert.Equal(bought, world.IsOpen(DialogKeys.Info));
        // Pack indexes run on from the gold titles into the loyalty titles, so index 4 is the
        // first loyalty title.
        if (bought) Assert.True(world.Showing("You bought a " + ShopPopupPanel.PackTitles.Concat(ShopPopupPanel.LoyaltyTitles).ElementAt(index) + "."));
        // The line above takes its title from the shop's own table; this one pins the actual
        // wording for one pack.
        if (index == 3 && bought) Assert.True(world.Showing("You bought a Grand pack."));
        Assert.Equal(bought ? [("SpecialPack", pack.packageID)] : [], world.Events.Where(e => e.Name == "SpecialPack"));

        bool goldTip = GameObject.FindAll<RectTransform>().Any(r => r.GameObject.Name == PopupTemplates.GoldTooltipTemplate);
        bool starTip = GameObject.FindAll<RectTransform>().Any(r => r.GameObject.Name == PopupTemplates.StarsTooltipTemplate);
        Assert.Equal((outcome == "gold", outcome == "stars"), (goldTip, starTip));
        // Short of gold, the strip shows the gold packs from their start.
        float stripAt = -shop.scrollPanel!.Content!.AnchoredPosition.X;
        // Scrolling moves the content to negative X, so the sign was turned to compare it with
        // GoldRowsAt. Being short of stars leaves the strip at its start.
        Assert.Equal(outcome == "gold" ? ShopPopupPanel.GoldRowsAt : 0f, stripAt);
        Assert.Empty(world.Play.Host.Log.Errors);
    }

    [Fact]
    public void TheEssentialsPacksButtonBuysItAndItsRefillBecomesLivesInTheInbox()
    {
        using var world = ShopWorld.OnMap(gold: 26);
        myPlayer.Powers = [0, 0, 0, 0, 0];
        world.OpenShop();

        // A tap on the widget also covers the button's wiring, which a direct call to the buying
        // method would pass by.
        world.Play.TapWidget("Buy", "Pack0");

        Assert.Equal(0, myPlayer.Gold);
        // The pack holds one each of boosters 0 and 3.
        Assert.Equal([1, 0, 0, 1, 0], myPlayer.Powers);
        Assert.Single(world.RefillSenders());
        Assert.True(world.Showing("You bought a Essentials pack."));
        Assert.True(world.Showing("0"));
        Assert.Empty(world.Play.Host.Log.Errors);
    }

    [Fact]
    public void TheShopShowsItsPricesTitlesAndGoldRowsAndCountsFollowTheProfile()
    {
        using var world = ShopWorld.OnMap(gold: 12, stars: 3);
        ShopPopupPanel shop = world.OpenShop();

        Assert.Equal(["26", "49", "82", "230"], shop.costGoldPackage.Select(t => t!.Value));
        Assert.Equal(["-10%", "-20%", "-35%", "-50%"], shop.packageDiscount.Select(t => t!.Value));
        Assert.Equal(ShopPopupPanel.PackTitles, shop.packageTilte.Select(t => t!.Value));
        Assert.Equal(["5", "10"], shop.costPurplePackage.Select(t => t!.Value));
        Assert.Equal(ShopPopupPanel.LoyaltyTitles, shop.loyalPackageTile.Select(t => t!.Value));
        Assert.Equal(["x10", "x50", "x140", "x370", "x710", "x1250"], shop.goldValues.Select(t => t!.Value));
        Assert.All(shop.goldPrices, t => Assert.Equal(LocalPurchaseService.Price, t!.Value));
        Assert.Equal(("12", "3"), (shop.GoldText!.Value, shop.purpleStarAmount!.Value));

        // The profile changes while the shop is open, and one step must be enough for the texts to
        // follow without reopening it.
        myPlayer.Gold = 40;
        myPlayer.ChallengeStars = 7;
        world.Play.Step(1);
        Assert.Equal(("40", "7"), (shop.GoldText.Value, shop.purpleStarAmount.Value));

        world.Play.TapWidget("Close", ShopTemplates.Shop);
        Assert.False(world.IsOpen(DialogKeys.Shop));
    }

    /// <summary>
    /// The marks are 15 days in a row, 50 levels and 110 gold bought. The first row is one short of
    /// all three; each of the others reaches just one, which is enough to unlock.
    /// </summary>
    [Theory]
    [InlineData(14, 49, 109, true)]
    [InlineData(15, 49, 109, false)]
    [InlineData(14, 50, 109, false)]
    [InlineData(14, 49, 110, false)]
    public void TheLoyaltyLockShowsProgressUntilOneConditionIsMet(int days, int levels, int goldBought, bool locked)
    {
        using var world = ShopWorld.OnMap(stars: 10);
        myPlayer.DaysPlayedRowCounter = days;
        // Levels are counted by the entries in LevelsScores, so the list is emptied first to make
        // the count exactly the row's number.
        myPlayer.LevelsScores.Clear();
        for (int n = 1; n <= levels; n++) myPlayer.LevelsScores[n] = 1000;
        myPlayer.GoldPurchased = goldBought;
        ShopPopupPanel shop = world.OpenShop();

        Assert.Equal(locked, shop.LoyalityLocks!.ActiveSelf);
        if (!locked) return;
        // The lock's children are read by position: a heading, then three pairs of label and
        // progress.
        string[] lines = [.. Enumerable.Range(0, 7).Select(i => shop.LoyalityLocks.Transform.GetChild(i).Find("Text")!.GameObject.GetComponent<Text>()!.Value)];
        Assert.Equal(["Fulfill one of conditions below to unlock Loyalty program:", "- Days played in a row -", "14/15",
            "- Levels unlocked -", "49/50", "- Coins purchased -", "109/110"], lines);

        // The lock lies over the loyalty packs and takes their clicks.
        shop.scrollPanel!.SetContentPosition(new Vector2(-1000, 0));
        world.Play.Step(1);
        world.Play.TapWidget("Buy", "Loyalty0");
        // Ten stars would pay for the first loyalty pack, which costs 5, so an untouched balance
        // shows that the lock took the tap.
        Assert.Equal(10, myPlayer.ChallengeStars);
        Assert.False(world.IsOpen(DialogKeys.Info));
    }

    [Fact]
    public void TheStarterPackIsReportedByItsId()
    {
        using var world = ShopWorld.OnMap();
        // The method is static and logs to the recorder that ShopWorld installs, so no shop is
        // opened. A similar but different id and null must log nothing and must not throw.
        ShopPopupPanel.BuyPackageWithGoldAnalytics("pack_starter");
        ShopPopupPanel.BuyPackageWithGoldAnalytics("starter_pack");
        ShopPopupPanel.BuyPackageWithGoldAnalytics(null);
        Assert.Equal([("SpecialPack", "pack_starter")], world.Events);
    }
}
