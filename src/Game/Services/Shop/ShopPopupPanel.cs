using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The shop: four packs paid with gold, two loyalty packs paid with purple stars behind the loyalty
/// lock, and the six gold packs at the end of the strip; the player's gold and purple stars on top.
/// </summary>
public sealed class ShopPopupPanel : Component
{
    public const int LoyaltyDays = 15, LoyaltyLevels = 50, LoyaltyGold = 110;
    /// <summary>Where the gold packs begin on the strip; short of gold, the strip scrolls there.</summary>
    public const float GoldRowsAt = 1850f;

    public static readonly ImmutableArray<string> PackTitles = ["Essentials pack", "Starter pack", "Surprise pack", "Grand pack"];
    public static readonly ImmutableArray<string> LoyaltyTitles = ["Special loyalty", "Grand Loyalty"];

    /// <summary>Analytics of a bought pack, by its id.</summary>
    private static readonly ImmutableDictionary<string, Action<EventMobile, string>> PackReports = new Dictionary<string, Action<EventMobile, string>>
    {
        ["pack_essentials"] = (e, id) => e.SpecialPackBoughtAnalytics(id, SpecialPackType.SpecialEssentials),
        ["pack_starter"] = (e, id) => e.SpecialPackBoughtAnalytics(id, SpecialPackType.SpecialStarter),
        ["pack_surprise"] = (e, id) => e.SpecialPackBoughtAnalytics(id, SpecialPackType.SpecialSurprise),
        ["pack_grand"] = (e, id) => e.SpecialPackBoughtAnalytics(id, SpecialPackType.SpecialGrand),
        ["pack_loy_special"] = (e, id) => e.LoyalityPackBoughtAnalytics(id, LoyalityPackType.LoyalitySpecial),
        ["pack_loy_grand"] = (e, id) => e.LoyalityPackBoughtAnalytics(id, LoyalityPackType.LoyalityGrand),
    }.ToImmutableDictionary(StringComparer.Ordinal);

    public Text? GoldText, purpleStarAmount;
    public Text?[] goldValues = new Text?[DefaultSetting.pricePackagesString.Count];
    public Text?[] goldPrices = new Text?[DefaultSetting.pricePackagesString.Count];
    public Text?[] costGoldPackage = new Text?[4], packageDiscount = new Text?[4], packageTilte = new Text?[4];
    public Text?[] costPurplePackage = new Text?[2], loyalPackageTile = new Text?[2];
    /// <summary>The lock over the loyalty packs; its seven children hold its texts, in order.</summary>
    public GameObject? LoyalityLocks;
    public ScrollView? scrollPanel;
    public Transform? toolTipGoldRoot;

    public void ShowShopPopup()
    {
        WriteCounters();
        FillPackages();
    }

    protected override void OnFrame() => WriteCounters();

    private void WriteCounters()
    {
        if (GoldText != null) GoldText.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
        if (purpleStarAmount != null) purpleStarAmount.Value = myPlayer.ChallengeStars.ToString(CultureInfo.InvariantCulture);
    }

    public void FillPackages()
    {
        int row = 0;
        foreach ((int gold, string pack) in DefaultSetting.pricePackagesString)
        {
            if (goldValues[row] is { } amount) amount.Value = "x" + gold.ToString(CultureInfo.InvariantCulture);
            if (goldPrices[row] is { } price) price.Value = Purchases.Service.PriceText(pack);
            row++;
        }
        for (int i = 0; i < PackTitles.Length; i++)
        {
            ShopItem pack = DefaultSetting.shopAllItems[i];
            Write(costGoldPackage[i], pack.packageAmountGold.ToString(CultureInfo.InvariantCulture));
            Write(packageDiscount[i], "-" + pack.packageDiscount.ToString(CultureInfo.InvariantCulture) + "%");
            Write(packageTilte[i], PackTitles[i]);
        }
        for (int i = 0; i < LoyaltyTitles.Length; i++)
        {
            Write(costPurplePackage[i], DefaultSetting.shopLoyaltyItems[i].packageAmountPurple.ToString(CultureInfo.InvariantCulture));
            Write(loyalPackageTile[i], LoyaltyTitles[i]);
        }
        FillLoyaltyLock();
    }

    private void FillLoyaltyLock()
    {
        if (LoyalityLocks == null) return;
        bool open = AreAnyLoyaltyDone();
        LoyalityLocks.SetActive(!open);
        if (open) return;
        string[] lines =
        [
            "Fulfill one of conditions below to unlock Loyalty program:",
            "- Days played in a row -",
            Progress(myPlayer.DaysPlayedRowCounter, LoyaltyDays),
            "- Levels unlocked -",
            Progress(myPlayer.LevelsScores.Count, LoyaltyLevels),
            "- Coins purchased -",
            Progress(myPlayer.GoldPurchased, LoyaltyGold),
        ];
        for (int i = 0; i < lines.Length && i < LoyalityLocks.Transform.ChildCount; i++)
            Write(LoyalityLocks.Transform.GetChild(i).Find("Text")?.GameObject.GetComponent<Text>(), lines[i]);
    }

    private static string Progress(int value, int goal) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    private static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    public static bool AreAnyLoyaltyDone() => IsLoyaltyLevelDone() || IsLoyaltyEntranceDone() || IsLoyaltyMoneyDone();

    public static bool IsLoyaltyLevelDone() => myPlayer.LevelsScores.Count >= LoyaltyLevels;

    public static bool IsLoyaltyEntranceDone() => myPlayer.DaysPlayedRowCounter > LoyaltyDays - 1;

    public static bool IsLoyaltyMoneyDone() => myPlayer.GoldPurchased >= LoyaltyGold;

    /// <summary>
    /// A pack's button: short of gold the strip shows the gold packs and the gold tooltip, short of
    /// purple stars the star tooltip; else it is paid and granted, the inbox gets its refills, and
    /// the profile is saved.
    /// </summary>
    public void BtnBuyPackageWithGold(int indexItemShop)
    {
        ShopItem pack = DefaultSetting.shopAllItems[indexItemShop];
        Platform.Log.Info("Shop pack " + pack.packageID);
        if (myPlayer.Gold < pack.packageAmountGold)
        {
            scrollPanel?.SetContentPosition(new Vector2(-GoldRowsAt, 0f));
            CreateTooltipGold();
            return;
        }
        if (myPlayer.ChallengeStars < pack.packageAmountPurple)
        {
            CreateTooltipPurpleStar();
            return;
        }
        // The card's own title: the language table's texts are all capitals, which would shout mid-sentence.
        string title = indexItemShop < PackTitles.Length ? PackTitles[indexItemShop] : LoyaltyTitles[indexItemShop - PackTitles.Length];
        myPlayer.RemoveUserGold(pack.packageAmountGold, pack.packageID, AWSEventGoldWhereSpent.ShopPackage);
        myPlayer.RemoveUserPurpleStars(pack.packageAmountPurple);
        for (int i = 0; i < pack.amountOfBoosters.Length; i++) myPlayer.AddUserBooster(i, pack.amountOfBoosters[i], AWSEventBoosterGet.Shop);
        for (int i = 0; i < pack.amountOfSuperBalls.Length; i++) myPlayer.AddUserSuperBall(i, pack.amountOfSuperBalls[i], AWSEventBoosterGet.Shop);
        RefillPackMessages.Post(pack.amountOfRefillPacks, firstSecond: 1, "5 lives");
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        singletonePopupMain.Instance?.ShowInfoPopup("Purchase Successful!", "You bought a " + title + ".", 40);
        BuyPackageWithGoldAnalytics(pack.packageID);
    }

    public static void BuyPackageWithGoldAnalytics(string? itemID)
    {
        if (itemID is null || !PackReports.TryGetValue(itemID, out var report) || EventMobile.Instance is not { } events) return;
        report(events, itemID);
    }

    /// <summary>A gold row of the strip: the same purchase as the gold window, with its own offline texts.</summary>
    public void BuyGoldRow(string goldPackage) => GoldPackPurchase.Buy(goldPackage, "Internet issue", "No internet connection!");

    public void CreateTooltipGold()
    {
        if (singletonePopupMain.Instance is { toolTipGold: not null } popups) popups.CreateTooltipGold(toolTipGoldRoot ?? Transform);
    }

    public void CreateTooltipPurpleStar()
    {
        if (singletonePopupMain.Instance is { toolTipStars: not null } popups) popups.CreateTooltipPurpleStar(Transform);
    }

    public void HideShopPopup() => singletonePopupMain.Instance?.HideShopPopup();
}
