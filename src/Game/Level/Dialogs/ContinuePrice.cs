namespace Tarnelle.Game;

/// <summary>
/// The gold price of a continue: 9, 12, 15, ... for the first, second, third continue paid with
/// gold in a level, and 6 for the first one when the player holds 8 gold or less.
/// </summary>
public static class ContinuePrice
{
    public const int BasePrice = 9;
    public const int RaisePerGoldContinue = 3;
    public const int DiscountPrice = 6;
    public const int DiscountGoldLimit = 8;
    public const int PurpleStarPrice = 1;

    /// <summary>The first continue of a level is cheaper for a player short of gold.</summary>
    public static bool IsDiscounted(int goldContinuesPaid, int gold) => goldContinuesPaid == 0 && gold <= DiscountGoldLimit;

    public static int Gold(int goldContinuesPaid, int gold) =>
        IsDiscounted(goldContinuesPaid, gold) ? DiscountPrice : BasePrice + RaisePerGoldContinue * goldContinuesPaid;
}
