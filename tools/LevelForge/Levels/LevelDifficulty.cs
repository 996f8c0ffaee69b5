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
    /// <summary>What one colour more takes off the log-odds.</summary>
    public const float PerColour = 1.2f;

    /// <summary>From the first level to the last, faster chains and more special balls take this much off.</summary>
    public const float OverTheGame = -0.67f;

    /// <summary>A hard or boss level of the level table runs its chains faster: this much off.</summary>
    public const float HardOrBoss = -0.57f;

    /// <summary>The log-odds that a plain player wins a level of each layout with four colours, early in the game.</summary>
    public static readonly IReadOnlyDictionary<int, float> LayoutEase = new Dictionary<int, float>
    {
        [1] = 2.57f, [2] = 2.58f, [3] = 2.55f, [4] = 1.31f, [5] = 4.18f, [6] = -1.91f, [7] = 2.98f, [8] = 2.77f, [9] = -1.01f,
        [10] = 0.09f, [11] = 3.68f, [12] = 3.86f, [13] = 3.88f, [14] = 3.87f, [15] = 3.32f, [16] = 1.92f, [17] = 0.29f, [18] = 0.90f,
        [19] = 0.39f, [20] = 0.44f, [21] = 0.86f, [22] = 0.23f, [23] = 3.27f, [24] = -0.30f, [25] = 3.33f, [26] = -0.10f, [27] = 1.20f,
        [28] = 0.38f, [29] = 0.07f, [30] = 3.03f, [31] = 2.27f, [32] = 1.19f, [33] = -0.53f, [34] = 1.31f, [35] = 2.26f, [36] = 1.48f,
        [37] = -1.50f, [38] = 2.01f, [39] = 4.35f, [40] = 3.08f, [41] = -0.44f, [42] = 1.66f, [43] = 0.34f, [44] = 0.37f, [45] = 0.90f,
        [46] = 4.16f, [47] = 1.77f, [48] = 1.26f, [49] = 1.92f, [50] = 1.68f, [51] = 3.19f, [52] = 4.99f, [53] = 5.14f, [54] = 2.80f,
        [55] = -0.75f, [56] = 2.23f, [57] = 2.01f, [58] = 2.22f, [59] = 2.56f, [60] = 2.77f, [61] = 1.29f, [62] = 3.71f, [63] = -3.96f,
        [64] = 5.55f, [65] = 2.23f, [66] = 1.21f, [67] = 1.93f, [68] = 2.92f, [69] = 5.06f, [70] = 0.80f, [71] = 2.20f, [72] = 1.49f,
        [73] = 0.32f, [74] = 0.26f, [75] = 3.75f, [76] = -0.91f, [77] = 1.68f, [78] = 0.41f, [79] = 2.12f, [80] = 0.17f, [81] = 1.98f,
        [82] = 5.02f, [83] = 2.08f,
    };

    /// <summary>A one-path layout this much harder than the others serves only a few levels (see <see cref="LayoutAssignment"/>).</summary>
    public const float TightLayout = -1f;

    /// <summary>The log-odds of a win with four colours, from the layout and the level's place in the game.</summary>
    public static float EaseWithFourColours(int level, BuiltLayout layout) =>
        LayoutEase[layout.PathNumber] + OverTheGame * (level - 1) / (LevelRules.LevelCount - 1) + (LevelRules.IsHardOrBoss(level) ? HardOrBoss : 0f);

    /// <summary>
    /// The share of plain players who should win a level: about nine in ten at the start, seven in ten at the end,
    /// falling faster towards the end so the colour counts still rise over the game. Much lower at the end and a
    /// fair share of late levels would be lost by a player three times running.
    /// </summary>
    public static float TargetWinShare(int level)
    {
        float t = (level - 1) / (float)(LevelRules.LevelCount - 1);
        return 0.93f - 0.04f * t - 0.19f * t * t;
    }

    /// <summary>What slowing a level's chains by one step of speed adds to the log-odds.</summary>
    public const float PerSpeedStep = 0.3f;

    /// <summary>A level is slowed at most this many steps for its layout, so the game still speeds up over the levels.</summary>
    public const int MostSlowerSteps = 3;

    /// <summary>Slowing for the layout stops at this speed: slower chains crawl, and their first ball's time to the hole is hard to foresee.</summary>
    public const int SlowestForLayout = 9;

    /// <summary>
    /// Steps of speed a level is slowed by when even its fewest colours leave it below the curve (three
    /// chains at once, the tightest layouts), so that it comes onto the curve as far as a few steps can bring it.
    /// </summary>
    public static int SlowerSteps(int level, BuiltLayout layout, int fewest)
    {
        float share = TargetWinShare(level);
        float shortfall = MathF.Log(share / (1f - share)) - (EaseWithFourColours(level, layout) + PerColour * (4 - fewest));
        return shortfall <= 0f ? 0 : Math.Min(MostSlowerSteps, (int)MathF.Ceiling(shortfall / PerSpeedStep));
    }

    /// <summary>
    /// Colours that put the level on the curve: a fractional count is rounded up or down by a fixed
    /// draw per level, so a run of neighbours meets the curve on average.
    /// </summary>
    public static int Colours(int level, BuiltLayout layout, int fewest, int most)
    {
        float share = TargetWinShare(level);
        float spare = EaseWithFourColours(level, layout) - MathF.Log(share / (1f - share));
        float wanted = 4f + spare / PerColour;
        return Math.Clamp((int)MathF.Floor(wanted + LevelRules.ColourDraw(level)), fewest, most);
    }
}
