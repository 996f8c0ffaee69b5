using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class AtlasGutterTests
{
    private const int Pad = 2;

    /// <summary>A 4 x 3 picture: opaque sky blue, or the same with a one-pixel transparent rim.</summary>
    private static Image Picture(bool softRim)
    {
        var image = new Image(4, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 4; x++)
            {
                bool rim = x == 0 || y == 0 || x == 3 || y == 2;
                image.SetPixel(x, y, new Color(0.5f, 0.8f, 1f, softRim && rim ? 0f : 1f));
            }
        return image;
    }

    private static byte[] Framed(Image image, bool repeatEdges)
    {
        var framed = new byte[(image.Width + 2 * Pad) * (image.Height + 2 * Pad) * 4];
        AtlasGutter.Frame(image, Pad, repeatEdges, framed);
        return framed;
    }

    private static byte Alpha(byte[] framed, int width, int x, int y) => framed[(y * (width + 2 * Pad) + x) * 4 + 3];

    /// <summary>
    /// Smooth sampling exactly on a picture's left edge, as a window pixel does whose centre lies on
    /// the line where two tiles meet: half the edge pixel, half the gutter beside it.
    /// </summary>
    private static float AlphaOnLeftEdge(byte[] framed, int width, int y) => (Alpha(framed, width, Pad - 1, y) + Alpha(framed, width, Pad, y)) / 2f;

    [Fact]
    public void A_tile_sampled_on_its_edge_stays_opaque_where_a_plain_picture_fades_to_half()
    {
        var image = Picture(softRim: false);

        Assert.Equal(127.5f, AlphaOnLeftEdge(Framed(image, repeatEdges: false), 4, Pad + 1));
        Assert.Equal(255f, AlphaOnLeftEdge(Framed(image, repeatEdges: true), 4, Pad + 1));
    }

    [Fact]
    public void A_tiles_gutter_repeats_its_edge_pixels_on_every_side_and_corner()
    {
        var image = Picture(softRim: false);
        byte[] framed = Framed(image, repeatEdges: true);
        var edge = image.GetPixel(0, 0).ToBytes();

        for (int y = 0; y < image.Height + 2 * Pad; y++)
            for (int x = 0; x < image.Width + 2 * Pad; x++)
            {
                int at = (y * (image.Width + 2 * Pad) + x) * 4;
                Assert.Equal((edge.R, edge.G, edge.B, edge.A), (framed[at], framed[at + 1], framed[at + 2], framed[at + 3]));
            }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soft_rim_stays_soft_and_the_gutter_keeps_the_pictures_colour(bool repeatEdges)
    {
        var image = Picture(softRim: true);
        byte[] framed = Framed(image, repeatEdges);
        int width = image.Width + 2 * Pad;

        Assert.Equal(0, Alpha(framed, 4, 0, Pad + 1));
        Assert.Equal(0, Alpha(framed, 4, Pad, Pad + 1));
        Assert.Equal(255, Alpha(framed, 4, Pad + 1, Pad + 1));
        // the gutter beside the picture has the picture's colour, so the fade does not darken
        int gutter = ((Pad + 1) * width + Pad - 1) * 4;
        Assert.Equal(image.GetPixel(1, 1).ToBytes().B, framed[gutter + 2]);
    }
}
