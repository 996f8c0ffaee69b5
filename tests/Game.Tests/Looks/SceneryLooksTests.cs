/*
 * Checks the drawn bridge and tunnel pictures by reading their alpha bytes, since a piece must
 * hide a ball passing beneath it for its full length. A second test covers picture sharing by
 * length and tint.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.Looks;

public class SceneryLooksTests
{
    private static readonly Color Tint = Colors.Hex("#C9B48A");

    /// <summary>The band a ball (radius 0.32 units) takes along the middle of the picture.</summary>
    private const int BallRadiusPixels = 32;

    [Theory]
    [InlineData("bridge", 2.48f)]
    [InlineData("bridge", 2.64f)]
    [InlineData("tunnel", 0.7f)]
    [InlineData("tunnel", 2.18f)]
    [InlineData("tunnel", 3.9f)]
    public void A_piece_is_solid_over_the_whole_stretch_a_ball_rolls_beneath_it_and_no_further(string kind, float length)
    {
        var picture = kind == "bridge" ? SceneryLooks.Bridge(length, Tint) : SceneryLooks.Tunnel(length, Tint);
        int middle = picture.Height / 2;
        // Pixels are four bytes each, stored row by row, with alpha as the fourth.
        byte Alpha(int x, int y) => picture.Pixels[(y * picture.Width + x) * 4 + 3];

        var solid = Enumerable.Range(0, picture.Width).Where(x => Alpha(x, middle) == 255).ToArray();
        // The last index minus the first, plus one, counts both end columns. Soft edge columns
        // fall short of 255, hence the slack of 3 below and 1 above.
        Assert.InRange(solid[^1] - solid[0] + 1, length * SceneryLooks.PixelsPerUnit - 3, length * SceneryLooks.PixelsPerUnit + 1);
        // The ends alone would not reveal a gap between them.
        for (int x = solid[0]; x <= solid[^1]; x++)
            for (int y = middle - BallRadiusPixels; y <= middle + BallRadiusPixels; y++)
                Assert.True(Alpha(x, y) == 255, $"the {kind} lets a ball beneath it show through at ({x}, {y})");
    }

    [Fact]
    public void Pieces_of_equal_length_and_tint_share_one_picture_and_other_tints_differ()
    {
        Assert.Same(SceneryLooks.Tunnel(2.2f, Tint), SceneryLooks.Tunnel(2.2f, Tint));
        Assert.NotEqual(SceneryLooks.Bridge(2.5f, Tint).Pixels, SceneryLooks.Bridge(2.5f, Colors.Hex("#9FB7C9")).Pixels);
    }
}
