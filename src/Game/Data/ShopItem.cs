using System.Collections.Immutable;

namespace Tarnelle.Game;

/// <summary>One shop pack: its price in gold and purple stars and what it grants.</summary>
/// <param name="packageTitle">Language key of the pack's name.</param>
/// <param name="packageDiscount">Percent shown on the pack.</param>
/// <param name="amountOfBoosters">Boosters granted, by booster index 0-4.</param>
/// <param name="amountOfSuperBalls">Super balls granted: glass, sticky.</param>
/// <param name="amountOfRefillPacks">Lives-refill messages put into the inbox.</param>
public sealed record ShopItem(
    string packageID,
    string packageTitle,
    ShopItem.ShopItemPayType packagePayType,
    int packageAmountGold,
    int packageAmountPurple,
    int packageDiscount,
    ImmutableArray<int> amountOfBoosters,
    ImmutableArray<int> amountOfSuperBalls,
    int amountOfRefillPacks,
    int unlimitedLivesMinutes)
{
    public enum ShopItemPayType { gold = 0, goldStar = 2 }
}
