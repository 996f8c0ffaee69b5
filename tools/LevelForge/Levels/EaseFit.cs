using System.Globalization;
using System.Text;
using Tarnelle.LevelForge.Play;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Measures each layout's ease from the automatic player's runs over the levels the forge writes:
/// a logistic fit of won or lost against a per-layout ease, with the weights of the colour count and
/// of the level's place in the game as <see cref="LevelDifficulty"/> holds them (a run of levels whose
/// colours follow their layouts cannot tell the two apart), printed as its table. Hard and boss
/// levels (faster on purpose), golden levels (their shooter offers two kinds only) and levels of
/// fewer than three colours are left out. Each layout's ease is pulled a little towards a plain
/// layout's, so one played on a few levels only is not judged on a handful of runs.
/// </summary>
public static class EaseFit
{
    private const int Rounds = 3000;
    private const float Step = 1f;
    private const float Pull = 0.3f, PlainEase = 1f;

    private readonly record struct Played(int Layout, float Colours, float Stage, bool HardOrBoss, bool Won);

    public static int Run(string runsFile)
    {
        var records = File.ReadLines(runsFile).Skip(1).Where(l => l.Length > 0).Select(PlayRecord.Parse).ToList();
        var levels = Forge.PlanLevels(Layouts.LayoutCatalog.BuildAll());
        var runs = new List<Played>();
        foreach (var r in records)
        {
            var d = levels[r.Level].levelData;
            string[] kinds = d.typeOfBalls ?? [];
            int colours = kinds.Count(c => c is not "white" and not "black");
            if (kinds.Contains("white") || colours < 3) continue;
            runs.Add(new Played(d.pathNumber, colours - 4, (r.Level - 1) / (float)(LevelRules.LevelCount - 1), LevelRules.IsHardOrBoss(r.Level), r.Outcome.Won));
        }
        Console.WriteLine(Format(Fit(runs)));
        return 0;
    }

    private static Dictionary<int, float> Fit(List<Played> runs)
    {
        var ease = runs.Select(r => r.Layout).Distinct().ToDictionary(l => l, _ => PlainEase);
        var count = runs.GroupBy(r => r.Layout).ToDictionary(g => g.Key, g => g.Count());
        for (int round = 0; round < Rounds; round++)
        {
            var miss = ease.Keys.ToDictionary(l => l, _ => 0f);
            foreach (var r in runs)
            {
                float z = ease[r.Layout] - LevelDifficulty.PerColour * r.Colours + LevelDifficulty.OverTheGame * r.Stage
                    + (r.HardOrBoss ? LevelDifficulty.HardOrBoss : 0f);
                miss[r.Layout] += (r.Won ? 1f : 0f) - 1f / (1f + MathF.Exp(-z));
            }
            foreach (var l in count.Keys) ease[l] += 2f * Step * (miss[l] - Pull * (ease[l] - PlainEase)) / count[l];
        }
        return ease;
    }

    private static string Format(Dictionary<int, float> ease)
    {
        static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        var s = new StringBuilder();
        var cells = ease.OrderBy(e => e.Key).Select(e => $"[{e.Key}] = {F(e.Value)}f").ToList();
        for (int i = 0; i < cells.Count; i += 9) s.AppendLine("        " + string.Join(", ", cells.Skip(i).Take(9)) + ",");
        return s.ToString();
    }
}
