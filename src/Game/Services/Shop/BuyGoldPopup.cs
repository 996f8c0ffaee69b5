using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The gold-pack window: the player's gold and the six gold packs with their prices; a pack is paid through the purchase service.</summary>
public sealed class BuyGoldPopup : Component
{
    public Text? existingGold;
    public Text?[] goldValues = new Text?[DefaultSetting.pricePackagesString.Count];
    public Text?[] priceTexts = new Text?[DefaultSetting.pricePackagesString.Count];

    public void OnShow()
    {
        if (existingGold != null) existingGold.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
        int i = 0;
        foreach ((int gold, string pack) in DefaultSetting.pricePackagesString)
        {
            if (goldValues[i] is { } amount) amount.Value = gold.ToString(CultureInfo.InvariantCulture);
            if (priceTexts[i] is { } price) price.Value = Purchases.Service.PriceText(pack);
            i++;
        }
    }

    /// <summary>A gold-pack button: without a network the notice, else the purchase, credited once it is paid.</summary>
    public void BuyPackageOfGold(string goldPackage) =>
        GoldPackPurchase.Buy(goldPackage, Language.Get("internet_issue"), Language.Get("no_internet_connection"));

    public void HideBuyGoldsPopup() => singletonePopupMain.Instance?.HideBuyGoldPopup();
}
