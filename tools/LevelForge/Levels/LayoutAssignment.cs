using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Chooses each level's layout: the layouts come in roughly in number order over the 500 levels
/// (quickly over the opening levels), a layout too hard for a level's place on the curve later, never the layout of the level before, a level takes the nearest one it may use (board band, crossings, a second shooter place, room
/// for its fixed crossings, three paths only late and a few times), and every layout ends up used at least once.
/// </summary>
public static class LayoutAssignment
{
    /// <summary>Levels each three-path layout is played on: enough to be met now and then, not so many that they crowd the rest.</summary>
    public const int ThreePathUses = 4;

    public static int[] Assign(IReadOnlyList<BuiltLayout> layouts)
    {
        var chosen = new int[LevelRules.LevelCount + 1];
        var usage = new int[layouts.Count + 1];
        for (int level = 1; level <= LevelRules.LevelCount; level++)
        {
            float desired = Desired(level, layouts.Count);
            var best = layouts.Where(l => Fits(level, l) && (l.PathCount < 3 || usage[l.PathNumber] < ThreePathUses)
                    && usage[l.PathNumber] < UsesOf(l) && l.PathNumber != chosen[level - 1])
                .OrderBy(l => Math.Abs(l.PathNumber - desired) + 6f * usage[l.PathNumber] + (l.PathNumber > desired + 8 ? 100 : 0)
                    + ShortfallWeight * LevelDifficulty.Shortfall(level, l))
                .ThenBy(l => l.PathNumber)
                .First();
            chosen[level] = best.PathNumber;
            usage[best.PathNumber]++;
        }
        foreach (var layout in layouts.Where(l => usage[l.PathNumber] == 0))
        {
            float at = 1 + (layout.PathNumber - 1) * (LevelRules.LevelCount - 1) / (float)(layouts.Count - 1);
            int level = Enumerable.Range(1, LevelRules.LevelCount)
                .Where(n => usage[chosen[n]] > 1 && Fits(n, layout) && chosen[n - 1] != layout.PathNumber
                    && (n == LevelRules.LevelCount || chosen[n + 1] != layout.PathNumber))
                .OrderBy(n => Math.Abs(n - at)).ThenBy(n => n)
                .DefaultIfEmpty(0).First();
            if (level == 0) throw new InvalidOperationException($"No level can use layout {layout.PathNumber}");
            usage[chosen[level]]--;
            chosen[level] = layout.PathNumber;
            usage[layout.PathNumber]++;
        }
        return chosen;
    }

    /// <summary>
    /// What a log-odds of shortfall below the curve weighs against a layout number of distance: a layout too hard for
    /// an early level even with its fewest colours waits for a later one, whose curve lies lower.
    /// </summary>
    public const float ShortfallWeight = 10f;

    /// <summary>No layout serves more levels than this.</summary>
    public const int MostUses = 15;

    /// <summary>Levels a tight layout serves, hard or boss ones only: even with its fewest colours few players win it, so it is met only now and then.</summary>
    public const int TightLayoutUses = 2;

    /// <summary>Tight layouts come in after this level.</summary>
    public const int TightFrom = 100;

    private static int UsesOf(BuiltLayout layout) => IsTight(layout) ? TightLayoutUses : MostUses;

    /// <summary>A one- or two-path layout much harder than the others, with the fewest colours still (three-path layouts serve a few levels anyway).</summary>
    public static bool IsTight(BuiltLayout layout) =>
        layout.PathCount < 3 && LevelDifficulty.LayoutEase[layout.PathNumber] < LevelDifficulty.TightLayout;

    /// <summary>Levels over which the opening layouts come in two levels apart, so the first levels show many.</summary>
    public const int OpeningLevels = 30;

    /// <summary>The layout number a level would take if every layout fitted: fast through the opening, then evenly.</summary>
    private static float Desired(int level, int layoutCount)
    {
        const float openingLayouts = OpeningLevels / 2f;
        if (level <= OpeningLevels) return 1 + (level - 1) / 2f;
        return openingLayouts + (level - OpeningLevels) * (layoutCount - openingLayouts) / (LevelRules.LevelCount - OpeningLevels);
    }

    public static bool Fits(int level, BuiltLayout layout)
    {
        if (layout.UsesTopBand && !LevelRules.MayUseTopBand(level)) return false;
        // A tight layout is the challenge of a hard or boss level past the first hundred: the levels before play with the
        // fewest colours already, so nothing would bring such a layout back towards the curve there.
        if (IsTight(layout) && (!LevelRules.IsHardOrBoss(level) || level <= TightFrom)) return false;
        if (layout.CrossesItself && (!LevelRules.HasCrossings(level) || LevelRules.FixedCrossings.ContainsKey(level))) return false;
        if (level == 172 && layout.SecondShooter is null) return false;
        if (LevelRules.HasOrder(level) && (layout.Shooter.Y > PlayArea.HighestShooterUnderOrder
                || layout.SecondShooter is { Y: > PlayArea.HighestShooterUnderOrder }))
            return false;
        if (LevelRules.FixedCrossings.TryGetValue(level, out var fixedStretches) && layout.CurveLengths[0] < fixedStretches.Max() + 3f) return false;
        // The opening levels teach on one plain path, level 6 with a long fast roll-in.
        if (level <= 12 && (layout.PathCount > 1 || layout.CrossesItself)) return false;
        if (level == 6 && layout.Length0 < 30f) return false;
        // A lesson that opens with a shot at a chain ball needs that ball in plain sight of the shooter.
        var outline = layout.Outline[0];
        if (!LessonSight.IsClear(level, i => outline[Math.Min(i / LayoutBuilder.OutlineStride, outline.Length - 1)], layout.PointCounts[0],
                layout.Shooter, LevelPlanner.OpeningRoll(level, layout)))
            return false;
        // A timed level's clock and pass mark, a pass mark that asks for hundreds of balls, and a golden level (one colour
        // and white, every gold ball made by hand) are set for one chain.
        if (layout.PathCount > 1 && (LevelRules.IsTimed(level) || LevelRules.IsLongChain(level, 1) || LevelRules.IsGolden(level))) return false;
        // Three chains at once are for later levels, away from the lessons and from bridges and tunnels.
        if (layout.PathCount >= 3 && (level < 150 || LevelRules.HasCrossings(level) || LevelRules.HasLesson(level))) return false;
        return true;
    }
}
