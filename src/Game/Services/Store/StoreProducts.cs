using System.Globalization;

namespace Tarnelle.Game;

/// <summary>What can be bought for money: the six gold packs and the super-sale pack.</summary>
public static class StoreProducts
{
    public const string SuperSalePack = "super_sale_pack";

    /// <summary>The gold a gold pack adds; 0 for any other product.</summary>
    public static int GoldOf(string productId) =>
        DefaultSetting.pricePackagesString.FirstOrDefault(p => p.Value == productId).Key;

    public static bool IsKnown(string productId) => productId == SuperSalePack || GoldOf(productId) > 0;

    /// <summary>The question the purchase form asks about a product.</summary>
    public static string Question(string productId) => productId == SuperSalePack
        ? "Take the super sale pack?"
        : "Add " + GoldOf(productId).ToString(CultureInfo.InvariantCulture) + " gold?";
}
