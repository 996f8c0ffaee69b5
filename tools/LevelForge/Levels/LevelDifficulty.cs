using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// How hard a level plays, as the log-odds that a plain player wins it, and the colour count that
/// brings each level onto one rising curve. The layout weighs most: a short path leaves little room
/// past the opening roll, a small star or heart winds tightly with its inner turns hidden behind the
/// outer ones, and two or three chains at once, or a path under itself, split the player's eye. Each
/// layout's ease is measured: the automatic player's runs over the shipped levels
/// (`LevelForge --play`, 500 levels x 3 seeds) are fitted by `LevelForge --fit-ease RUNS.tsv`,
/// which prints the table below. The weights beside it (a colour more, the level's place in the game,
/// a hard or boss level) were fitted with it over runs of several sets of levels, whose colours differed.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>
    /// What one colour more takes off the log-odds, measured on levels that changed their colour count
    /// between two sets of levels and kept their layout.
    /// </summary>
    public const float PerColour = 1.8f;

    /// <summary>From the first level to the last, faster chains and more special balls take this much off.</summary>
    public const float OverTheGame = -0.67f;

    /// <summary>A hard or boss level of the level table runs its chains faster: this much off.</summary>
    public const float HardOrBoss = -0.57f;

    /// <summary>The log-odds that a plain player wins a level of each layout with four colours, early in the game.</summary>
    public static readonly IReadOnlyDictionary<int, float> LayoutEase = new Dictionary<int, float>
    {
        [1] = 2.25f, [2] = 0.57f, [3] = 4.19f, [4] = -0.19f, [5] = 3.73f, [6] = -4.08f, [7] = 2.62f, [8] = 3.81f, [9] = -1.62f,
        [10] = 1.02f, [11] = 5.87f, [12] = 1.97f, [13] = 4.88f, [14] = 4.61f, [15] = 3.45f, [16] = 3.42f, [17] = -1.39f, [18] = 1.44f,
        [19] = 0.27f, [20] = -0.03f, [21] = -1.10f, [22] = -1.24f, [23] = 5.18f, [24] = -1.28f, [25] = 2.39f, [26] = -0.47f, [27] = 1.42f,
        [28] = 0.18f, [29] = 0.27f, [30] = 2.63f, [31] = 1.37f, [32] = 0.63f, [33] = -0.60f, [34] = 1.65f, [35] = 1.73f, [36] = 0.24f,
        [37] = 0.18f, [38] = 2.55f, [39] = 4.78f, [40] = 5.53f, [41] = -0.67f, [42] = 3.52f, [43] = 0.39f, [44] = -0.66f, [45] = 0.25f,
        [46] = 6.08f, [47] = 3.20f, [48] = 0.99f, [49] = 1.50f, [50] = 2.57f, [51] = 5.00f, [52] = 4.76f, [53] = 8.15f, [54] = 1.61f,
        [55] = -1.47f, [56] = 2.87f, [57] = 0.64f, [58] = 2.76f, [59] = 1.60f, [60] = 3.33f, [61] = 1.11f, [62] = 4.50f, [63] = -4.41f,
        [64] = 6.99f, [65] = 1.62f, [66] = 1.71f, [67] = 2.67f, [68] = 2.98f, [69] = 6.43f, [70] = 1.20f, [71] = 2.19f, [72] = 1.14f,
        [73] = 0.50f, [74] = 0.58f, [75] = 5.03f, [76] = -1.42f, [77] = 2.19f, [78] = 0.26f, [79] = 3.29f, [80] = -0.09f, [81] = 2.77f,
        [82] = 7.04f, [83] = 2.87f,
    };

    /// <summary>A one- or two-path layout this much harder than the others serves only a few levels (see <see cref="LayoutAssignment"/>).</summary>
    public const float TightLayout = -1f;

    /// <summary>The log-odds of a win with four colours, from the layout and the level's place in the game.</summary>
    public static float EaseWithFourColours(int level, BuiltLayout layout) =>
        LayoutEase[layout.PathNumber] + OverTheGame * (level - 1) / (LevelRules.LevelCount - 1) + (LevelRules.IsHardOrBoss(level) ? HardOrBoss : 0f);

    /// <summary>
    /// The share of plain players who should win a level: nineteen in twenty at the start, four in five at the end,
    /// falling faster towards the end so the colour counts still rise over the game. Much lower at the end and a
    /// fair share of late levels would be lost by a player three times running.
    /// </summary>
    public static float TargetWinShare(int level)
    {
        float t = (level - 1) / (float)(LevelRules.LevelCount - 1);
        return 0.95f - 0.05f * t - 0.12f * t * t;
    }

    /// <summary>What slowing a level's chains by one step of speed adds to the log-odds.</summary>
    public const float PerSpeedStep = 0.3f;

    /// <summary>A level is slowed at most this many steps, so the game still speeds up over the levels.</summary>
    public const int MostSlowerSteps = 3;

    /// <summary>Slowing for the curve stops at this speed: slower chains crawl, and their first ball's time to the hole is hard to foresee.</summary>
    public const int SlowestForLayout = 9;

    /// <summary>A level is sped up at most this many steps when even its most colours leave it above the curve.</summary>
    public const int MostFasterSteps = 3;

    /// <summary>A level's colour count and the steps of speed that bring it the rest of the way onto the curve (more than 0: faster).</summary>
    public readonly record struct Pace(int Colours, int SpeedSteps);

    /// <summary>
    /// The colour count nearest the curve, and the steps of speed for what is left over: a colour weighs
    /// several steps, so rounding the colours alone would leave neighbours far above and below the curve,
    /// and a level far below it would be lost by a player three times running.
    /// </summary>
    public static Pace PaceOf(int level, BuiltLayout layout, int fewest, int most)
    {
        float share = TargetWinShare(level);
        float spare = EaseWithFourColours(level, layout) - MathF.Log(share / (1f - share));
        int colours = Math.Clamp((int)MathF.Round(4f + spare / PerColour), fewest, most);
        float left = spare - PerColour * (colours - 4);
        return new Pace(colours, Math.Clamp((int)MathF.Round(left / PerSpeedStep), -MostSlowerSteps, MostFasterSteps));
    }
}
