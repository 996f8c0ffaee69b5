using System.Collections.Frozen;

namespace Tarnelle.Game;

/// <summary>The fixed first balls of the levels that teach the game, by level number.</summary>
internal static class BallSequenceOpenings
{
    /// <summary>A run of fixed balls starting at a queue index.</summary>
    private readonly record struct Stretch(int from, string[] colours);

    /// <summary>Per level: balls drawn before the fixed ones, the fixed stretches, and the first index drawn after them.</summary>
    private readonly record struct Opening(int drawnFirst, Stretch[] stretches, int firstDrawnIndex);

    private static Opening Fixed(params string[] colours) => new(0, [new Stretch(0, colours)], colours.Length);

    private static string[] Repeat(string colour, int count) => Enumerable.Repeat(colour, count).ToArray();

    private static readonly FrozenDictionary<int, Opening> Openings = new Dictionary<int, Opening>
    {
        [1] = Fixed("blue", "red", "red", "green"),
        [2] = Fixed("blue", "blue", "red", "green"),
        [3] = Fixed("blue", "blue", "green", "red", "red", "red", "purple", "purple", "red", "red", "blue", "green",
            "green", "green", "blue", "purple", "blue", "blue"),
        [4] = Fixed("red", "green"),
        [5] = Fixed("red", "red", "yellow", "red", "red", "yellow", "red", "red", "blue", "blue", "red", "yellow",
            "yellow", "red", "blue", "blue"),
        // Level 6 draws its first ten balls, then sets out long runs for the hammer lesson.
        [6] = new Opening(10,
        [
            new Stretch(10, [.. Repeat("blue", 2), .. Repeat("red", 4), .. Repeat("yellow", 5), .. Repeat("green", 5), .. Repeat("red", 5)]),
        ], 31),
        [9] = Fixed("orange", "blue"),
        [33] = Fixed("white", "blue", "blue", "white", "red", "blue", "red", "blue"),
        [118] = Fixed("black", "purple", "purple", "black", "purple", "purple", "green"),
        [121] = Fixed("red", "red"),
        [508] = Fixed("red", "red"),
    }.ToFrozenDictionary();

    /// <summary>
    /// Writes a level's opening into the queue (drawing the balls that come before its fixed part)
    /// and gives the first index still to be drawn. A queue shorter than the opening keeps what fits.
    /// </summary>
    internal static int Write(int levelNumber, Balls[] queue, Data stream)
    {
        if (!Openings.TryGetValue(levelNumber, out var opening)) return 0;
        for (int i = 0; i < opening.drawnFirst && i < queue.Length; i++)
            queue[i] = stream.GetRandomBallForPath(Data.randomesFactorForBallsInPath);
        foreach (var stretch in opening.stretches)
            for (int k = 0; k < stretch.colours.Length && stretch.from + k < queue.Length; k++)
                queue[stretch.from + k] = new Balls(stretch.colours[k], "ball_" + stretch.colours[k]);
        return Math.Min(opening.firstDrawnIndex, queue.Length);
    }
}
