using Tarnelle.Game;
using Tarnelle.LevelForge.Layouts;
using Tarnelle.LevelForge.Levels;
using Tarnelle.LevelForge.Preview;

namespace Tarnelle.LevelForge;

/// <summary>Builds the layouts, plans the 500 levels and writes their assets (and optionally previews).</summary>
public static class Forge
{
    public static void WriteLevels(string motionPathFolder, string? previewFolder = null)
    {
        var layouts = LayoutCatalog.BuildAll();
        var levels = PlanLevels(layouts);
        Directory.CreateDirectory(motionPathFolder);
        Parallel.For(1, LevelRules.LevelCount + 1, level =>
            File.WriteAllText(Path.Combine(motionPathFolder, $"Level{level}.json"), LevelAssetWriter.Write(levels[level])));

        if (previewFolder is null) return;
        Directory.CreateDirectory(previewFolder);
        Parallel.ForEach(layouts, l => LayoutPainter.Paint(l, Path.Combine(previewFolder, $"layout{l.PathNumber:D2}.png")));
        LayoutPainter.PaintSheet(layouts, Path.Combine(previewFolder, "all.png"));
    }

    /// <summary>Every level's content, by level number (index 0 unused).</summary>
    internal static LevelAsset[] PlanLevels(IReadOnlyList<BuiltLayout> layouts) => PlanLevels(layouts, out _);

    /// <summary>Every level's content, and the pace that puts it on the curve, by level number (index 0 unused).</summary>
    internal static LevelAsset[] PlanLevels(IReadOnlyList<BuiltLayout> layouts, out LevelDifficulty.Pace[] paces)
    {
        var byNumber = layouts.ToDictionary(l => l.PathNumber);
        var chosen = LayoutAssignment.Assign(layouts);
        var planned = CurveBudget.Paces(level => byNumber[chosen[level]]);

        // The tunnel mouths go to the first crossing levels that have no crossing of their own.
        var mouths = Enumerable.Range(1, LevelRules.LevelCount)
            .Where(n => LevelRules.HasCrossings(n) && !LevelRules.FixedCrossings.ContainsKey(n) && !byNumber[chosen[n]].CrossesItself)
            .Take(LevelRules.TunnelMouthLevels - LevelRules.FixedCrossings.Values.Count(v => v is [0f, 0.8f]))
            .Select((n, i) => (n, i)).ToDictionary(e => e.n, e => e.i);

        var levels = new LevelAsset[LevelRules.LevelCount + 1];
        Parallel.For(1, LevelRules.LevelCount + 1, level =>
            levels[level] = LevelPlanner.Plan(level, byNumber[chosen[level]], planned[level], mouths.GetValueOrDefault(level, -1)));
        paces = planned;
        return levels;
    }

    /// <summary>The repository's assets/motionpath folder.</summary>
    public static string DefaultOutput() => Path.Combine(RepositoryRoot(), "assets", "motionpath");

    /// <summary>The repository's out/preview folder, which git ignores.</summary>
    public static string DefaultPreview() => Path.Combine(RepositoryRoot(), "out", "preview");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnelle.sln"))) return dir.FullName;
        throw new InvalidOperationException("Run LevelForge inside the repository, or pass --out DIR and --preview DIR.");
    }
}
