using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Keeps each stretch of fifty levels on the falling curve as a whole. Some levels cannot follow it: a lesson or an
/// objective fixes their colours, and a hard or boss level on a tight layout stays below it even with its fewest
/// colours. Left alone, a stretch with many of them plays harder than the stretch after it. So the levels whose
/// colours are free make up the difference in their stretch, a little easier or harder each, until the stretch's
/// expected share of winners meets the curve's.
/// </summary>
public static class CurveBudget
{
    public const int Stretch = 50;

    /// <summary>Rounds of evening out: the paces move in whole colours and steps, so a few rounds settle them.</summary>
    private const int Rounds = 4;

    /// <summary>No level is asked to be won by more or fewer plain players than these.</summary>
    private const float MostShare = 0.98f, FewestShare = 0.6f;

    /// <summary>Each level's pace, by level number (index 0 unused), from the layouts chosen for the levels.</summary>
    public static LevelDifficulty.Pace[] Paces(Func<int, BuiltLayout> layoutOf)
    {
        var shares = new float[LevelRules.LevelCount + 1];
        for (int level = 1; level <= LevelRules.LevelCount; level++) shares[level] = LevelDifficulty.TargetWinShare(level);
        var paces = new LevelDifficulty.Pace[LevelRules.LevelCount + 1];
        for (int round = 0; ; round++)
        {
            for (int level = 1; level <= LevelRules.LevelCount; level++)
                paces[level] = LevelPlanner.PaceOf(level, layoutOf(level), shares[level]);
            if (round == Rounds) return paces;
            for (int from = 1; from <= LevelRules.LevelCount; from += Stretch)
            {
                var stretch = Enumerable.Range(from, Math.Min(Stretch, LevelRules.LevelCount - from + 1)).ToList();
                float wanted = 0f, expected = 0f;
                foreach (int level in stretch)
                {
                    wanted += LevelDifficulty.TargetWinShare(level);
                    expected += LevelPlanner.ExpectedWinShare(level, layoutOf(level), paces[level]);
                }
                var free = stretch.Where(LevelPlanner.FollowsTheCurve).ToList();
                float shift = (wanted - expected) / free.Count;
                foreach (int level in free) shares[level] = Math.Clamp(shares[level] + shift, FewestShare, MostShare);
            }
        }
    }
}
