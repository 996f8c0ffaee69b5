/*
 * Reduces a frame's draw list to four counts, so that runs can be compared and a floor scene can
 * draw the same amount without the game. Of measures one frame, Busiest picks the heaviest stretch
 * of many, and Save and Parse carry that result through a text file to a later run. Save and Parse
 * must keep the same field order.
 */
using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Bench;

/// <summary>
/// How much one frame draws: textured quads (sprites, images, line segments) and the screen pixels
/// they cover (a software renderer pays by the pixel), particles and glyphs of text.
/// </summary>
internal readonly record struct DrawLoad(int Quads, long QuadPixels, int Particles, int Glyphs)
{
    public int Total => Quads + Particles + Glyphs;

    public static DrawLoad Of(DrawList list)
    {
        int quads = 0, particles = 0, glyphs = 0;
        // World sizes are in units, so an area is multiplied by the scale twice: 1.5 by 2 units at
        // 100 pixels per unit is 30000 pixels. Interface rectangles below are added unscaled.
        double pixels = 0, scale = list.PixelsPerUnit;
        foreach (var item in list.World)
        {
            switch (item)
            {
                case SpriteItem sprite:
                    quads++;
                    pixels += Math.Abs(sprite.Size.X * sprite.Size.Y) * scale * scale;
                    break;
                case LineItem line:
                    // A line of 4 points has 3 segments; the Max keeps a line without points at 0
                    // instead of -1.
                    int segments = Math.Max(0, line.Points.Length - 1);
                    quads += segments;
                    for (int i = 0; i < segments; i++) pixels += Vector2.Distance(line.Points[i], line.Points[i + 1]) * line.Width * scale * scale;
                    break;
                case ParticleItem burst: particles += burst.Particles.Count; break;
            }
        }
        foreach (var item in list.Ui)
        {
            if (item is UiImageItem image)
            {
                quads++;
                pixels += Math.Abs(image.ScreenRect.Width * image.ScreenRect.Height);
            }
            else if (item is UiTextItem text) glyphs += text.Lines.Sum(l => l.Text.Length);
        }
        return new DrawLoad(quads, (long)pixels, particles, glyphs);
    }

    /// <summary>The busiest second of a run: of each 45 frames in turn, the one whose frames drew the most on average.</summary>
    public static DrawLoad Busiest(IReadOnlyList<DrawLoad> frames, int framesPerSecond)
    {
        DrawLoad best = default;
        // The windows do not overlap, and a shorter last one is averaged over its own frames: 100
        // frames at 45 give windows of 45, 45 and 10. framesPerSecond must be positive.
        for (int start = 0; start < frames.Count; start += framesPerSecond)
        {
            var second = frames.Skip(start).Take(framesPerSecond).ToList();
            var mean = new DrawLoad((int)second.Average(f => f.Quads), (long)second.Average(f => f.QuadPixels), (int)second.Average(f => f.Particles), (int)second.Average(f => f.Glyphs));
            // Total leaves out the pixels covered, so they do not sway the choice. On a tie the
            // earlier window stays, and an empty run returns all zeros.
            if (mean.Total > best.Total) best = mean;
        }
        return best;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Quads} quads covering {QuadPixels / 1000} kilopixels, {Particles} particles, {Glyphs} glyphs");

    public string Save() => string.Create(CultureInfo.InvariantCulture, $"{Quads} {QuadPixels} {Particles} {Glyphs}");

    public static DrawLoad Parse(string saved)
    {
        var n = saved.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        if (n.Length != 4) throw new FormatException($"a saved draw load is four numbers, not '{saved}'");
        return new DrawLoad((int)n[0], n[1], (int)n[2], (int)n[3]);
    }
}
