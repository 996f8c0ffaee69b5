using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The gold-pack window: the player's gold and the six gold packs; a pack is paid through the purchase service.</summary>
public sealed class BuyGoldPopup : Component
{
    public Text? existingGold;
    public Text?[] goldValues = new Text?[DefaultSetting.pricePackagesString.Count];

    public void OnShow()
    {
        if (existingGold != null) existingGold.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
        int i = 0;
        foreach (int gold in DefaultSetting.pricePackagesString.Keys)
        {
            if (i < goldValues.Length && goldValues[i] is { } text) text.Value = gold.ToString(CultureInfo.InvariantCulture);
            i++;
        }
    }

    /// <summary>A gold-pack button: without a network the notice, else the purchase, credited once it is paid.</summary>
    public void BuyPackageOfGold(string goldPackage)
    {
        var pack = DefaultSetting.pricePackagesString.FirstOrDefault(p => p.Value == goldPackage);
        if (pack.Value is null) return;
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup(Language.Get("internet_issue"), Language.Get("no_internet_connection"), 40);
            return;
        }
        int gold = pack.Key;
        Purchases.Service.Buy(goldPackage, $"{gold} gold", () => SingletoneShop.GoldBought(gold, goldPackage));
    }

    public void HideBuyGoldsPopup() => singletonePopupMain.Instance?.HideBuyGoldPopup();
}
