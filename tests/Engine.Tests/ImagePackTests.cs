/*
 * Checks that an Image can pack its pixels into less memory and give them back unchanged. Both
 * tests start from the same generated picture and compare it before and after Pack. How the pixels
 * are read matters: CopyPixels leaves the picture packed, while the Pixels property unpacks it.
 */
using Tarnelle.Engine;
using Xunit;

namespace Tarnelle.Engine.Tests;

public class ImagePackTests
{
    // a soft gradient with a transparent half, as the game's pictures are
    private static Image Picture()
    {
        var image = new Image(64, 32);
        // The integer division comes first, so the colour changes only every 8 pixels: x = 31
        // gives 3 / 8f = 0.375.
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                image.SetPixel(x, y, x < 32 ? new Color(x / 8 / 8f, y / 8 / 4f, 0.5f, 1f) : Color.Clear);
        return image;
    }

    [Fact]
    public void A_packed_picture_holds_less_and_gives_back_the_same_pixels()
    {
        var image = Picture();
        // Cloned, so the expected bytes share no array with the picture.
        byte[] original = (byte[])image.Pixels.Clone();

        image.Pack();

        Assert.True(image.IsPacked);
        Assert.True(image.HeldBytes < original.Length / 2, $"packed {image.HeldBytes} of {original.Length} bytes");
        Assert.Equal(original, image.CopyPixels());
        Assert.True(image.IsPacked, "a copy leaves the picture packed");
        Assert.Equal(original, image.Pixels);
        Assert.False(image.IsPacked, "asking for the pixels themselves unpacks it");
    }

    [Fact]
    public void A_change_after_unpacking_is_kept_by_the_next_pack()
    {
        var image = Picture();
        image.Pack();
        image.Pack(); // twice is harmless

        // Pixel (40, 3) lies in the transparent half, so white can only come from this change.
        image.SetPixel(40, 3, Color.White);
        image.Pack();

        Assert.Equal(Color.White, new Image(image.Width, image.Height, image.CopyPixels()).GetPixel(40, 3));
        Assert.Equal(Color.White, image.GetPixel(40, 3));
    }
}
