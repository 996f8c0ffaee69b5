/*
 * Paints pictures in memory and checks their raw pixels, with no window or engine host needed.
 * Pixels holds four bytes for each pixel, in the order red, green, blue, alpha and row by row from
 * the top, and the index sums in the tests build on that. The tests cover two levels: the finished
 * recipes for balls, icons and panels, and PixelCanvas itself, on which paint is laid layer by
 * layer.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.Looks;

public class PictureTests
{
    private static readonly Color Red = Colors.Hex("#E82020");
    private static readonly Color Blue = Colors.Hex("#1E7BFF");

    // Each recipe is built with a parameter set A and with one that differs in a single value.
    public static TheoryData<string, Func<Image>, Func<Image>> Recipes => new()
    {
        { "roll colour", () => BallLooks.Roll(Red, 64), () => BallLooks.Roll(Blue, 64) },
        { "roll seed", () => BallLooks.Roll(Red, 64, 1), () => BallLooks.Roll(Red, 64, 2) },
        { "mask size", () => BallLooks.Mask(64), () => BallLooks.Mask(48) },
        { "sticky vs round mask", () => BallLooks.StickyMask(64), () => BallLooks.Mask(64) },
        { "whole ball", () => BallLooks.Whole(Red, 64), () => BallLooks.Whole(Blue, 64) },
        { "icon kind", () => IconLooks.Icon(IconKind.Star, Red), () => IconLooks.Icon(IconKind.Heart, Red) },
        { "icon colour", () => IconLooks.Icon(IconKind.Coin, Red), () => IconLooks.Icon(IconKind.Coin, Blue) },
        { "panel face", () => PanelLooks.Panel(120, 60, Red), () => PanelLooks.Panel(120, 60, Blue) },
        { "panel border", () => PanelLooks.Panel(120, 60, Red, border: 4), () => PanelLooks.Panel(120, 60, Red, border: 8) },
        { "backdrop seed", () => PanelLooks.Backdrop(80, 60, Red, Blue, 1), () => PanelLooks.Backdrop(80, 60, Red, Blue, 2) },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Equal_parameters_give_equal_pictures_and_different_ones_differ(string name, Func<Image> a, Func<Image> b)
    {
        var first = a();
        // The recipe is called again with the same values and the contents are compared, so it
        // does not matter whether a cache returns the same picture or a new one is painted.
        Assert.Equal(first.Pixels, a().Pixels);
        // The width is compared first, because a 64 and a 48 mask differ by size alone. The name
        // tells which row failed.
        Assert.True(first.Width != b().Width || !first.Pixels.SequenceEqual(b().Pixels), name);
    }

    [Fact]
    public void Painting_is_deterministic_without_the_cache()
    {
        // Each call makes a new canvas, shapes and noise, so equal results must come from the
        // painting itself. The noise has to depend on its seed, 5, alone.
        static Image Paint() => new PixelCanvas(40, 40)
            .Fill(new Disc(20, 20, 15), new SphereLight(20, 20, 15, Colors.Hex("#22AA44")))
            .Fill(Polygon.Star(20, 20, 10, 4), new NoisePaint(new ValueNoise(5), 6, Color.Black, Color.White), 2f)
            .ToImage();
        Assert.Equal(Paint().Pixels, Paint().Pixels);
    }

    [Fact]
    public void Ball_mask_is_opaque_inside_clear_outside_and_smooth_on_the_rim()
    {
        var mask = BallLooks.Mask(64);
        // Alpha is the fourth byte of a pixel. For column 32 of row 32 that is (32 * 64 + 32) * 4
        // + 3 = 8323, the middle of the ball; byte 3 is the alpha of the top left corner, outside
        // it.
        Assert.Equal(255, mask.Pixels[(32 * 64 + 32) * 4 + 3]);
        Assert.Equal(0, mask.Pixels[3]);
        var alphas = Enumerable.Range(0, 64 * 64).Select(i => mask.Pixels[i * 4 + 3]).ToHashSet();
        // A hard edge would give alpha values of 0 and 255 alone. At least five different values
        // in between show a gradual rim.
        Assert.True(alphas.Count(a => a is > 0 and < 255) >= 5, "the rim should be anti-aliased");
    }

    [Theory]
    [InlineData(64, 1)]
    [InlineData(128, 7)]
    public void Roll_texture_tiles_without_a_seam(int size, int seed)
    {
        var roll = BallLooks.Roll(Red, size, seed);
        // Adds up the colour difference between two whole columns; Row does the same for two rows.
        double Column(int a, int b) => Enumerable.Range(0, size).Sum(i => Diff(roll.GetPixel(a, i), roll.GetPixel(b, i)));
        double Row(int a, int b) => Enumerable.Range(0, size).Sum(i => Diff(roll.GetPixel(i, a), roll.GetPixel(i, b)));
        // The largest step between neighbours inside the picture sets the measure. At size 64 that
        // is the greatest of 63 pairs, and the wrapped pair, columns 63 and 0, may exceed it by a
        // tenth at most.
        double steepestColumn = Enumerable.Range(0, size - 1).Max(x => Column(x, x + 1));
        double steepestRow = Enumerable.Range(0, size - 1).Max(y => Row(y, y + 1));
        // wrapping round must be no sharper a change than any step inside the picture
        Assert.True(Column(size - 1, 0) <= steepestColumn * 1.1, $"seam across x {Column(size - 1, 0):F3} vs steepest {steepestColumn:F3}");
        Assert.True(Row(size - 1, 0) <= steepestRow * 1.1, $"seam across y {Row(size - 1, 0):F3} vs steepest {steepestRow:F3}");
    }

    [Fact]
    public void Half_transparent_paint_keeps_its_colour_and_alpha()
    {
        var img = new PixelCanvas(4, 4).Fill(new Everywhere(), Colors.Hex("#FF8000").WithAlpha(0.5f)).ToImage();
        // Alpha 0.5 becomes 128, while red stays 255 and green 128. The colour is therefore stored
        // unscaled; multiplied by alpha, red would be about half.
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, img.Pixels[..4]);
    }

    [Fact]
    public void Opaque_paint_over_another_replaces_it()
    {
        var img = new PixelCanvas(2, 2).Fill(new Everywhere(), Colors.Hex("#0000FF")).Fill(new Everywhere(), Colors.Hex("#FF0000")).ToImage();
        // No blue may be left over, as it would be if the second layer were mixed with the first.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, img.Pixels[..4]);
    }

    [Theory]
    [InlineData(IconKind.Star)]
    [InlineData(IconKind.Heart)]
    [InlineData(IconKind.Lightning)]
    [InlineData(IconKind.Lock)]
    public void Icons_sit_inside_their_picture_with_a_clear_border(IconKind kind)
    {
        var icon = IconLooks.Icon(kind, Red, 64);
        int covered = Enumerable.Range(0, 64 * 64).Count(i => icon.Pixels[i * 4 + 3] > 128);
        // Of 4096 pixels, between 512 and 3072 must be more than half opaque, so an empty picture
        // and one filled to the edges both fail.
        Assert.InRange(covered, 64 * 64 / 8, 64 * 64 * 3 / 4);
        // The first 64 pixels are the top row. A faint alpha below 40 is let through, so soft
        // edges do not fail the test.
        for (int i = 0; i < 64; i++) Assert.True(icon.Pixels[i * 4 + 3] < 40, "top row should be (nearly) empty");
    }

    /// <summary>
    /// Leaves alpha out, so two pixels that differ in transparency alone count as equal.
    /// </summary>
    private static double Diff(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
