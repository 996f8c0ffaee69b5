using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// The scenery over a stretch of path that runs beneath something: a stone bridge deck or a
/// tunnel mouth. Each picture lies along +x, the way the path beneath it runs, and is as long as
/// the covered stretch at <see cref="PixelsPerUnit"/>, plus a margin for its shadow.
/// </summary>
public static class SceneryLooks
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Room round the piece for its soft shadow.</summary>
    private const int Margin = 18;
    /// <summary>Across the path: wide enough to hide a ball (0.64 units) with room to spare.</summary>
    private const int DeckWidth = 118, MoundWidth = 132;
    private const int ParapetThickness = 16;
    /// <summary>Round a ball (0.32 units) with a little dark to spare.</summary>
    private const float MouthRadius = 38f;
    /// <summary>Half the gap between the rails of a path pattern 0.5 units wide.</summary>
    private const float RailOffset = 21.5f;

    private static readonly Color Stone = Colors.Hex("#A39A8C");
    private static readonly Color Earth = Colors.Hex("#6B5A3E");
    private static readonly Color Moss = Colors.Hex("#4E7A3A");
    private static readonly Color Mouth = Colors.Hex("#0D0A0C");

    /// <summary>The pixel length of a piece covering <paramref name="length"/> world units of path.</summary>
    public static int PixelLength(float length) => Math.Max(2 * ParapetThickness + 8, (int)MathF.Round(length * PixelsPerUnit));

    /// <summary>A cut-stone bridge deck over the path, a parapet wall where the path goes in under it and where it comes out.</summary>
    public static Image Bridge(float length, Color trackTint) => LookCache.Get(("scenery.bridge", PixelLength(length), trackTint), () =>
    {
        int w = PixelLength(length);
        var canvas = new PixelCanvas(w + 2 * Margin, DeckWidth + 2 * Margin);
        var deck = new RoundedRect(Margin, Margin, w, DeckWidth, 6);
        var stone = Color.Lerp(Stone, trackTint, 0.25f);

        canvas.Fill(new Moved(deck, 5, 9), Color.Black.WithAlpha(0.5f), 16f);
        // the deck's side face, seen below its top
        canvas.Fill(new Moved(deck, 0, 6), stone.Shade(-0.55f));
        canvas.Fill(deck, new NoisePaint(new ValueNoise(23), 14f, stone.Shade(-0.2f), stone.Shade(0.12f), 4));
        // three courses of paving, each course's joints offset from the next
        const int courses = 3;
        float course = (DeckWidth - 8f) / courses;
        for (int k = 0; k < courses; k++)
        {
            var row = new RoundedRect(Margin + ParapetThickness, Margin + 4 + k * course, w - 2 * ParapetThickness, course, 0);
            canvas.Fill(row, new Stripes(34, 0, Color.Clear, stone.Shade(-0.5f).WithAlpha(0.55f), 0.93f, 1.5f, k * 0.37f));
            canvas.Fill(new RoundedRect(row.X, row.Y + course - 1.5f, row.Width, 2f, 0), stone.Shade(-0.5f).WithAlpha(k < courses - 1 ? 0.5f : 0f));
        }
        // kerbs along both edges
        canvas.Fill(new RoundedRect(Margin + 2, Margin + 1, w - 4, 5, 2), stone.Shade(0.3f));
        canvas.Fill(new RoundedRect(Margin + 2, Margin + DeckWidth - 6, w - 4, 5, 2), stone.Shade(-0.35f));
        foreach (float x in new[] { Margin, Margin + w - ParapetThickness })
        {
            var wall = new RoundedRect(x, Margin - 3, ParapetThickness, DeckWidth + 6, 5);
            canvas.Fill(new Moved(wall, 2, 4), Color.Black.WithAlpha(0.45f), 5f);
            canvas.Fill(wall, new LinearGradient(x, 0, x + ParapetThickness, 0, Ramp.Of(stone.Shade(0.35f), stone.Shade(0.05f), stone.Shade(-0.3f))));
            canvas.Fill(wall, new Stripes(DeckWidth / 4f, 90, Color.Clear, stone.Shade(-0.55f).WithAlpha(0.7f), 0.92f, 1.5f));
        }
        canvas.Fill(deck, new LinearGradient(0, Margin, 0, Margin + DeckWidth, new Ramp((0f, Color.White.WithAlpha(0.16f)), (0.5f, Color.Clear), (1f, Color.Black.WithAlpha(0.18f)))));
        return canvas.ToImage();
    });

    /// <summary>A grassy mound over the path with a stone-rimmed mouth at each end, the track running into the dark.</summary>
    public static Image Tunnel(float length, Color trackTint) => LookCache.Get(("scenery.tunnel", PixelLength(length), trackTint), () =>
    {
        int w = PixelLength(length);
        var canvas = new PixelCanvas(w + 2 * Margin, MoundWidth + 2 * Margin);
        var mound = new RoundedRect(Margin, Margin, w, MoundWidth, 30);
        float middle = Margin + MoundWidth / 2f;
        var rim = Color.Lerp(Stone, trackTint, 0.25f);

        canvas.Fill(new Moved(mound, 5, 10), Color.Black.WithAlpha(0.5f), 18f);
        canvas.Fill(mound, new NoisePaint(new ValueNoise(31), 20f, Earth, Moss, 4));
        canvas.Fill(mound, new NoisePaint(new ValueNoise(47), 7f, Moss.Shade(-0.35f).WithAlpha(0f), Moss.Shade(0.25f).WithAlpha(0.45f), 3));
        // rounded like a hill: lit along its ridge, darker towards its foot
        canvas.Fill(mound, new LinearGradient(0, Margin, 0, Margin + MoundWidth, new Ramp(
            (0f, Color.Black.WithAlpha(0.35f)), (0.3f, Color.White.WithAlpha(0.14f)), (0.55f, Color.Clear), (1f, Color.Black.WithAlpha(0.45f)))));
        canvas.Fill(mound, new LinearGradient(Margin, 0, Margin + w, 0, new Ramp(
            (0f, Color.Black.WithAlpha(0.25f)), (0.2f, Color.Clear), (0.8f, Color.Clear), (1f, Color.Black.WithAlpha(0.25f)))));
        for (int i = 0; i < w / 40; i++)
        {
            float x = Margin + 36 + (i * 53 % Math.Max(1, w - 72)), y = Margin + 20 + (i * 37 % (MoundWidth - 40));
            if (MathF.Abs(y - middle) < 30 && (x < Margin + 70 || x > Margin + w - 70)) continue;
            canvas.Fill(new Disc(x, y, 4 + i % 3 * 2), new SphereLight(x, y, 8, rim.Shade(-0.1f), 0.2f));
        }
        foreach (bool atStart in new[] { true, false })
        {
            float end = atStart ? Margin : Margin + w;
            float inward = atStart ? 1f : -1f;
            var opening = new Intersect(new Disc(end, middle, MouthRadius), mound);
            var arch = new Intersect(new Ring(end, middle, MouthRadius + 6, 13), mound);
            // the dark inside, deepening away from the mouth, with the track running into it
            canvas.Fill(opening, new RadialGradient(end, middle, MouthRadius, Ramp.Of(Mouth.Shade(0.2f), Mouth)));
            foreach (float side in new[] { -1f, 1f })
            {
                var rail = new Intersect(new RoundedRect(end - (atStart ? 0 : MouthRadius), middle + side * RailOffset - 2, MouthRadius, 4, 1), opening);
                canvas.Fill(rail, new LinearGradient(end, 0, end + inward * MouthRadius, 0, Ramp.Of(trackTint.Shade(-0.3f), trackTint.Shade(-0.45f).WithAlpha(0f))));
            }
            canvas.Fill(new Moved(arch, inward * 3, 4), Color.Black.WithAlpha(0.45f), 6f);
            canvas.Fill(arch, new NoisePaint(new ValueNoise(atStart ? 5 : 6), 8f, rim.Shade(-0.15f), rim.Shade(0.2f), 3));
            // the arch's voussoirs: joints pointing at the mouth's centre
            for (int v = -3; v <= 3; v++)
            {
                float a = v * 0.42f + (atStart ? 0f : MathF.PI);
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                var joint = new Intersect(new Capsule(end + cos * MouthRadius, middle + sin * MouthRadius, end + cos * (MouthRadius + 14), middle + sin * (MouthRadius + 14), 0.9f), arch);
                canvas.Fill(joint, rim.Shade(-0.6f).WithAlpha(0.8f));
            }
        }
        return canvas.ToImage();
    });
}
