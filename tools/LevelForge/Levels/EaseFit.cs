using System.Globalization;
using System.Text;
using Tarnelle.LevelForge.Layouts;
using Tarnelle.LevelForge.Play;

namespace Tarnelle.LevelForge.Levels;

/// <summary>
/// Measures each layout's ease from the automatic player's runs: a logistic fit of won or lost against
/// a per-layout ease, with the weights of the colour count, of the speed steps, of the level's place
/// in the game and of its kind as <see cref="LevelDifficulty"/> holds them (a run of levels whose colours follow their
/// layouts cannot tell them apart), printed as its table. Each run folder holds what the levels played
/// were (levels.tsv, written beside runs.tsv), so runs of several sets of levels can be pooled and
/// the fit does not swing with the colours one set happened to give a layout. Golden levels (their
/// shooter offers two kinds only) and levels of fewer than three colours are left out. Each layout's
/// ease is pulled a little towards the table's present value, so one played on a few levels only is
/// not judged on a handful of runs.
/// </summary>
public static class EaseFit
{
    public const string LevelsFile = "levels.tsv";
    private const string LevelsHeader = "level\tlayout\tcolours\tspeed steps";
    private const int Rounds = 3000;
    private const float Step = 1f;
    private const float Pull = 1f;

    private readonly record struct Played(int Layout, int Paths, int Colours, int SpeedSteps, int Level, bool Won);

    private readonly record struct LevelShape(int Layout, int Colours, int SpeedSteps);

    /// <summary>Writes what the forge plans for each level, for a later fit over the runs played on them.</summary>
    public static void WriteLevels(string folder)
    {
        var layouts = LayoutCatalog.BuildAll();
        var levels = Forge.PlanLevels(layouts, out var paces);
        var s = new StringBuilder(LevelsHeader + "\n");
        for (int level = 1; level <= LevelRules.LevelCount; level++)
        {
            var d = levels[level].levelData;
            int colours = (d.typeOfBalls ?? []).Count(c => c is not "white" and not "black");
            s.Append(CultureInfo.InvariantCulture, $"{level}\t{d.pathNumber}\t{colours}\t{paces[level].SpeedSteps}\n");
        }
        File.WriteAllText(Path.Combine(folder, LevelsFile), s.ToString());
    }

    /// <summary>Fits over the runs of one or more report folders, given as one argument split by commas.</summary>
    public static int Run(string folders)
    {
        var runs = new List<Played>();
        var paths = LayoutCatalog.BuildAll().ToDictionary(l => l.PathNumber, l => l.PathCount);
        foreach (string folder in folders.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string levelsFile = Path.Combine(folder, LevelsFile), runsFile = Path.Combine(folder, "runs.tsv");
            if (!File.Exists(levelsFile) || !File.Exists(runsFile))
            {
                Console.Error.WriteLine($"{folder} holds no runs.tsv and {LevelsFile}: give folders written by --play --report");
                return 2;
            }
            var shapes = ReadLevels(levelsFile);
            foreach (var r in File.ReadLines(runsFile).Skip(1).Where(l => l.Length > 0).Select(PlayRecord.Parse))
            {
                var shape = shapes[r.Level];
                if (LevelRules.HoldsWhiteOrBlack(r.Level) || shape.Colours < 3) continue;
                runs.Add(new Played(shape.Layout, paths[shape.Layout], shape.Colours, shape.SpeedSteps, r.Level, r.Outcome.Won));
            }
        }
        Console.WriteLine(Format(Fit(runs)));
        return 0;
    }

    private static Dictionary<int, LevelShape> ReadLevels(string file) =>
        File.ReadLines(file).Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray())
            .ToDictionary(c => c[0], c => new LevelShape(c[1], c[2], c[3]));

    private static Dictionary<int, float> Fit(List<Played> runs)
    {
        var prior = LevelDifficulty.LayoutEase;
        var ease = runs.Select(r => r.Layout).Distinct().ToDictionary(l => l, l => prior[l]);
        var count = runs.GroupBy(r => r.Layout).ToDictionary(g => g.Key, g => g.Count());
        for (int round = 0; round < Rounds; round++)
        {
            var miss = ease.Keys.ToDictionary(l => l, _ => 0f);
            foreach (var r in runs)
            {
                float z = LevelDifficulty.Odds(r.Level, r.Paths, ease[r.Layout], r.Colours, r.SpeedSteps);
                miss[r.Layout] += (r.Won ? 1f : 0f) - 1f / (1f + MathF.Exp(-z));
            }
            foreach (var l in count.Keys) ease[l] += 2f * Step * (miss[l] - Pull * (ease[l] - prior[l])) / count[l];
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
