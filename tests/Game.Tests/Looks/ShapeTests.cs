/*
 * Checks the geometry and colour helpers that pictures are drawn from: signed distance shapes,
 * periodic noise, colour ramps and hex parsing. The shape cases live in one table that feeds a
 * single theory; the other tests build their own small inputs.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.Looks;

public class ShapeTests
{
    /// <summary>
    /// Distances are negative inside a shape, zero on its edge and positive outside. The ring of
    /// radius 10 and width 2 gives -1 on its circle and 10 - 1 = 9 at its centre. The rounded
    /// corner's arc is centred at (5, 5), so (0, 0) lies 5√2 - 5, about 2.07, outside.
    /// </summary>
    public static TheoryData<string, IShape, float, float, float> Distances => new()
    {
        { "disc centre", new Disc(10, 10, 5), 10, 10, -5 },
        { "disc outside", new Disc(10, 10, 5), 18, 10, 3 },
        { "ring on its circle", new Ring(0, 0, 10, 2), 10, 0, -1 },
        { "ring centre", new Ring(0, 0, 10, 2), 0, 0, 9 },
        { "rect inside", new RoundedRect(0, 0, 20, 10, 0), 10, 5, -5 },
        { "rect beside", new RoundedRect(0, 0, 20, 10, 0), 25, 5, 5 },
        { "rounded corner", new RoundedRect(0, 0, 20, 20, 5), 0, 0, 5 * MathF.Sqrt(2) - 5 },
        { "capsule middle", new Capsule(0, 0, 10, 0, 2), 5, 3, 1 },
        { "triangle inside", Polygon.InBox(0, 0, 10, (0, 0), (1, 0), (0, 1)), 2, 2, -2 },
        { "triangle outside", Polygon.InBox(0, 0, 10, (0, 0), (1, 0), (0, 1)), -3, 5, 3 },
        { "union takes nearer", new Union(new Disc(0, 0, 1), new Disc(10, 0, 1)), 9, 0, 0 },
        { "cut removes", new Cut(new Disc(0, 0, 5), new Disc(0, 0, 2)), 0, 0, 2 },
        { "grown", new Grown(new Disc(0, 0, 5), 2), 7, 0, 0 },
        { "moved", new Moved(new Disc(0, 0, 1), 5, 5), 5, 5, -1 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distances(string name, IShape shape, float x, float y, float expected) =>
        Assert.True(MathF.Abs(shape.Distance(x, y) - expected) < 1e-3f, $"{name}: {shape.Distance(x, y)} != {expected}");

    [Fact]
    public void Star_points_are_inside_and_notches_outside()
    {
        // Y grows downward, so (0, -9) lies just inside the upper tip.
        var star = Polygon.Star(0, 0, 10, 4);
        Assert.True(star.Distance(0, -9) < 0);
        Assert.True(star.Distance(0, 8) > 0, "straight down lies between two lower points");
    }

    [Fact]
    public void Periodic_noise_repeats()
    {
        // The second argument is the period; a step of 0.37 samples between lattice points as well
        // as on one.
        var noise = new ValueNoise(9, 4);
        for (float x = 0; x < 4; x += 0.37f)
            Assert.Equal(noise.Sample(x, 1.3f), noise.Sample(x + 4, 1.3f), 5);
        Assert.NotEqual(new ValueNoise(1).Sample(0.5f, 0.5f), new ValueNoise(2).Sample(0.5f, 0.5f));
    }

    [Fact]
    public void Ramp_blends_between_stops()
    {
        // Positions beyond the outer stops take the nearest stop's colour.
        var ramp = new Ramp((0f, Color.Black), (1f, Color.White));
        Assert.Equal(0.25f, ramp.At(0.25f).R, 5);
        Assert.Equal(Color.White, ramp.At(2f));
        Assert.Equal(Color.Black, ramp.At(-1f));
    }

    /// <summary>
    /// The leading # is optional, and a fourth pair is alpha: 80 is 128 of 255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1, 0, 0, 1)]
    [InlineData("00FF0080", 0, 1, 0, 128 / 255f)]
    public void Hex_colours(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Colors.Hex(hex));

    [Fact]
    public void Bad_hex_colour_says_what_is_wrong() =>
        Assert.Contains("#12", Assert.Throws<FormatException>(() => Colors.Hex("#12")).Message);
}
