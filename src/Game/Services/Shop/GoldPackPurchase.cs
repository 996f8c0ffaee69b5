using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Buying a gold pack, from the gold window or the shop's gold rows: the network first, then the
/// purchase service; only a confirmed purchase is credited, once per transaction.
/// </summary>
public static class GoldPackPurchase
{
    public static void Buy(string goldPackage, string offlineTitle, string offlineText)
    {
        int gold = StoreProducts.GoldOf(goldPackage);
        if (gold <= 0)
        {
            Platform.Log.Warning($"There is no gold pack '{goldPackage}'");
            return;
        }
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup(offlineTitle, offlineText, 40);
            return;
        }
        if (SingletoneShop.storeInstance is not { } shop)
        {
            Platform.Log.Error($"No shop service in this run: {goldPackage} cannot be bought");
            return;
        }
        Purchases.Service.Purchase(goldPackage, result => CreditedPurchases.CreditOnce(result, () => shop.GoldBought(gold, goldPackage)));
    }
}
