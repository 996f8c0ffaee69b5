/*
 * Paints built layouts into PNG files, either one per picture or all on a contact sheet. Paint and
 * PaintSheet both hand the work to the private Draw, which takes a corner and a scale, so the same
 * code serves the full picture and the small cells. Within Draw the order of the fills matters,
 * since later shapes cover earlier ones.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Looks;
using Tarnelle.LevelForge.Layouts;

namespace Tarnelle.LevelForge.Preview;

/// <summary>
/// Draws a layout as the player would roughly see it: the visible area, the board band, every path
/// as a band of ball width (darker where it runs under a crossing), holes, the shooter and the gem
/// places; and all of them small on one contact sheet.
/// </summary>
public static class LayoutPainter
{
    private const int PixelsPerUnit = 50;
    /// <summary>
    /// The cast drops any fraction of a pixel, so the canvas can be slightly smaller than the area
    /// Draw fills.
    /// </summary>
    public static readonly int Width = (int)(2 * PlayArea.VisibleHalfWidth * PixelsPerUnit);
    public static readonly int Height = (int)(2 * PlayArea.VisibleHalfHeight * PixelsPerUnit);

    /// <summary>Layouts side by side on the contact sheet, and the size of each there.</summary>
    private const int SheetColumns = 9, SheetPixelsPerUnit = 12, SheetLabel = 18;

    private static readonly Color Backdrop = Color.FromBytes(28, 34, 48);
    private static readonly Color Board = Color.FromBytes(44, 50, 66);
    /// <summary>
    /// Picked by path index modulo the length, so a fourth path would get the first colour again.
    /// </summary>
    private static readonly Color[] PathColours = [Color.FromBytes(222, 184, 96), Color.FromBytes(120, 200, 230), Color.FromBytes(200, 140, 220)];
    private static readonly Color Entry = Color.FromBytes(90, 220, 90);
    private static readonly Color Hole = Color.FromBytes(10, 10, 10);
    private static readonly Color ShooterColour = Color.FromBytes(230, 90, 70);
    private static readonly Color Gem = Color.FromBytes(120, 255, 200);
    private static readonly Color Label = Color.FromBytes(235, 235, 240);

    public static void Paint(BuiltLayout layout, string file)
    {
        var canvas = new PixelCanvas(Width, Height);
        Draw(canvas, layout, Vector2.Zero, PixelsPerUnit);
        PngEncoder.Save(canvas.ToImage(), file);
    }

    /// <summary>Every layout small, in number order, each with its number above it.</summary>
    public static void PaintSheet(IReadOnlyList<BuiltLayout> layouts, string file)
    {
        int cellWidth = (int)(2 * PlayArea.VisibleHalfWidth * SheetPixelsPerUnit), cellHeight = (int)(2 * PlayArea.VisibleHalfHeight * SheetPixelsPerUnit);
        // Rounds up so that a part-filled row still gets its space: 9 layouts give 17 / 9 = 1 row,
        // 10 give 18 / 9 = 2.
        int rows = (layouts.Count + SheetColumns - 1) / SheetColumns;
        // Leaves 6 pixels between columns and around the edge; each row also holds the label strip
        // and a gap of 8. The steps in x and y below must match these sums.
        var canvas = new PixelCanvas(SheetColumns * (cellWidth + 6) + 6, rows * (cellHeight + SheetLabel + 8) + 6);
        canvas.Fill(new RoundedRect(0, 0, canvas.Width, canvas.Height, 0), Color.FromBytes(12, 14, 20));
        foreach (var (layout, i) in layouts.OrderBy(l => l.PathNumber).Select((l, i) => (l, i)))
        {
            // Layout index 10 lands in column 10 % 9 = 1 and row 10 / 9 = 1. The index comes from
            // the sorted order, not from the path number, so gaps in the numbering leave no empty
            // cells.
            float x = 6 + i % SheetColumns * (cellWidth + 6), y = 6 + i / SheetColumns * (cellHeight + SheetLabel + 8);
            Digits.Draw(canvas, layout.PathNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 2, y + 2, SheetLabel - 6, Label);
            Draw(canvas, layout, new Vector2(x, y + SheetLabel), SheetPixelsPerUnit);
        }
        PngEncoder.Save(canvas.ToImage(), file);
    }

    private static void Draw(PixelCanvas canvas, BuiltLayout layout, Vector2 corner, float scale)
    {
        // World y grows upwards and pixel y downwards, hence the subtraction: the world point
        // (-VisibleHalfWidth, VisibleHalfHeight) maps exactly to the corner.
        Vector2 ToPixels(Vector2 world) => corner + new Vector2((world.X + PlayArea.VisibleHalfWidth) * scale, (PlayArea.VisibleHalfHeight - world.Y) * scale);
        Disc Dot(Vector2 world, float radius)
        {
            var at = ToPixels(world);
            return new Disc(at.X, at.Y, radius * scale);
        }

        float width = 2 * PlayArea.VisibleHalfWidth * scale, height = 2 * PlayArea.VisibleHalfHeight * scale;
        canvas.Fill(new RoundedRect(corner.X, corner.Y, width, height, 0), Backdrop);
        // The band runs from the top of the picture down to one ball radius above TopBandY in
        // world units.
        float boardBottom = ToPixels(new Vector2(0, PlayArea.TopBandY + PlayArea.BallRadius)).Y;
        canvas.Fill(new RoundedRect(corner.X, corner.Y, width, boardBottom - corner.Y, 0), Board);
        for (int k = 0; k < layout.PathCount; k++)
        {
            var outline = layout.Outline[k];
            var colour = PathColours[k % PathColours.Length];
            for (int i = 1; i < outline.Length; i++)
            {
                // Crossing bounds are compared with the outline index times OutlineStride: with a
                // stride of 4, segment 5 is tested at 20. Both bounds are exclusive, and only the
                // first path is ever darkened.
                bool under = k == 0 && layout.Crossings.Any(c => c.Start < i * LayoutBuilder.OutlineStride && i * LayoutBuilder.OutlineStride < c.End);
                Vector2 a = ToPixels(outline[i - 1]), b = ToPixels(outline[i]);
                // WithAlpha keeps the darkened band opaque after the colour is halved.
                canvas.Fill(new Capsule(a.X, a.Y, b.X, b.Y, PlayArea.BallRadius * scale), under ? (colour * 0.5f).WithAlpha(1f) : colour);
            }
            // The end marks follow the segments so that their own path does not cover them; a
            // later path still can.
            canvas.Fill(Dot(outline[0], 0.2f), Entry);
            canvas.Fill(Dot(outline[^1], 0.45f), Hole);
        }
        canvas.Fill(Dot(layout.Shooter, 0.7f), ShooterColour);
        // The second shooter is optional and drawn as a ring, which tells it from the filled disc
        // of the first.
        if (layout.SecondShooter is { } second)
        {
            var at = ToPixels(second);
            canvas.Fill(new Ring(at.X, at.Y, 0.66f * scale, 0.08f * scale), ShooterColour);
        }
        canvas.Fill(Dot(layout.Gem1, 0.3f), Gem);
        canvas.Fill(Dot(layout.Gem2, 0.3f), Gem);
    }
}
