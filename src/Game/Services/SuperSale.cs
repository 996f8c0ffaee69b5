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

    /// <summary>The time from <paramref name="now"/> to the offer's end (negative once over); null when its date cannot be read.</summary>
    public TimeSpan? TimeLeft(DateTime now) =>
        DateText.TryParse(timeOfUpdate, out DateTime made) ? made.AddSeconds(timeLeftInSeconds) - now : null;

    public bool RunsAt(DateTime now) => TimeLeft(now) is { } left && left > TimeSpan.Zero;
}
