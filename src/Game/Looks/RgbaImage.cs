/*
 * Keeps a picture's size and bytes together, matched once at construction so that GetPixel can
 * index straight into the array.
 */
namespace Tarnelle.Game.Looks;

/// <summary>A finished picture: straight-alpha RGBA bytes, rows top to bottom.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel array does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        // Keeps the caller's array without copying, so later writes to it change the picture.
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public Rgba GetPixel(int x, int y)
    {
        // At width 10, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
