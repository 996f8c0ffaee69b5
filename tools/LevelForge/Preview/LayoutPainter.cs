using System.Numerics;
using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Preview;

/// <summary>
/// Draws a layout as the player would roughly see it: the visible area, the board band, every path
/// as a band of ball width (darker where it runs under a crossing), holes, the shooter and the gem places.
/// </summary>
public static class LayoutPainter
{
    private const int PixelsPerUnit = 50;
    private static readonly int Width = (int)(2 * PlayArea.VisibleHalfWidth * PixelsPerUnit);
    private static readonly int Height = (int)(2 * PlayArea.VisibleHalfHeight * PixelsPerUnit);

    public static void Paint(BuiltLayout layout, string file)
    {
        var image = new byte[Width * Height * 4];
        Fill(image, (28, 34, 48));
        FillRect(image, -PlayArea.VisibleHalfWidth, PlayArea.TopBandY + PlayArea.BallRadius, PlayArea.VisibleHalfWidth, PlayArea.VisibleHalfHeight, (44, 50, 66));
        (byte, byte, byte)[] colours = [(222, 184, 96), (120, 200, 230), (200, 140, 220)];
        for (int k = 0; k < layout.PathCount; k++)
        {
            var outline = layout.Outline[k];
            for (int i = 0; i < outline.Length; i++)
            {
                bool under = k == 0 && layout.Crossings.Any(c => c.Start < i * LayoutBuilder.OutlineStride && i * LayoutBuilder.OutlineStride < c.End);
                var c = colours[k % colours.Length];
                Disc(image, outline[i], PlayArea.BallRadius, under ? ((byte)(c.Item1 / 2), (byte)(c.Item2 / 2), (byte)(c.Item3 / 2)) : c);
            }
            Disc(image, outline[0], 0.2f, (90, 220, 90));
            Disc(image, outline[^1], 0.45f, (10, 10, 10));
        }
        Disc(image, layout.Shooter, 0.7f, (230, 90, 70));
        if (layout.SecondShooter is { } second) Ring(image, second, 0.7f, (230, 90, 70));
        Disc(image, layout.Gem1, 0.3f, (120, 255, 200));
        Disc(image, layout.Gem2, 0.3f, (120, 255, 200));
        Png.Write(file, Width, Height, image);
    }

    private static void Fill(byte[] image, (byte R, byte G, byte B) c)
    {
        for (int i = 0; i < image.Length; i += 4) { image[i] = c.R; image[i + 1] = c.G; image[i + 2] = c.B; image[i + 3] = 255; }
    }

    private static void FillRect(byte[] image, float x0, float y0, float x1, float y1, (byte, byte, byte) c)
    {
        for (float y = y0; y <= y1; y += 1f / PixelsPerUnit)
            for (float x = x0; x <= x1; x += 1f / PixelsPerUnit) Set(image, new Vector2(x, y), c);
    }

    private static void Disc(byte[] image, Vector2 centre, float radius, (byte, byte, byte) c) => Shape(image, centre, radius, 0f, c);

    private static void Ring(byte[] image, Vector2 centre, float radius, (byte, byte, byte) c) => Shape(image, centre, radius, radius - 0.08f, c);

    private static void Shape(byte[] image, Vector2 centre, float radius, float inner, (byte, byte, byte) c)
    {
        float step = 1f / PixelsPerUnit;
        for (float dy = -radius; dy <= radius; dy += step)
            for (float dx = -radius; dx <= radius; dx += step)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= radius && d >= inner) Set(image, centre + new Vector2(dx, dy), c);
            }
    }

    private static void Set(byte[] image, Vector2 world, (byte R, byte G, byte B) c)
    {
        int px = (int)((world.X + PlayArea.VisibleHalfWidth) * PixelsPerUnit);
        int py = (int)((PlayArea.VisibleHalfHeight - world.Y) * PixelsPerUnit);
        if (px < 0 || py < 0 || px >= Width || py >= Height) return;
        int i = (py * Width + px) * 4;
        image[i] = c.R; image[i + 1] = c.G; image[i + 2] = c.B; image[i + 3] = 255;
    }
}
