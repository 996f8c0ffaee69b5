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
/// a hard or boss level, an objective of frozen balls, a hole that throws ice) were fitted with it over runs of several sets of levels, whose colours differed.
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

    /// <summary>
    /// A level whose objective is its frozen balls: their ice takes several hits and stops runs, and every one must
    /// be broken before the chain reaches the hole. Measured as what such levels fell short of the rest over the same runs.
    /// </summary>
    public const float FrozenObjective = -0.35f;

    /// <summary>A hole that throws ice at the chain every few seconds: each throw coats a ball that then stops runs. Measured as for the frozen objective.</summary>
    public const float HoleThrowsIce = -1.2f;

    /// <summary>The log-odds that a plain player wins a level of each layout with four colours, early in the game.</summary>
    public static readonly IReadOnlyDictionary<int, float> LayoutEase = new Dictionary<int, float>
    {
        [1] = 2.86f, [2] = 0.93f, [3] = 4.46f, [4] = 0.16f, [5] = 3.98f, [6] = -3.11f, [7] = 3.40f, [8] = 4.32f, [9] = -1.93f,
        [10] = 1.49f, [11] = 4.54f, [12] = 2.59f, [13] = 6.18f, [14] = 4.91f, [15] = 3.58f, [16] = 3.95f, [17] = -1.09f, [18] = 2.38f,
        [19] = 0.26f, [20] = 0.53f, [21] = -0.65f, [22] = -1.12f, [23] = 5.33f, [24] = -1.49f, [25] = 3.30f, [26] = -0.70f, [27] = 1.38f,
        [28] = 0.72f, [29] = -0.37f, [30] = 3.47f, [31] = 1.52f, [32] = 0.54f, [33] = -0.41f, [34] = 1.60f, [35] = 1.56f, [36] = 0.20f,
        [37] = -0.16f, [38] = 2.74f, [39] = 5.29f, [40] = 5.26f, [41] = -0.97f, [42] = 4.54f, [43] = 0.13f, [44] = -1.02f, [45] = 0.17f,
        [46] = 6.05f, [47] = 3.03f, [48] = 1.17f, [49] = 1.41f, [50] = 2.60f, [51] = 5.28f, [52] = 4.55f, [53] = 8.13f, [54] = 1.37f,
        [55] = -1.01f, [56] = 3.40f, [57] = 0.68f, [58] = 2.74f, [59] = 1.21f, [60] = 3.27f, [61] = 1.61f, [62] = 4.37f, [63] = -5.26f,
        [64] = 6.86f, [65] = 1.31f, [66] = 1.56f, [67] = 2.57f, [68] = 2.95f, [69] = 6.32f, [70] = 0.74f, [71] = 2.08f, [72] = 1.32f,
        [73] = 1.08f, [74] = 0.76f, [75] = 4.59f, [76] = -1.23f, [77] = 2.20f, [78] = 0.47f, [79] = 3.21f, [80] = 0.02f, [81] = 3.05f,
        [82] = 7.28f, [83] = 2.63f,
    };

    /// <summary>A one- or two-path layout this much harder than the others serves only a few levels (see <see cref="LayoutAssignment"/>).</summary>
    public const float TightLayout = -1f;

    /// <summary>The log-odds of a win with four colours, from the layout and the level's place in the game.</summary>
    public static float EaseWithFourColours(int level, BuiltLayout layout) => Odds(level, layout.PathCount, LayoutEase[layout.PathNumber], 4, 0);

    /// <summary>The log-odds of a win on a layout of the given paths and ease, with the level's colours and steps of speed (more than 0: faster).</summary>
    public static float Odds(int level, int paths, float layoutEase, int colours, int speedSteps) =>
        layoutEase - PerColour * (colours - 4) - PerSpeedStep * speedSteps + OverTheGame * (level - 1) / (LevelRules.LevelCount - 1)
        + (LevelRules.IsHardOrBoss(level) ? HardOrBoss : 0f) + (LevelRules.DestroyWord(level) == "frozen" ? FrozenObjective : 0f)
        + (LevelRules.HoleThrowsIce(level, paths) ? HoleThrowsIce : 0f);

    /// <summary>
    /// The share of plain players who should win a level: nineteen in twenty at the start, four in five at the end,
    /// falling evenly so each stretch of fifty levels is a little harder than the one before. Much lower at the end
    /// and a fair share of late levels would be lost by a player three times running.
    /// </summary>
    public static float TargetWinShare(int level)
    {
        float t = (level - 1) / (float)(LevelRules.LevelCount - 1);
        return 0.95f - 0.15f * t;
    }

    /// <summary>What slowing a level's chains by one step of speed adds to the log-odds.</summary>
    public const float PerSpeedStep = 0.3f;

    /// <summary>A level is slowed at most this many steps, so the game still speeds up over the levels.</summary>
    public const int MostSlowerSteps = 3;

    /// <summary>Slowing for the curve stops at this speed: slower chains crawl, and their first ball's time to the hole is hard to foresee.</summary>
    public const int SlowestForLayout = 9;

    /// <summary>A level is sped up at most this many steps when even its most colours leave it above the curve.</summary>
    public const int MostFasterSteps = 3;

    /// <summary>
    /// How far below the curve a level would stay on a layout even with its fewest colours and its chains slowed
    /// the most, in log-odds: 0 where the layout can be brought onto the curve.
    /// </summary>
    public static float Shortfall(int level, BuiltLayout layout)
    {
        float share = TargetWinShare(level);
        return MathF.Max(0f, MathF.Log(share / (1f - share)) - Odds(level, layout.PathCount, LayoutEase[layout.PathNumber], LevelRules.FewestColours, -MostSlowerSteps));
    }

    /// <summary>A level's colour count and the steps of speed that bring it the rest of the way onto the curve (more than 0: faster).</summary>
    public readonly record struct Pace(int Colours, int SpeedSteps);

    /// <summary>
    /// The colour count nearest the curve, and the steps of speed for what is left over: a colour weighs
    /// several steps, so rounding the colours alone would leave neighbours far above and below the curve,
    /// and a level far below it would be lost by a player three times running.
    /// </summary>
    /// <param name="share">The share of plain players who should win the level.</param>
    /// <param name="maySlow">When false, the level takes the colour count at or below the curve and is only sped up onto it.</param>
    public static Pace PaceOf(int level, BuiltLayout layout, float share, int fewest, int most, bool maySlow = true)
    {
        float spare = EaseWithFourColours(level, layout) - MathF.Log(share / (1f - share));
        float onTheCurve = 4f + spare / PerColour;
        int colours = Math.Clamp((int)(maySlow ? MathF.Round(onTheCurve) : MathF.Floor(onTheCurve)), fewest, most);
        int steps = StepsFor(spare - PerColour * (colours - 4), maySlow);
        // Slowing a level of four colours or more does less than it seems: levels that needed every step of it were lost
        // more often than their colours and pace foretold, and levels a colour fewer and sped up more rarely.
        if (steps == -MostSlowerSteps && colours >= 4 && colours > fewest)
        {
            colours--;
            steps = StepsFor(spare - PerColour * (colours - 4), maySlow);
        }
        return new Pace(colours, steps);
    }

    private static int StepsFor(float left, bool maySlow) =>
        Math.Clamp((int)MathF.Round(left / PerSpeedStep), maySlow ? -MostSlowerSteps : 0, MostFasterSteps);

    /// <summary>The share of plain players who win a level of the given colours and steps of speed on the layout.</summary>
    public static float WinShare(int level, BuiltLayout layout, int colours, int speedSteps) =>
        1f / (1f + MathF.Exp(-Odds(level, layout.PathCount, LayoutEase[layout.PathNumber], colours, speedSteps)));
}
