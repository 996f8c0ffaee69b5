/*
 * Checks the pixel preparation for textures on tiny hand-made RGBA arrays: bleeding colour into
 * transparent neighbours, and resampling to a square size with wrap-round edges.
 */
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class PixelPrepTests
{
    [Fact]
    public void Transparent_edge_pixels_take_the_neighbouring_colour_and_stay_transparent()
    {
        // 3x1: red opaque | transparent black | transparent black
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];
        // Each pass carries colour one pixel further, so the third pixel turns red only in the
        // second pass.
        var bled = AlphaBleed.Apply(px, 3, 1, passes: 2);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0 }, bled);
        Assert.Equal(0, px[4]);
    }

    [Fact]
    public void Bleeding_stops_after_its_passes()
    {
        var px = new byte[5 * 4];
        px[0] = 200; px[3] = 255;
        var bled = AlphaBleed.Apply(px, 5, 1, passes: 1);
        Assert.Equal(200, bled[4]);
        Assert.Equal(0, bled[8]);
    }

    [Fact]
    public void Resampling_a_flat_picture_keeps_its_colour()
    {
        var src = Enumerable.Range(0, 8 * 8).SelectMany(_ => new byte[] { 10, 20, 30, 255 }).ToArray();
        var dst = AtlasPages.Resample(src, 8, 8, 4);
        Assert.Equal(4 * 4 * 4, dst.Length);
        Assert.All(dst.Chunk(4), p => Assert.Equal(new byte[] { 10, 20, 30, 255 }, p));
    }

    [Fact]
    public void Resampling_wraps_round_like_the_rolling_texture_does()
    {
        // columns black, white; upscaled to 4 wide, the outer pixels blend across the wrap like inner ones
        byte[] src = [0, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255];
        var dst = AtlasPages.Resample(src, 2, 2, 4);
        // Output pixel 0 centres at source column -0.25: three quarters black and one quarter
        // white from the wrapped column, 255 / 4 = 63.75, rounded to 64.
        Assert.Equal(64, dst[0]);
        Assert.Equal(191, dst[3 * 4]);
        Assert.Equal(255, dst[0 * 4 + 3]);
    }
}
