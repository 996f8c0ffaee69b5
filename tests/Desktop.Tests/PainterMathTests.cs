/*
 * Pins down the geometry and colour decisions behind the drawing code as plain numbers. The cases
 * cover texture coordinates along lines, normals at line joins, sprite corners in window pixels,
 * the choice of text outline and the growing of glyph pictures. Each test calls a static helper of
 * WorldPainter, UiPainter or FontFace directly and compares the result with hand-worked values or
 * with the engine's own corners.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class PainterMathTests
{
    [Theory]
    [InlineData(LineTextureMode.Tile, 0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(LineTextureMode.Tile, 0.5f, 2f, 1f, 0f, 4f)]
    [InlineData(LineTextureMode.Tile, 0.5f, 2f, 2f, 0.25f, 8.25f)]
    [InlineData(LineTextureMode.Stretch, 0.5f, 5f, 1f, 0f, 0.5f)]
    [InlineData(LineTextureMode.Stretch, 0.5f, 10f, 1f, 0.1f, 1.1f)]
    public void Line_texture_tiles_once_per_width_or_stretches_over_the_line(LineTextureMode mode, float width, float distance, float scale, float offset, float expected)
    {
        var line = new LineItem { Width = width, TextureMode = mode, TextureScale = new Vector2(scale, 1), TextureOffset = new Vector2(offset, 0) };
        // Tile expects distance / width * scale + offset: 2 / 0.5 * 2 + 0.25 = 8.25. Stretch
        // divides by the total instead: 10 / 10 * 1 + 0.1 = 1.1.
        Assert.Equal(expected, WorldPainter.LineU(line, distance, total: 10f), 4);
    }

    [Fact]
    public void Line_joins_keep_the_strip_its_full_width_round_a_corner()
    {
        Vector2[] corner = [new(0, 0), new(1, 0), new(1, 1)];
        var n = WorldPainter.JoinNormal(corner, 1);
        // the mitre points inwards-up-left at 45 degrees and is longer than 1, so the edges stay parallel
        Assert.Equal(Vector2.Normalize(new Vector2(-1, 1)).X, Vector2.Normalize(n).X, 4);
        Assert.Equal(MathF.Sqrt(2), n.Length(), 3);
        // An end point has one segment, so its normal is that segment's own, of length 1.
        Assert.Equal(new Vector2(0, 1), WorldPainter.JoinNormal(corner, 0));
    }

    [Fact]
    public void A_line_doubling_back_does_not_shoot_a_spike()
    {
        Vector2[] hairpin = [new(0, 0), new(1, 0), new(0, 0.001f)];
        // An uncapped mitre would be about 2000 long here, as the line almost reverses; the limit
        // is 2, with 0.01 for rounding.
        Assert.True(WorldPainter.JoinNormal(hairpin, 1).Length() <= 2.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(2f, -1f, 0f, 0f, 30f)]
    [InlineData(-3f, 4f, 0.25f, 1f, -135f)]
    public void Sprite_corners_land_where_the_engine_puts_them(float x, float y, float px, float py, float degrees)
    {
        var sprite = new SpriteItem { Position = new(x, y), Size = new(1.5f, 0.75f), Pivot = new(px, py), RotationDegrees = degrees };
        var map = new WindowMapping(1280, 720, new Vector2(0.5f, -0.25f), 5f);
        Span<Vector2> corners = stackalloc Vector2[4];
        WorldPainter.WindowCorners(sprite, map, corners);
        var world = sprite.Corners(); // bottom-left, bottom-right, top-right, top-left
        // The painter's order is top-left, bottom-left, bottom-right, top-right, so the engine's
        // corners are reordered to match.
        Vector2[] expected = [map.WorldToWindow(world[3]), map.WorldToWindow(world[0]), map.WorldToWindow(world[1]), map.WorldToWindow(world[2])];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, corners[i].X, 2);
            Assert.Equal(expected[i].Y, corners[i].Y, 2);
        }
    }

    /// <summary>
    /// The 0.9 red case counts as dark, so one strong channel is not enough for an outline.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0.85f, 0.3f, true)]
    [InlineData(0.1f, 0.1f, 0.2f, false)]
    [InlineData(0.9f, 0.1f, 0.1f, false)]
    public void Light_text_is_outlined_dark_text_only_shadowed(float r, float g, float b, bool outlined) =>
        Assert.Equal(outlined, UiPainter.Legibility(new Color(r, g, b)).Outline is not null);

    [Fact]
    public void Grown_glyphs_cover_their_rim_and_stay_white()
    {
        // one opaque pixel in the middle of a 9x9 picture, grown by 2
        var px = new byte[9 * 9 * 4];
        // Only alpha is set; the colour stays black, so the white checked at the end must come
        // from Grow.
        px[(4 * 9 + 4) * 4 + 3] = 255;
        var grown = FontFace.Grow(px, 9, 9, 2);
        byte Alpha(int x, int y) => grown[(y * 9 + x) * 4 + 3];
        Assert.Equal(255, Alpha(4, 4));
        Assert.Equal(255, Alpha(5, 4));
        Assert.Equal(128, Alpha(6, 4)); // the rim's edge sits at the radius, anti-aliased
        // Its distance is the square root of 5, about 2.24, just past the radius, so it is only
        // partly covered.
        Assert.InRange(Alpha(5, 6), 1, 254);
        Assert.Equal(0, Alpha(7, 4));
        Assert.Equal(0, Alpha(0, 0));
        Assert.All(Enumerable.Range(0, 81), i => Assert.Equal(255, grown[i * 4]));
    }
}
