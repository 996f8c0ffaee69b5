/*
 * Checks the arithmetic that packs a quad's roll cell, mask cell and texture offset into an
 * ordinary texture coordinate and normal, and turns them back into atlas coordinates and a colour.
 * Most tests build vertex values with EncodeTexCoord and EncodeNormal, then read them through
 * Decode, MainUv, MaskUv or Shade. They share Grid, and Shade takes its texels from Sample, a
 * made-up atlas whose cells match that grid.
 */
using System.Numerics;
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class RollMaterialMathTests
{
    /// <summary>
    /// Four-pixel cells on a 16-pixel page make a cell 0.25 wide in texture coordinates; the
    /// literals 0.25 and 4 below rest on this.
    /// </summary>
    private static readonly RollGrid Grid = new(CellPixels: 4, CellsPerRow: 4, Rows: 2, PagePixels: 16);

    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.5f, 0, 0)]
    [InlineData(1f, 1f, 0.75f, 0.9f, 3, 7)]
    [InlineData(0.5f, 0.25f, -0.3f, 2.6f, 5, 1)]
    [InlineData(0.999f, 0.001f, 17.2f, -4.8f, 7, 6)]
    public void Vertex_encoding_survives_raylibs_normalising(float u, float v, float ox, float oy, int roll, int mask)
    {
        var tc = RollMaterialMath.EncodeTexCoord(new Vector2(u, v), roll, mask);
        var n = RollMaterialMath.EncodeNormal(new Vector2(ox, oy));
        // The normal must have unit length already, or normalising it would scale the packed
        // values.
        Assert.Equal(1f, n.Length(), 4);
        var (local, r, m, offset) = RollMaterialMath.Decode(tc, n);
        Assert.Equal((roll, mask), (r, m));
        Assert.Equal(u, local.X, 4);
        Assert.Equal(v, local.Y, 4);
        // The whole part of an offset is lost, since the texture repeats: 17.2 comes back as 0.2.
        Assert.Equal(RollMaterialMath.Fract(ox), offset.X, 4);
        Assert.Equal(RollMaterialMath.Fract(oy), offset.Y, 4);
        Assert.True(RollMaterialMath.IsRoll(n));
    }

    [Theory]
    // local + offset wraps round inside the roll cell: cell 1 is the second on the first row
    [InlineData(0.25f, 0.5f, 0.9f, 0f, 1, 0.25f + 0.15f * 0.25f, 0.5f * 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1, 0.25f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 6, 0.5f + 0.5f * 0.25f, 0.25f + 0.5f * 0.25f)]
    [InlineData(0.75f, 0.75f, -0.5f, -0.5f, 0, 0.25f * 0.25f, 0.25f * 0.25f)]
    public void Main_texture_is_sampled_at_uv_plus_offset_wrapped_into_its_cell(float u, float v, float ox, float oy, int roll, float expectU, float expectV)
    {
        var uv = RollMaterialMath.MainUv(RollMaterialMath.EncodeTexCoord(new(u, v), roll, 2), RollMaterialMath.EncodeNormal(new(ox, oy)), Grid);
        // the cell is kept half a texel (1/32) off its edges, squeezing the cell slightly
        var cell = new Vector2(roll % 4, roll / 4) * 0.25f;
        // Recovers the fraction within the cell, then lays it over the squeezed width of 0.1875.
        // In the first case f is 0.15, so X becomes 0.25 + 0.03125 + 0.15 * 0.1875 = 0.309375.
        var f = (new Vector2(expectU, expectV) - cell) / 0.25f;
        var expected = cell + new Vector2(Grid.HalfTexel) + f * (0.25f - 2 * Grid.HalfTexel);
        Assert.Equal(expected.X, uv.X, 4);
        Assert.Equal(expected.Y, uv.Y, 4);
    }

    [Fact]
    public void Samples_never_leave_their_cell_whatever_the_offset()
    {
        for (float off = -3f; off < 3f; off += 0.173f)
            for (float t = 0; t <= 1f; t += 0.125f)
            {
                var uv = RollMaterialMath.MainUv(RollMaterialMath.EncodeTexCoord(new(t, 1 - t), 5, 0), RollMaterialMath.EncodeNormal(new(off, -off * 0.7f)), Grid);
                // Cell 5 is the second column of the second row, 0.25 to 0.5 both ways; the 1e-5
                // allows for float rounding.
                Assert.InRange(uv.X, 0.25f + Grid.HalfTexel - 1e-5f, 0.5f - Grid.HalfTexel + 1e-5f);
                Assert.InRange(uv.Y, 0.25f + Grid.HalfTexel - 1e-5f, 0.5f - Grid.HalfTexel + 1e-5f);
            }
    }

    [Fact]
    public void Mask_follows_the_quad_not_the_roll()
    {
        var tc = RollMaterialMath.EncodeTexCoord(new(0.5f, 0.5f), 0, 3);
        var a = RollMaterialMath.MaskUv(tc, RollMaterialMath.EncodeNormal(new(0.1f, 0.2f)), Grid);
        var b = RollMaterialMath.MaskUv(tc, RollMaterialMath.EncodeNormal(new(0.7f, 0.4f)), Grid);
        Assert.Equal(a, b);
        // Mask cell 3 begins at 0.75 and the quad's middle lies 0.125 further; the squeeze leaves
        // the middle where it is.
        Assert.Equal(0.75f + 0.125f, a.X, 4);
    }

    // Atlas stand-in: roll cells are opaque red, the mask cell (3) is a disc, everything else blue.
    private static Vector4 Sample(Vector2 uv)
    {
        int cell = (int)(uv.Y / 0.25f) * 4 + (int)(uv.X / 0.25f);
        if (cell == 3)
        {
            var local = (uv - new Vector2(0.75f, 0f)) / 0.25f - new Vector2(0.5f);
            return new Vector4(1, 1, 1, local.Length() < 0.45f ? 1 : 0);
        }
        return cell is 0 or 1 ? new Vector4(1, 0, 0, 1) : new Vector4(0, 0, 1, 1);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.02f, 0.02f, 0f)]
    [InlineData(0.98f, 0.98f, 0f)]
    public void Ball_colour_is_roll_times_mask_alpha_times_tint(float u, float v, float alpha)
    {
        var tint = new Vector4(1f, 0.5f, 1f, 0.8f);
        var c = RollMaterialMath.Shade(Sample, RollMaterialMath.EncodeTexCoord(new(u, v), 1, 3), RollMaterialMath.EncodeNormal(new(0.6f, 0.3f)), tint, Grid);
        // The mask scales alpha but not red. The corner cases lie about 0.68 from the centre, or
        // 0.51 after the squeeze, outside the disc's 0.45 either way.
        Assert.Equal(new Vector4(1f, 0f, 0f, alpha * 0.8f), c);
    }

    [Fact]
    public void Plain_sprites_sample_their_own_coordinates()
    {
        var c = RollMaterialMath.Shade(Sample, new Vector2(0.6f, 0.6f), new Vector3(0, 0, 1), Vector4.One, Grid);
        Assert.Equal(new Vector4(0, 0, 1, 1), c);
    }
}
