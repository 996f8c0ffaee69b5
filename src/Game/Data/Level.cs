using System.Collections.Immutable;

namespace Tarnelle.Game;

/// <summary>
/// One record of the level table. Everything else about a level (paths, colours, counts, speeds,
/// power-ups) comes from the level's own asset, so the record keeps only what the table fills.
/// A value type with immutable contents: every read is a copy and no reader can change the table.
/// </summary>
public readonly record struct Level
{
    /// <summary>"Level " + the level number.</summary>
    public string levelName { get; init; }

    /// <summary>The objective text shown before the level.</summary>
    public string levelDescription { get; init; }

    /// <summary>1 timed, 2 limited moves, 3 and 4 destroy all balls, 5 collect, 6 challenge.</summary>
    public int levelType { get; init; }

    /// <summary>[0] pass mark and first star, [1] second star, [2] third star, [3] top of the score bar.</summary>
    public ImmutableArray<int> scoreStars { get; init; }

    /// <summary>Run lengths for the colour generator; empty in every record but one.</summary>
    public ImmutableArray<int> randomesFactorForBallsInPath { get; init; }
}
