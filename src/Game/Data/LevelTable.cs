using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// How the score thresholds of a map level without authored thresholds are made: a pass mark
/// that grows with the level number, scaled by the level's type and nudged a little so that
/// neighbours differ, then the stars and the bar top as multiples of it. Every value is a
/// multiple of 500 and each threshold is at least 500 above the one before. Retune here.
/// </summary>
internal sealed record ThresholdRule
{
    public int PassAtLevelOne { get; init; } = 7000;
    public int PassGainPerLevel { get; init; } = 130;
    /// <summary>Timed levels ask a little less, challenges less again (their order is the hard part).</summary>
    public FrozenDictionary<int, double> TypeFactor { get; init; } = new Dictionary<int, double>
    {
        [1] = 0.85, [2] = 1.0, [3] = 1.0, [4] = 1.05, [5] = 0.9, [6] = 0.8,
    }.ToFrozenDictionary();
    /// <summary>Added to the pass mark: (number × 7 mod 5 − 2) × this.</summary>
    public int Nudge { get; init; } = 500;
    public double SecondStar { get; init; } = 1.7;
    public double ThirdStar { get; init; } = 2.4;
    public double BarTop { get; init; } = 3.2;
    public int MinPass { get; init; } = 3500;
    public int MaxPass { get; init; } = 84500;
    public int MinTop { get; init; } = 18500;
    public int MaxTop { get; init; } = 220000;

    public ImmutableArray<int> Thresholds(int number, int type)
    {
        double raw = (PassAtLevelOne + PassGainPerLevel * (number - 1)) * TypeFactor[type]
                     + ((number * 7 % 5) - 2) * Nudge;
        int pass = Math.Clamp(Round500(raw), MinPass, MaxPass);
        int second = Math.Max(Round500(pass * SecondStar), pass + 500);
        int third = Math.Max(Round500(pass * ThirdStar), second + 500);
        int top = Math.Clamp(Math.Max(Round500(pass * BarTop), third + 500), MinTop, MaxTop);
        return [pass, second, third, top];
    }

    private static int Round500(double value) => (int)Math.Round(value / 500, MidpointRounding.AwayFromZero) * 500;
}

/// <summary>
/// The 500 level records: types, thresholds and objective texts. Levels 1-330 are the world
/// map; 331-500 are the master levels, which share one set of thresholds.
/// </summary>
internal static class LevelTable
{
    internal const int LevelCount = 500;
    internal const int MapLevels = 330;

    internal static readonly ThresholdRule Rule = new();

    private static readonly FrozenSet<int> TimedLevels = FrozenSet.ToFrozenSet(
    [
        20, 25, 27, 32, 43, 59, 64, 72, 79, 89, 94, 103, 108, 116, 122, 127, 133, 139, 144, 152, 157, 162, 168, 176,
        182, 193, 199, 208, 214, 221, 227, 234, 241, 247, 258, 262, 268, 276, 282, 301, 307, 318, 326, 332, 338, 348,
        355, 361, 368,
    ]);

    private static readonly FrozenSet<int> TypeFourLevels = FrozenSet.ToFrozenSet(
    [
        24, 28, 35, 57, 61, 69, 77, 85, 91, 96, 102, 107, 117, 129, 137, 147, 151, 159, 167, 170, 183, 184, 190, 197,
        201, 205, 212, 219, 224, 228, 232, 239, 244, 248, 251, 255, 267, 270, 283, 284, 290, 292, 299, 303, 311, 315,
        336, 345, 346, 349, 350, 351, 353, 366, 373, 382, 385, 389, 393, 396, 466, 473,
    ]);

    private static readonly FrozenSet<int> CollectLevels = FrozenSet.ToFrozenSet(
    [
        2, 11, 12, 15, 17, 22, 23, 29, 30, 34, 39, 42, 44, 49, 55, 68, 74, 82, 90, 95, 97, 100, 112, 115, 121, 123,
        125, 128, 131, 134, 142, 145, 150, 155, 164, 171, 175, 177, 185, 188, 191, 194, 200, 203, 206, 209, 215, 217,
        220, 222, 230, 235, 237, 240, 242, 250, 253, 256, 259, 264, 271, 275, 277, 280, 285, 288, 295, 297, 300, 302,
        310, 313, 316, 319, 321, 325, 327, 333, 343, 354, 369, 387, 395, 408, 410, 419, 433, 438, 472,
    ]);

    private static readonly FrozenSet<int> ChallengeLevels = FrozenSet.ToFrozenSet(
    [
        4, 7, 13, 16, 21, 26, 36, 40, 47, 56, 58, 66, 67, 71, 73, 86, 88, 98, 104, 109, 113, 119, 120, 126, 132, 136,
        143, 149, 153, 156, 160, 165, 173, 180, 187, 192, 196, 202, 207, 211, 218, 225, 231, 238, 245, 252, 257, 265,
        273, 287, 291, 298, 312, 317, 323, 330, 331, 335, 359, 365, 372, 379, 386, 391, 399,
    ]);

    // The word of the destroy text.
    private static readonly FrozenSet<int> FrozenWordLevels = FrozenSet.ToFrozenSet(
        [3, 6, 8, 9, 10, 14, 18, 19, 31, 37, 48, 50, 54, 62, 65, 84, 92, 99, 106, 110, 114, 124, 130, 140, 172]);
    private static readonly FrozenSet<int> GoldenWordLevels = FrozenSet.ToFrozenSet([33, 53, 60, 70]);
    private static readonly FrozenSet<int> GummyWordLevels = FrozenSet.ToFrozenSet(
        [219, 224, 228, 232, 239, 244, 248, 251, 255, 267, 270, 283, 284, 290, 292, 299, 303, 311, 315]);

    /// <summary>Levels whose text differs from their type: 113 is a challenge told as "destroy", 161 a destroy level told as "collect".</summary>
    private static readonly FrozenDictionary<int, ObjectiveForm> TextFormExceptions = new Dictionary<int, ObjectiveForm>
    {
        [113] = ObjectiveForm.Destroy, [161] = ObjectiveForm.Collect,
    }.ToFrozenDictionary();

    /// <summary>Seconds named in the timed texts; the enforced time limit is the level asset's.</summary>
    private static readonly FrozenDictionary<int, int> SecondsShown = new (int seconds, int[] levels)[]
    {
        (45, [89, 144, 157]), (60, [20]), (65, [152]), (75, [72, 116, 227]),
        (120, [25, 27, 32, 199, 208, 214, 258, 262, 301, 326]),
        (150, [43, 139, 176, 221, 234, 241, 276]),
        (180, [59, 64, 79, 94, 108, 122, 162, 168, 182, 247, 268, 282, 307, 318]),
        (210, [103, 133, 193]), (240, [127]),
    }.SelectMany(g => g.levels.Select(level => (level, g.seconds))).ToFrozenDictionary(e => e.level, e => e.seconds);

    /// <summary>Seconds named by the timed master levels, which have no authored text.</summary>
    internal const int SecondsShownBeyondMap = 180;

    /// <summary>Authored thresholds; for level 73 only the pass mark is authored.</summary>
    private static readonly FrozenDictionary<int, int[]> FixedThresholds = new Dictionary<int, int[]>
    {
        [1] = [4500, 8500, 14500, 18000],
        [2] = [5000, 9000, 15000, 19000],
        [3] = [5500, 10000, 15000, 20000],
        [4] = [6000, 13000, 19000, 35000],
        [5] = [9000, 21000, 33000, 50000],
        [10] = [22000, 34000, 46000, 70000],
        [26] = [22000, 40000, 52000, 70000],
        [33] = [3000, 7000, 11000, 19000],
        [53] = [58000, 89000, 115000, 140000],
        [59] = [45000, 100000, 150000, 225000],
        [61] = [80000, 129000, 152000, 175000],
        [68] = [85000, 135000, 150000, 190000],
        [73] = [85000, 130000, 160000, 195000],
        [117] = [35000, 66000, 102000, 155000],
        [130] = [28000, 59000, 95000, 145000],
        [149] = [61000, 109000, 178000, 200000],
        [156] = [25000, 59000, 96000, 130000],
        [159] = [30000, 50000, 65000, 85000],
        [165] = [30000, 58000, 87000, 128000],
        [180] = [31000, 89000, 118000, 145000],
        [181] = [45000, 65000, 76000, 95000],
        [219] = [55000, 70000, 96000, 130000],
        [278] = [22000, 49000, 93000, 118000],
        [307] = [38000, 65000, 96000, 130000],
    }.ToFrozenDictionary();

    /// <summary>Level 330 and every master level.</summary>
    private static readonly ImmutableArray<int> SharedThresholds = [31000, 55000, 80000, 110000];

    private static readonly FrozenDictionary<int, ImmutableArray<int>> RunLengths =
        new Dictionary<int, ImmutableArray<int>> { [130] = [1, 1, 1, 1, 2, 2, 2, 2, 3] }.ToFrozenDictionary();

    internal static int TypeOf(int number) =>
        TimedLevels.Contains(number) ? 1
        : TypeFourLevels.Contains(number) ? 4
        : CollectLevels.Contains(number) ? 5
        : ChallengeLevels.Contains(number) ? 6
        : 3;

    internal static ImmutableArray<int> ThresholdsOf(int number, int type) =>
        FixedThresholds.TryGetValue(number, out var fixedRow) ? [.. fixedRow]
        : number >= MapLevels ? SharedThresholds
        : Rule.Thresholds(number, type);

    /// <summary>Seconds the timed text of a level names.</summary>
    internal static int SecondsShownOf(int number) =>
        SecondsShown.TryGetValue(number, out var seconds) ? seconds : SecondsShownBeyondMap;

    /// <summary>The objective text; the score it names is the pass mark that play enforces.</summary>
    internal static string ObjectiveText(int number, int type, int passMark)
    {
        var form = TextFormExceptions.TryGetValue(number, out var exception) ? exception : FormOf(type);
        string n = passMark.ToString(CultureInfo.InvariantCulture);
        return form switch
        {
            ObjectiveForm.Timed => $"Reach at least {n} points in {SecondsShownOf(number).ToString(CultureInfo.InvariantCulture)} seconds to complete the level",
            ObjectiveForm.Collect => $"Collect all zorv fruit and reach {n} points to complete the level",
            ObjectiveForm.Challenge => $"Complete the challenge and reach {n} points to complete the level",
            _ => $"Destroy all {DestroyWord(number)}balls and reach {n} points to complete the level",
        };
    }

    internal static Level Build(int number)
    {
        int type = TypeOf(number);
        var thresholds = ThresholdsOf(number, type);
        return new Level
        {
            levelName = "Level " + number.ToString(CultureInfo.InvariantCulture),
            levelDescription = ObjectiveText(number, type, thresholds[0]),
            levelType = type,
            scoreStars = thresholds,
            randomesFactorForBallsInPath = RunLengths.TryGetValue(number, out var runs) ? runs : [],
        };
    }

    internal static ImmutableArray<Level> BuildRange(int firstNumber, int lastNumber) =>
        Enumerable.Range(firstNumber, lastNumber - firstNumber + 1).Select(Build).ToImmutableArray();

    private static ObjectiveForm FormOf(int type) => type switch
    {
        1 => ObjectiveForm.Timed,
        5 => ObjectiveForm.Collect,
        6 => ObjectiveForm.Challenge,
        _ => ObjectiveForm.Destroy,
    };

    private static string DestroyWord(int number) =>
        FrozenWordLevels.Contains(number) ? "frozen "
        : GoldenWordLevels.Contains(number) ? "golden "
        : GummyWordLevels.Contains(number) ? "gummy "
        : "";

    private enum ObjectiveForm { Timed, Destroy, Collect, Challenge }
}
