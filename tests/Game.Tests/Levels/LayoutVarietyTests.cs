/*
 * Checks that the level layouts look different and are well mixed. LayoutLikeness turns the
 * sampled paths of a layout into a raster and compares two rasters by their overlap; the first two
 * tests use it on shipped paths. The others count how layouts are dealt out to levels and how many
 * families the catalogue draws from.
 */
using Tarnelle.LevelForge.Layouts;
using Tarnelle.LevelForge.Levels;

namespace Tarnelle.Game.Tests.Levels;

/// <summary>Layouts a player tells apart: many of them, of many families, spread over the levels.</summary>
public class LayoutVarietyTests
{
    [Fact]
    public void NoTwoShippedLayoutsOverlapMoreThanTheLimit()
    {
        var rasters = ShippedLevelSet.Paths.ToDictionary(p => p.Key, p => LayoutLikeness.Raster(p.Value));
        var alike = LayoutLikeness.TooAlike(rasters);
        Assert.True(alike.Count == 0, string.Join("\n", alike.Select(a => $"layouts {a.A} and {a.B} overlap {a.Overlap:P0}")));
        // Without a least count, a handful of layouts would pass the overlap test easily.
        Assert.True(rasters.Count >= 40, $"{rasters.Count} layouts");
    }

    [Fact]
    public void TheLikenessCheckRefusesALayoutMovedByLessThanABall()
    {
        var layout = ShippedLevelSet.Paths[1];
        // A shift of 0.05 to the right must still count as the same layout.
        var moved = layout.Select(p => p.Select(q => q + new System.Numerics.Vector2(0.05f, 0f)).ToArray()).ToArray();
        // The counterexample flips the layout, halves its height and lowers it: a point at height
        // 2 goes to -2.5. That must count as a different layout.
        var far = layout.Select(p => p.Select(q => new System.Numerics.Vector2(q.X, -q.Y * 0.5f - 1.5f)).ToArray()).ToArray();
        Assert.True(LayoutLikeness.Overlap(LayoutLikeness.Raster(layout), LayoutLikeness.Raster(moved)) > LayoutLikeness.MostOverlap);
        Assert.True(LayoutLikeness.Overlap(LayoutLikeness.Raster(layout), LayoutLikeness.Raster(far)) < LayoutLikeness.MostOverlap);
    }

    [Fact]
    public void LayoutsAreSpreadOverTheLevels()
    {
        var layoutOf = Enumerable.Range(1, 500).ToDictionary(n => n, n => ShippedLevelSet.Levels[n].fields.pathNumber);
        // The range holds the 499 levels from 2 to 500, so level 1 is only ever looked up as a
        // predecessor.
        var repeats = Enumerable.Range(2, 499).Where(n => layoutOf[n] == layoutOf[n - 1]).ToList();
        Assert.True(repeats.Count == 0, "levels with the layout of the level before: " + string.Join(", ", repeats));
        // If the most used layout keeps within the limit, so do the rest.
        var busiest = layoutOf.Values.GroupBy(v => v).MaxBy(g => g.Count())!;
        Assert.True(busiest.Count() <= LayoutAssignment.MostUses, $"layout {busiest.Key} serves {busiest.Count()} levels");
        // Thirty opening levels must show at least twelve different layouts.
        Assert.True(Enumerable.Range(1, 30).Select(n => layoutOf[n]).Distinct().Count() >= 12, "too few layouts in the opening levels");
    }

    [Fact]
    public void TheForgeDrawsTheLayoutsFromManyFamilies()
    {
        var families = LayoutCatalog.BuildAll().GroupBy(l => l.Family).ToList();
        Assert.True(families.Count >= 15, string.Join(", ", families.Select(f => $"{f.Key} ({f.Count()})")));
        // Spirals and rings round a shooter in the middle are among them.
        Assert.Contains(families, f => f.Key == "spiral in" && f.All(l => MathF.Abs(l.Shooter.X) < 2f));
        // So are hearts and stars.
        foreach (string shape in new[] { "heart", "star" })
            Assert.Contains(families, f => f.Key == shape);
    }
}
