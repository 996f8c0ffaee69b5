using System.Collections.Immutable;

namespace Tarnelle.Game;

/// <summary>
/// A timed offer of a bundle. It runs while <see cref="timeOfUpdate"/> plus
/// <see cref="timeLeftInSeconds"/> lies in the future; an ended offer keeps its contents with 0 s left.
/// </summary>
/// <param name="productBoosters">Boosters in the bundle, by booster index 0-4.</param>
/// <param name="productSuperBalls">Super balls in the bundle: glass, sticky.</param>
/// <param name="timeOfUpdate">Date text of when the offer was made.</param>
public sealed record SuperSale(
    int superSaleType,
    ImmutableArray<int> productBoosters,
    ImmutableArray<int> productSuperBalls,
    int productGolds,
    int productRefillLives,
    int timeLeftInSeconds,
    string timeOfUpdate)
{
    /// <summary>No offer: every count zero.</summary>
    public static SuperSale None() => new(0, [0, 0, 0, 0, 0], [0, 0], 0, 0, 0, DateText.MinValue);
}
