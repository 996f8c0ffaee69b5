/*
 * Has the automatic player run a range of levels with several seeds and turns the resulting
 * records into tables, a text summary and a picture, all in one folder. Run is the entry: it
 * collects every record from PlayRun first, and only then hands the same list to Summary and Plot.
 * Those two only read the list and don't depend on each other, but they judge alike: a level's
 * grace is the lowest of its seeds, measured against LevelRules.LeastGrace.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tarnelle.Engine;
using Tarnelle.Game;
using Tarnelle.Game.Looks;
using Tarnelle.LevelForge.Levels;
using Tarnelle.LevelForge.Preview;

namespace Tarnelle.LevelForge.Play;

/// <summary>
/// The automatic player's run over the shipped levels: every run as a table (runs.tsv), the
/// bands of 50 levels as a summary (summary.txt), a picture of win rate and grace by level (plot.png)
/// and what the forge planned for each level, for measuring the layouts' ease (levels.tsv).
/// </summary>
public static class PlayReport
{
    /// <summary>
    /// Bands come from (level - 1) / BandSize, so levels 1 to 50 fall in band 0 and level 51 opens
    /// band 1. The level labels under the plot step by their own literal 50 and don't follow this
    /// constant.
    /// </summary>
    public const int BandSize = 50;

    /// <summary>
    /// Returns 0 whatever the win rates are; files of an earlier report in the same folder are
    /// overwritten.
    /// </summary>
    public static int Run(ForgeOptions options)
    {
        string folder = options.Report ?? Path.Combine(Path.GetDirectoryName(Forge.DefaultPreview())!, "autoplay");
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        // Leaves one processor free, yet a single-processor machine still gets one worker.
        int workers = options.Workers ?? Math.Max(1, Environment.ProcessorCount - 1);
        // Progress goes to the error stream, so standard output carries just the summary and the
        // closing line.
        var records = PlayRun.RunAll(options.From, options.To, options.Seeds, workers, p => Console.Error.Write(p));
        Console.Error.WriteLine();
        File.WriteAllText(Path.Combine(folder, "runs.tsv"),
            "level\tseed\tresult\tseconds\tshots\tgrace\tscore\tlost by\n" + string.Concat(records.Select(r => r.ToLine() + "\n")));
        string summary = Summary(records) + $"\n{records.Count} runs on {workers} processes in {clock.Elapsed.TotalSeconds:F0} s\n";
        File.WriteAllText(Path.Combine(folder, "summary.txt"), summary);
        PngEncoder.Save(Plot(records).ToImage(), Path.Combine(folder, "plot.png"));
        EaseFit.WriteLevels(folder);
        Console.WriteLine(summary);
        Console.WriteLine($"wrote runs.tsv, summary.txt, plot.png and {EaseFit.LevelsFile} to {folder}");
        return 0;
    }

    public static string Summary(IReadOnlyList<PlayRecord> records)
    {
        var s = new StringBuilder();
        s.AppendLine("levels    win %  lost: hole  score  time  undecided  grace min  grace median  short of grace  never won (* hard or boss)");
        foreach (var band in records.GroupBy(r => (r.Level - 1) / BandSize).OrderBy(g => g.Key))
        {
            // One value per level, its worst seed, in rising order: the first is the band's
            // minimum and the one at Count / 2 its median (of 50 levels, index 25, the upper of
            // the middle two).
            var graces = band.GroupBy(r => r.Level).Select(g => g.Min(r => r.Grace)).Order().ToList();
            var neverWon = band.GroupBy(r => r.Level).Where(g => !g.Any(r => r.Outcome.Won))
                .Select(g => g.Key + (LevelRules.IsHardOrBoss(g.Key) ? "*" : "")).ToList();
            int shortOfGrace = band.GroupBy(r => r.Level).Count(g => g.Min(r => r.Grace) < LevelRules.LeastGrace(g.Key));
            // The label shows the levels really played: a run over 10 to 60 prints 10-50 and
            // 51-60.
            s.AppendLine(CultureInfo.InvariantCulture,
                $"{band.Min(r => r.Level),3}-{band.Max(r => r.Level),-3}  {Percent(band),5:F1}  {band.Count(r => r.Outcome.Reason == "hole"),10}  {band.Count(r => r.Outcome.Reason == "score"),5}  {band.Count(r => r.Outcome.Reason == "time"),4}  {band.Count(r => !r.Outcome.Decided),9}  {graces[0],9:F1}  {graces[graces.Count / 2],12:F1}  {shortOfGrace,14}  {string.Join(" ", neverWon)}");
        }
        var opening = records.Where(r => r.Level <= 30).ToList();
        if (opening.Count > 0) s.AppendLine(CultureInfo.InvariantCulture, $"levels 1-30: {Percent(opening):F1} % won");
        s.AppendLine(CultureInfo.InvariantCulture, $"all: {Percent(records):F1} % won");
        return s.ToString();
    }

    /// <summary>
    /// The floor of 1 makes an empty set give 0 instead of dividing by zero.
    /// </summary>
    private static double Percent(IEnumerable<PlayRecord> runs) => 100.0 * runs.Count(r => r.Outcome.Won) / Math.Max(1, runs.Count());

    private static readonly Color Backdrop = Color.FromBytes(24, 28, 38);
    private static readonly Color Grid = Color.FromBytes(60, 66, 82);
    private static readonly Color Ink = Color.FromBytes(200, 204, 214);
    private static readonly Color WinColour = Color.FromBytes(110, 200, 120);
    private static readonly Color GraceColour = Color.FromBytes(120, 180, 240);
    /// <summary>
    /// Marks a level no seed won, a grace below the least allowed and, fainter, that least itself.
    /// </summary>
    private static readonly Color Fault = Color.FromBytes(235, 90, 80);

    /// <summary>Above: the share of seeds won per level (dots) and per band (bars). Below: grace per level, with the least allowed.</summary>
    private static PixelCanvas Plot(IReadOnlyList<PlayRecord> records)
    {
        const int perLevel = 3, left = 60, top = 20, panel = 220, gap = 50;
        // Max throws on an empty list, so at least one record is needed. The axis starts at level
        // 1 even when the run starts later.
        int last = records.Max(r => r.Level);
        int width = left + last * perLevel + 20, height = top + 2 * panel + gap + 40;
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(new RoundedRect(0, 0, width, height, 0), Backdrop);
        float X(int level) => left + (level - 0.5f) * perLevel;
        // Pixel rows grow downwards: a share of 1 lands on row 20, a share of 0 on row 240.
        float WinY(double share) => top + panel - (float)share * panel;
        const float graceTop = 60f;
        // Graces above 60 seconds are drawn on the panel's top edge, row 290; zero sits on row
        // 510.
        float GraceY(float seconds) => top + 2 * panel + gap - Math.Min(seconds, graceTop) / graceTop * panel;

        foreach (var (share, label) in new[] { (0.0, "0"), (0.5, "50"), (0.8, "80"), (1.0, "100") })
        {
            canvas.Fill(new RoundedRect(left, WinY(share), last * perLevel, 1, 0), Grid);
            Digits.Draw(canvas, label, left - 8 - Digits.Width(label, 10), WinY(share) - 5, 10, Ink);
        }
        // 14, 18 and 25 are the steps of LevelRules.LeastGrace, repeated here by hand.
        foreach (var seconds in new[] { 0, 14, 18, 25, 40, 60 })
        {
            string label = seconds.ToString(CultureInfo.InvariantCulture);
            canvas.Fill(new RoundedRect(left, GraceY(seconds), last * perLevel, 1, 0), Grid);
            Digits.Draw(canvas, label, left - 8 - Digits.Width(label, 10), GraceY(seconds) - 5, 10, Ink);
        }
        for (int level = 50; level <= last; level += 50)
        {
            string label = level.ToString(CultureInfo.InvariantCulture);
            Digits.Draw(canvas, label, X(level) - Digits.Width(label, 10) / 2, height - 28, 10, Ink);
        }
        // Bars are drawn before the dots, which would otherwise lie beneath them.
        foreach (var band in records.GroupBy(r => (r.Level - 1) / BandSize))
        {
            double share = band.Count(r => r.Outcome.Won) / (double)band.Count();
            int from = band.Min(r => r.Level), to = band.Max(r => r.Level);
            canvas.Fill(new RoundedRect(X(from) - 1, WinY(share), (to - from + 1) * perLevel, top + panel - WinY(share), 0), WinColour.WithAlpha(0.25f));
        }
        foreach (var level in records.GroupBy(r => r.Level))
        {
            double share = level.Count(r => r.Outcome.Won) / (double)level.Count();
            canvas.Fill(new Disc(X(level.Key), WinY(share), 1.6f), share == 0 ? Fault : WinColour);
            float grace = level.Min(r => r.Grace);
            canvas.Fill(new Disc(X(level.Key), GraceY(grace), 1.6f), grace < LevelRules.LeastGrace(level.Key) ? Fault : GraceColour);
            // Each level adds a dash three pixels wide, so neighbouring levels join into a line
            // that steps down after levels 20 and 150.
            canvas.Fill(new RoundedRect(X(level.Key) - perLevel / 2f, GraceY(LevelRules.LeastGrace(level.Key)), perLevel, 1, 0), Fault.WithAlpha(0.6f));
        }
        return canvas;
    }
}
