using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;
using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Preview;

/// <summary>
/// Draws a layout as the player would roughly see it: the visible area, the board band, every path
/// as a band of ball width (darker where it runs under a crossing), holes, the shooter and the gem places.
/// </summary>
public static class LayoutPainter
{
    private const int PixelsPerUnit = 50;
    public static readonly int Width = (int)(2 * PlayArea.VisibleHalfWidth * PixelsPerUnit);
    public static readonly int Height = (int)(2 * PlayArea.VisibleHalfHeight * PixelsPerUnit);

    private static readonly Color Backdrop = Color.FromBytes(28, 34, 48);
    private static readonly Color Board = Color.FromBytes(44, 50, 66);
    private static readonly Color[] PathColours = [Color.FromBytes(222, 184, 96), Color.FromBytes(120, 200, 230), Color.FromBytes(200, 140, 220)];
    private static readonly Color Entry = Color.FromBytes(90, 220, 90);
    private static readonly Color Hole = Color.FromBytes(10, 10, 10);
    private static readonly Color ShooterColour = Color.FromBytes(230, 90, 70);
    private static readonly Color Gem = Color.FromBytes(120, 255, 200);

    public static void Paint(BuiltLayout layout, string file) => PngEncoder.Save(Picture(layout).ToImage(), file);

    public static PixelCanvas Picture(BuiltLayout layout)
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.Fill(new RoundedRect(0, 0, Width, Height, 0), Backdrop);
        var boardCorner = ToPixels(new Vector2(-PlayArea.VisibleHalfWidth, PlayArea.VisibleHalfHeight));
        float boardBottom = ToPixels(new Vector2(0, PlayArea.TopBandY + PlayArea.BallRadius)).Y;
        canvas.Fill(new RoundedRect(boardCorner.X, boardCorner.Y, Width, boardBottom - boardCorner.Y, 0), Board);
        for (int k = 0; k < layout.PathCount; k++)
        {
            var outline = layout.Outline[k];
            var colour = PathColours[k % PathColours.Length];
            for (int i = 1; i < outline.Length; i++)
            {
                bool under = k == 0 && layout.Crossings.Any(c => c.Start < i * LayoutBuilder.OutlineStride && i * LayoutBuilder.OutlineStride < c.End);
                canvas.Fill(Band(outline[i - 1], outline[i], PlayArea.BallRadius), under ? (colour * 0.5f).WithAlpha(1f) : colour);
            }
            canvas.Fill(Dot(outline[0], 0.2f), Entry);
            canvas.Fill(Dot(outline[^1], 0.45f), Hole);
        }
        canvas.Fill(Dot(layout.Shooter, 0.7f), ShooterColour);
        if (layout.SecondShooter is { } second)
        {
            var at = ToPixels(second);
            canvas.Fill(new Ring(at.X, at.Y, 0.66f * PixelsPerUnit, 0.08f * PixelsPerUnit), ShooterColour);
        }
        canvas.Fill(Dot(layout.Gem1, 0.3f), Gem);
        canvas.Fill(Dot(layout.Gem2, 0.3f), Gem);
        return canvas;
    }

    private static Disc Dot(Vector2 world, float radius)
    {
        var at = ToPixels(world);
        return new Disc(at.X, at.Y, radius * PixelsPerUnit);
    }

    private static Capsule Band(Vector2 from, Vector2 to, float radius)
    {
        Vector2 a = ToPixels(from), b = ToPixels(to);
        return new Capsule(a.X, a.Y, b.X, b.Y, radius * PixelsPerUnit);
    }

    private static Vector2 ToPixels(Vector2 world) =>
        new((world.X + PlayArea.VisibleHalfWidth) * PixelsPerUnit, (PlayArea.VisibleHalfHeight - world.Y) * PixelsPerUnit);
}
