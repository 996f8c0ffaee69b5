/*
 * Checks the super-sale dialog with an offer written straight into myPlayer.playerSuperSale. An
 * offer holds its contents, a length in seconds and its start time as text, so the time left
 * depends on the host clock, which has to be set before the dialog opens. Buy leads through the
 * confirm form. A confirmed purchase credits the contents and sets timeLeftInSeconds to zero,
 * which ends the offer; a cancelled or offline one leaves it running.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Tests.Shop;

/// <summary>The super-sale offer on the map: its slots, its countdown, Buy through the purchase service and Close.</summary>
[Collection("Statics")]
public sealed class SuperSaleTests
{
    /// <summary>
    /// The clock and the offer's start are both tied to this instant, which makes the time left a
    /// matter of plain arithmetic.
    /// </summary>
    private static readonly DateTime Made = new(2025, 1, 2, 12, 0, 0);

    /// <summary>
    /// Opens an offer that has just begun. The player already has 2 gold, so a credit shows as a
    /// sum: an offer of 15 must end at 17. The arrays are copied, so the offer does not share them
    /// with the caller.
    /// </summary>
    private static ShopWorld WithOffer(int[] boosters, int[] balls, int gold, int refills, int seconds = 1800)
    {
        var world = ShopWorld.OnMap(gold: 2);
        myPlayer.Lives = 0;
        world.Play.Host.Clock.Now = Made;
        myPlayer.playerSuperSale = new SuperSale(1, [.. boosters], [.. balls], gold, refills, seconds, DateText.Of(Made));
        world.Popups.ShowSuperSalePopup();
        return world;
    }

    private static SuperSalePopup Sale(ShopWorld world) => world.Dialog<SuperSalePopup>(DialogKeys.SuperSale);

    /// <summary>
    /// Reduces each slot to its icon and count. Child 0 is the icon and child 1 holds the text; a
    /// switched-off icon is read as null, so an empty slot compares equal to null and an empty
    /// text.
    /// </summary>
    private static (Sprite? Icon, string Count)[] Slots(SuperSalePopup sale) =>
    [
        .. sale.productsImages.Select(slot =>
        {
            var icon = slot!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
            return (icon.Enabled ? icon.Sprite : null, slot.Transform.GetChild(1).Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        }),
    ];

    [Fact]
    public void GoldRefillAndABoosterFillThreeSlotsInThatOrder()
    {
        using var world = WithOffer([0, 0, 0, 2, 0], [0, 0], 70, 1);
        SuperSalePopup sale = Sale(world);

        // Slots fill in a fixed order, gold, then refill packs, then boosters, and kinds with a
        // zero amount are skipped. Booster 3 therefore lands in the third slot and the fourth
        // stays empty.
        Assert.Equal([(sale.goldSprite, "x70"), (sale.refillPackSprite, "x1"), (sale.boosterSprites[3], "x2"), (null, "")], Slots(sale));
        Assert.True(world.Showing("SUPER SALE!"));
    }

    [Fact]
    public void SixKindsShowTheFirstFourAndABoughtOfferCreditsThemAllThenEnds()
    {
        using var world = WithOffer([1, 2, 3, 0, 0], [4, 0], 15, 2);
        myPlayer.Powers = [0, 0, 0, 0, 0];
        myPlayer.SuperBalls = [0, 0];
        SuperSalePopup sale = Sale(world);
        // There are six kinds but four slots, so the three of booster 2 and the four super balls
        // are not shown. They still have to be credited below.
        Assert.Equal([(sale.goldSprite, "x15"), (sale.refillPackSprite, "x2"), (sale.boosterSprites[0], "x1"), (sale.boosterSprites[1], "x2")], Slots(sale));

        world.Play.TapWidget("Buy", ShopTemplates.SuperSale);
        Assert.Equal("Take the super sale pack? " + LocalPurchaseService.NoPayment, world.Dialog<ConfirmPurchasePopup>(DialogKeys.PurchaseConfirm).description!.Value);
        DateTime paidAt = Platform.Clock.Now;
        world.Play.TapWidget("Confirm", PopupTemplates.ConfirmPurchaseTemplate);

        Assert.Equal([1, 2, 3, 0, 0], myPlayer.Powers);
        Assert.Equal([4, 0], myPlayer.SuperBalls);
        Assert.Equal(17, myPlayer.Gold);
        string[] senders = world.RefillSenders();
        Assert.Equal(2, senders.Length);
        // The time is the part of the sender after the fixed prefix, so it is cut out and parsed
        // back.
        DateTime first = DateTime.ParseExact(senders[0][RefillPackMessages.Sender.Length..], DateText.Format, null);
        // The range lets the stamp lose a fraction of a second as text. Unlike a shop pack, whose
        // first message is stamped a second late, the count starts at the moment of purchase, and
        // the second message follows one second after.
        Assert.InRange((paidAt - first).TotalSeconds, 0, 1);
        Assert.Equal(ShopWorld.Sender(first.AddSeconds(1)), senders[1]);
        Assert.All(myPlayer.ListOfReceivedMessages, m => Assert.Equal(Language.Get("number_of_lives"), m.messageDescription));
        Assert.False(world.IsOpen(DialogKeys.SuperSale));
        Assert.True(world.Showing(Language.Get("grand_pack_purchased") + "Super Sale Pack."));
        Assert.Equal(0, myPlayer.playerSuperSale.timeLeftInSeconds);
        Assert.Equal(17, world.SavedGold());
        Assert.True(world.Play.StepUntil(() => GameObject.FindAll<GoldFly>().Count > 0, 60), "no coin flies");

        // The offer is over: its button goes and a second Buy asks for nothing.
        world.Popups.HideInfoPopup();
        // The map gets a little over a second to notice that the offer has ended and put its
        // button away.
        world.Play.Host.RunSeconds(1.2f);
        Assert.False(SelectMap._instance!.superSaleRoot!.ActiveSelf);
        world.Popups.ShowSuperSalePopup();
        world.Play.TapWidget("Buy", ShopTemplates.SuperSale);
        Assert.False(world.IsOpen(DialogKeys.PurchaseConfirm));
        Assert.Equal(17, myPlayer.Gold);
        Assert.Empty(world.Play.Host.Log.Errors);
    }

    /// <summary>
    /// The larger unit starts only above a full day: 86401 shows days and drops the odd second,
    /// while 86400 is still 24 hours. Hours begin at exactly 3600 and minutes at exactly 60. The
    /// opening text has no leading zeros; the repeated update pads to two digits.
    /// </summary>
    [Theory]
    [InlineData(86401, "1D : 0H : 0M", "1D : 00H : 00M")]
    [InlineData(86400, "24H : 0M : 0S", "24H : 00M : 00S")]
    [InlineData(3600, "1H : 0M : 0S", "01H : 00M : 00S")]
    [InlineData(3599, "59M : 59S", "59M : 59S")]
    [InlineData(60, "1M : 0S", "01M : 00S")]
    [InlineData(59, "59S", "59S")]
    [InlineData(-1, "-1S", "-1S")]
    public void TheCountdownIsPlainAtOpeningAndTwoDigitEachSecond(int secondsLeft, string opening, string perSecond)
    {
        using var world = ShopWorld.OnMap();
        world.Play.Host.Clock.Now = Made;
        // The length stays 1800 and the start is shifted to give the wanted remainder. For 59
        // seconds left the offer began 1741 seconds before the clock's time; for 86401 its start
        // lies in the future.
        myPlayer.playerSuperSale = new SuperSale(1, [0, 0, 0, 0, 0], [0, 0], 70, 1, 1800, DateText.Of(Made.AddSeconds(secondsLeft - 1800)));
        world.Popups.ShowSuperSalePopup();
        SuperSalePopup sale = Sale(world);

        Assert.Equal(opening, sale.timeLeft!.Value);
        // Called directly, so the padded form can be read without the clock moving on.
        sale.CheckingTimeOmbrelSale();
        Assert.Equal(perSecond, sale.timeLeft.Value);
        // The stored value is the offer's length and does not count down. It changes only when the
        // time has run out, where -1 second left sets it to zero, and even then the dialog stays
        // open.
        Assert.Equal(secondsLeft < 0 ? 0 : 1800, myPlayer.playerSuperSale.timeLeftInSeconds);
        Assert.True(world.IsOpen(DialogKeys.SuperSale));
    }

    [Fact]
    public void OfflineBuyCreditsNothingAndTheOfferStaysOpen()
    {
        using var world = WithOffer([0, 0, 0, 2, 0], [0, 0], 70, 1);
        Platform.Network.IsReachable = false;

        world.Play.TapWidget("Buy", ShopTemplates.SuperSale);

        Assert.True(world.IsOpen(DialogKeys.SuperSale));
        Assert.False(world.IsOpen(DialogKeys.PurchaseConfirm));
        Assert.True(world.Showing(Language.Get("no_internet_connection")));
        // The offer's 70 gold and two of booster 3 must both be absent.
        Assert.Equal((2, 0), (myPlayer.Gold, myPlayer.Powers[3]));
        Assert.Equal(1800, myPlayer.playerSuperSale.timeLeftInSeconds);
    }

    [Fact]
    public void CancelledBuyCreditsNothingAndCloseRunsTheMapsChecksOnEntering()
    {
        using var world = WithOffer([0, 0, 0, 2, 0], [0, 0], 70, 1);
        world.Play.TapWidget("Buy", ShopTemplates.SuperSale);
        world.Play.TapWidget("Cancel", PopupTemplates.ConfirmPurchaseTemplate);
        Assert.Equal((2, 1800), (myPlayer.Gold, myPlayer.playerSuperSale.timeLeftInSeconds));
        Assert.True(world.IsOpen(DialogKeys.SuperSale));
        // Cleared by hand, so that finding it true later can only be the work of Close.
        SelectMap.isPopupSuperSaleShowed = false;

        world.Play.TapWidget("Close", ShopTemplates.SuperSale);

        // The checks on entering offer the running sale once a run: that is now counted as done.
        Assert.True(SelectMap.isPopupSuperSaleShowed);
        Assert.False(world.IsOpen(DialogKeys.SuperSale));
        Assert.Empty(world.Play.Host.Log.Errors);
    }
}
