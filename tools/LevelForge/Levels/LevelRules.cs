using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.LevelForge.Levels;

/// <summary>What the game's tables ask of each level's content.</summary>
public static class LevelRules
{
    public const int LevelCount = 500;

    public static int TypeOf(int level) => Data.GetLevel(level - 1).levelType;

    /// <summary>A level played against the clock.</summary>
    public static bool IsTimed(int level) => TypeOf(level) == 1;

    /// <summary>
    /// The hole throws ice at the chain every few seconds: from its lesson on level 111, one level of one path in eight.
    /// With two or three holes throwing, there is no time to break the ice as well.
    /// </summary>
    public static bool HoleThrowsIce(int level, int paths) =>
        level == 111 || (level > 111 && level != 201 && paths == 1 && new SeededRandom(7919 * level + 5).Range(0, 8) == 0);

    /// <summary>A level whose objective is an order of colours, shown across the top of the screen.</summary>
    public static bool HasOrder(int level) => TypeOf(level) == 6;

    /// <summary>A level whose objective is its golden balls.</summary>
    public static bool IsGolden(int level) => DestroyWord(level) == "golden";

    /// <summary>The score the level table asks for to pass the level.</summary>
    public static int PassMark(int level) => Data.GetLevel(level - 1).scoreStars[0];

    /// <summary>
    /// A modest score per ball a level brings, to count enough balls for its pass mark: what a plain player
    /// who rarely makes chain reactions scores. Over the first 200 levels the automatic player that clears
    /// every ball of a level and still misses its pass mark scores 150 to 180 a ball; later, with longer
    /// chains, it never misses at 180.
    /// </summary>
    public static float PointsPerBall(int level) => IsGolden(level) ? GoldenPointsPerBall : level <= 200 ? 150f : 180f;

    /// <summary>Runs of gold pay more: on a golden level the automatic player scores 280 a ball or more.</summary>
    private const float GoldenPointsPerBall = 250f;

    /// <summary>Balls each path brings for the pass mark at <see cref="PointsPerBall"/>.</summary>
    public static int BallsForPassMark(int level, int paths) => (int)MathF.Ceiling(PassMark(level) / (PointsPerBall(level) * paths));

    /// <summary>A chain of more balls than this on one path is a long level.</summary>
    public const int LongChain = 250;

    /// <summary>The level's pass mark asks for a long chain on each path.</summary>
    public static bool IsLongChain(int level, int paths) => BallsForPassMark(level, paths) > LongChain;

    /// <summary>Seconds for a path's whole chain to roll past its start at the level's speed (path points a step).</summary>
    public static float RollInSeconds(int ballsPerPath, int speed) => ballsPerPath * LevelPath.BallSpacing / (float)speed * Engine.Time.FixedDeltaTime;

    /// <summary>Balls per path that roll in within <paramref name="seconds"/> at the level's speed.</summary>
    public static int BallsRollingIn(float seconds, int speed) => (int)(seconds / Engine.Time.FixedDeltaTime * speed / LevelPath.BallSpacing);

    /// <summary>The chains of a level roll in within this many seconds, so a plain player ends it well inside five minutes.</summary>
    public const float LongestRollIn = 200f;

    /// <summary>Colours a level plays with at the least and at the most (the shooter offers each plain colour of the palette).</summary>
    public const int FewestColours = 3, MostColours = 6;

    /// <summary>The opening roll brings at least this many balls: the level's first power-up goes on ball 13.</summary>
    public const int LeastRollIn = 15;

    /// <summary>Chains never crawl slower than this many path points a step.</summary>
    public const int SlowestSpeed = 5;

    /// <summary>Seconds from "GO!" before the first ball may reach a hole with nothing fired: long on the first levels, shorter later.</summary>
    public static float LeastGrace(int level) => level <= 20 ? 25f : level <= 150 ? 18f : 14f;

    /// <summary>The forge plans this much more grace than it must leave, for the step-by-step differences of play.</summary>
    public const float GraceMargin = 2.5f;

    public static bool IsHardOrBoss(int level) =>
        DefaultSetting.numbersOfBossLevls.Contains(level) || DefaultSetting.hardLevel.Contains(level);

    /// <summary>Boss, hard and hidden-board levels may run paths under the board's band.</summary>
    public static bool MayUseTopBand(int level) =>
        DefaultSetting.numbersOfBossLevls.Contains(level) || DefaultSetting.hardLevel.Contains(level)
        || DefaultSetting.hiddenBoardLevel.Contains(level);

    public static bool HasCrossings(int level) => PathCrossTable.LevelsWithCrossings.Contains(level);

    /// <summary>Seconds of a timed level: the time its objective text names.</summary>
    public static int TimeLimit(int level) => LevelTable.SecondsShownOf(level);

    /// <summary>The destroy word of the objective text ("frozen", "golden", "gummy") or "".</summary>
    public static string DestroyWord(int level)
    {
        string text = level <= 330 ? Data.GetLevel(level - 1).levelDescription ?? "" : "";
        foreach (var word in new[] { "frozen", "golden", "gummy" })
            if (text.StartsWith($"Destroy all {word} balls", StringComparison.Ordinal)) return word;
        return "";
    }

    public static bool ShowsCollectText(int level) =>
        level <= 330 && (Data.GetLevel(level - 1).levelDescription ?? "").StartsWith("Collect", StringComparison.Ordinal);

    /// <summary>Crossing stretches fixed for some levels, in curve-length units.</summary>
    public static readonly IReadOnlyDictionary<int, float[]> FixedCrossings = new Dictionary<int, float[]>
    {
        [19] = [2f, 4.1f, 18.9f, 21.2f],
        [22] = [0f, 0.8f, 2.3f, 4.3f],
        [23] = [2.5f, 5f, 11.6f, 15.5f],
        [27] = [1.5f, 4.1f, 7.8f, 9.3f, 15.8f, 18f, 20.2f, 22.5f],
        [28] = [5f, 6.9f, 6.9f, 8.5f, 13.9f, 16.5f, 16.5f, 17.4f],
        [29] = [27.8f, 30.6f],
        [32] = [33f, 35.5f],
        [51] = [0f, 3.1f],
        [61] = [0f, 0.7f, 3.5f, 5.7f, 12.5f, 14.8f],
        [73] = [0f, 3f, 13.9f, 15f, 15.4f, 17f, 18f, 20f, 21.8f, 24f, 25f, 27f],
        [99] = [0f, 0.8f],
        [245] = [0f, 0.8f],
        [497] = [0f, 0.8f],
    };

    /// <summary>Levels whose first path runs out of a tunnel mouth: 65 in all, the three fixed ones included.</summary>
    public const int TunnelMouthLevels = 65;

    /// <summary>Levels whose tutorial points at balls, places or the order, or whose opening is scripted.</summary>
    public static bool HasLesson(int level) => DefaultSetting.tutorialPointerByLevel.ContainsKey(level) || ScriptedOpening(level) > 0;

    /// <summary>Balls the scripted opening of a level takes from the front of its queue.</summary>
    public static int ScriptedOpening(int level) => level switch
    {
        1 or 2 => 4,
        3 => 18,
        4 => 2,
        5 => 16,
        6 => 31,
        9 => 2,
        33 => 8,
        118 => 7,
        121 => 2,
        _ => 0,
    };

    /// <summary>A golden level or a lesson that makes gold or silver: white or black balls in its chain, which its shooter never offers.</summary>
    public static bool HoldsWhiteOrBlack(int level) => IsGolden(level) || MakesGoldOrSilver(level);

    /// <summary>A lesson whose opening brings white or black balls, to make gold or silver ones.</summary>
    public static bool MakesGoldOrSilver(int level) => ScriptedColours(level).Any(c => c is "white" or "black");

    /// <summary>Colours the scripted opening of a level leaves in its chain (level 33's two red balls are gold).</summary>
    public static string[] ScriptedColours(int level) => level switch
    {
        1 or 2 => ["blue", "red", "green"],
        3 => ["blue", "green", "red", "purple"],
        4 => ["red", "green"],
        5 => ["red", "yellow", "blue"],
        6 => ["blue", "red", "yellow", "green"],
        9 => ["orange", "blue"],
        33 => ["white", "blue"],
        118 => ["black", "purple", "green"],
        121 => ["red"],
        _ => [],
    };
}
