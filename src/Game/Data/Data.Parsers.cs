using System.Collections.Frozen;
using System.Globalization;

namespace Tarnelle.Game;

/// <summary>
/// Turning a level asset's text fields into level parameters. Lists are comma-separated; empty
/// parts (and blanks around a part) are dropped, so "1,,2," reads as 1 and 2 and "" as nothing.
/// A part that is not a number, a power-up with fewer than four parts or a colour ordered twice
/// throws <see cref="FormatException"/> naming the text, so the level loader can report the file.
/// </summary>
public partial class Data
{
    /// <summary>The level index whose fast opening roll follows its tutorial once watched.</summary>
    private const int HammerTutorialLevelIndex = 5;
    private const int FastBallsAfterHammerTutorial = 40;

    public static int[] convertStringToIntArray(string? stringArray) =>
        SplitList(stringArray).Select(part => ParseInt(part, stringArray!)).ToArray();

    /// <summary>One power-up per text "name,from,end,duration"; no texts give the default four.</summary>
    public static PowerUp[] convertStringToPowerupArray(IReadOnlyList<string>? stringArray)
    {
        IReadOnlyList<string> texts = stringArray is { Count: > 0 } ? stringArray : DefaultSetting.defaultPowerString;
        return texts.Select(ParsePowerUp).ToArray();
    }

    /// <summary>Pairs "colour,count,...", in order; an odd last part is ignored.</summary>
    public static OrderedDictionary<string, int> convertStringToDictionary(string? s)
    {
        var parts = SplitList(s);
        var order = new OrderedDictionary<string, int>();
        for (int k = 0; k < parts.Length / 2; k++)
        {
            if (!order.TryAdd(parts[2 * k], ParseInt(parts[2 * k + 1], s!)))
                throw new FormatException($"The challenge order \"{s}\" names \"{parts[2 * k]}\" twice.");
        }
        return order;
    }

    /// <summary>Rows of (queue index, ice level); an odd last part is ignored.</summary>
    public static int[,] convertStringToTwoIntArray(string? stringArray)
    {
        var parts = SplitList(stringArray);
        var rows = new int[parts.Length / 2, 2];
        for (int k = 0; k < rows.GetLength(0); k++)
        {
            rows[k, 0] = ParseInt(parts[2 * k], stringArray!);
            rows[k, 1] = ParseInt(parts[2 * k + 1], stringArray!);
        }
        return rows;
    }

    /// <summary>The level's colours; none given means the six default colours (the shared table itself).</summary>
    public static IReadOnlyList<Balls> SetBallsTypeForCurrentLevel(IReadOnlyList<string>? names) =>
        names is null ? DefaultSetting.defaultBallsInCurrentLevel : names.Select(n => new Balls(n, "ball_" + n)).ToArray();

    public static IReadOnlyList<PowerUp> SetPowerUpsInLevel(IReadOnlyList<PowerUp>? powerUps) =>
        powerUps ?? DefaultSetting.defaultPowerUpArray;

    public static IReadOnlyList<int> SetStoneBallsInLevel(IReadOnlyList<int>? indices) => indices ?? [];
    public static IReadOnlyList<int> SetGemmyBallsInLevel(IReadOnlyList<int>? indices) => indices ?? [];
    public static IReadOnlyList<int> SetGummyBallsInLevel(IReadOnlyList<int>? indices) => indices ?? [];
    public static IReadOnlyList<int> SetGoldBallsInLevel(IReadOnlyList<int>? indices) => indices ?? DefaultSetting.defaultGoldBallsInLevel;
    public static IReadOnlyList<int> SetSilverBallsInLevel(IReadOnlyList<int>? indices) => indices ?? DefaultSetting.defaultSilverBallsInLevel;

    public static OrderedDictionary<string, int> SetOmbrelOrderRequiredBalls(OrderedDictionary<string, int>? order) => order ?? new();

    /// <summary>The hole freezing or gummy timing; none means the hole has no such effect.</summary>
    public static IReadOnlyList<float> SetHoleFrozzingTime(IReadOnlyList<float>? times) => times ?? DefaultSetting.defaultHoleFrozingTime;

    /// <summary>
    /// Balls of the fast opening roll. Once its tutorial has been watched, level 6 opens with a
    /// longer fast roll whatever its asset says.
    /// </summary>
    public static int SetLevelNumOfBallsOnStart(int numBallsOnStart, bool levelSixTutorialWatched) =>
        currentLevel == HammerTutorialLevelIndex && levelSixTutorialWatched ? FastBallsAfterHammerTutorial : numBallsOnStart;

    /// <summary>Run lengths for the colour generator, as authored: easy mode is off.</summary>
    public static IReadOnlyList<int> SetRandomesFactorForBall(IReadOnlyList<int> runLengths) => runLengths;

    /// <summary>Frozen pairs, as authored: easy mode is off.</summary>
    public static int[,] SetFrozzenBallsInLevel(int[,] frozenPairs) => frozenPairs;

    /// <summary>For gem place 1 and 2, the point the leading ball of path 0 must reach first, by path layout.</summary>
    public static int[] GetMinPositionPathForDiamond(int numberOfPath) =>
        GemMinPositions.TryGetValue(numberOfPath, out var pair) ? [pair.first, pair.second] : [10320, 23347];

    private static readonly FrozenDictionary<int, (int first, int second)> GemMinPositions =
        new Dictionary<int, (int, int)>
        {
            [1] = (7550, 21400), [2] = (10640, 20240), [3] = (13220, 22820), [4] = (10512, 20112),
            [5] = (27997, 35037), [6] = (13184, 8060), [7] = (31753, 8973), [8] = (31753, 8973),
            [9] = (7373, 9933), [10] = (15084, 22124), [11] = (9750, 37270), [12] = (9407, 24107),
            [13] = (32873, 37993), [14] = (10263, 33303), [15] = (43344, 25698), [16] = (31318, 35150),
            [17] = (9538, 15938), [18] = (25196, 29676), [19] = (10000, 14464), [20] = (21946, 28346),
            [21] = (9800, 15560), [22] = (4863, 19583), [23] = (19408, 52048), [24] = (7555, 21635),
            [25] = (14325, 39266), [26] = (13407, 19167), [27] = (13407, 19167), [28] = (10320, 28880),
            [29] = (7646, 15966), [30] = (31318, 35150), [31] = (8347, 24987), [32] = (18592, 23072),
            [33] = (4825, 16345), [34] = (22302, 26782), [35] = (12771, 18531), [36] = (8522, 20682),
            [37] = (8522, 15154), [38] = (19664, 37107), [39] = (31094, 34934), [40] = (18637, 39287),
            [41] = (3766, 10166), [42] = (15084, 22124), [43] = (20142, 20142), [44] = (13394, 24914),
            [45] = (3700, 22900), [46] = (10727, 24807), [48] = (9966, 20206), [49] = (21847, 31447),
            [50] = (21847, 16280), [51] = (10767, 24847), [52] = (39533, 25065), [53] = (13133, 34253),
            [54] = (10767, 24847), [55] = (4688, 16848), [56] = (18719, 33439), [58] = (13051, 19451),
            [59] = (26730, 30570), [60] = (5066, 20426), [61] = (15088, 25328), [62] = (8160, 22880),
            [63] = (8402, 10962), [64] = (2519, 40279), [65] = (3254, 39094), [66] = (13048, 18808),
            [67] = (13800, 23400), [68] = (7987, 23347), [69] = (20545, 26945), [70] = (15867, 26747),
            [71] = (20753, 33553), [72] = (6709, 15029), [73] = (8081, 20881), [74] = (10092, 19052),
            [75] = (22187, 16685), [76] = (17126, 4326), [78] = (22084, 25284), [79] = (5713, 31953),
            [80] = (8252, 16572), [81] = (23429, 41349), [82] = (10830, 28110), [83] = (10134, 23574),
        }.ToFrozenDictionary();

    private static string[] SplitList(string? text) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int ParseInt(string part, string text) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{part}\" in \"{text}\" is not a whole number.");

    private static float ParseFloat(string part, string text) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{part}\" in \"{text}\" is not a number.");

    private static PowerUp ParsePowerUp(string text)
    {
        var parts = SplitList(text);
        if (parts.Length < 4)
            throw new FormatException($"The power-up \"{text}\" needs a name, a window from, a window end and a duration.");
        return new PowerUp(parts[0], ParseFloat(parts[1], text), ParseFloat(parts[2], text), ParseFloat(parts[3], text));
    }
}
