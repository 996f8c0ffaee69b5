/*
 * Paints the still pictures of the play field and the end-of-level faces in code. Each method
 * hands LookCache a key and a function that builds the picture: the function opens a PixelCanvas,
 * lays shapes on it from back to front and turns it into an Image. Later fills cover earlier ones,
 * so the order of the Fill calls decides what stays visible. The methods share only a few base
 * colours and can be called in any order; a method that takes an argument puts it in its key, so
 * each value gets its own picture.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The pictures around the balls: the launcher, its pedestal and places, the hole and the track.</summary>
public static class BallsBoard
{
    private static readonly Color Jade = Colors.Hex("#2FA37A");
    private static readonly Color Bronze = Colors.Hex("#D9A441");
    private static readonly Color Rock = Colors.Hex("#7B6F62");

    /// <summary>The launcher seen from above, its mouth pointing right (+x).</summary>
    public static Image Launcher() => LookCache.Get("board.launcher", () =>
    {
        const int size = 256;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        // drop shadow, then the body: a rounded shell with a snout to the right
        IShape body = new Union(new Disc(c - 10, c, 84), new RoundedRect(c + 10, c - 44, 92, 88, 40));
        canvas.Fill(new Moved(body, 6, 10), Color.Black.WithAlpha(0.4f), 18f);
        // The shell grown by 5 is painted dark before the shell itself, so only a thin rim of it
        // stays visible as an outline.
        canvas.Fill(new Grown(body, 5f), Jade.Shade(-0.6f));
        canvas.Fill(body, new SphereLight(c - 10, c, 110, Jade, 0.6f));
        // scales on the back
        for (int i = 0; i < 3; i++)
            canvas.Fill(Polygon.InBox(c - 90 + i * 26, c - 18, 36, (0f, 0.5f), (0.5f, 0f), (1f, 0.5f), (0.5f, 1f)), Jade.Shade(0.25f).WithAlpha(0.8f));
        // bronze band round the neck
        canvas.Fill(new Ring(c - 10, c, 84, 10), new LinearGradient(0, c - 84, 0, c + 84, Ramp.Of(Bronze.Shade(0.4f), Bronze, Bronze.Shade(-0.35f))));
        // the mouth: a dark ring the ball sits in
        canvas.Fill(new Disc(c + 86, c, 40), Jade.Shade(-0.65f));
        // The outer mouth disc ends at x = 128 + 86 + 40 = 254 on a 256 wide canvas, so the mouth
        // can hardly grow or move right without being cut off.
        canvas.Fill(new Disc(c + 86, c, 32), Colors.Hex("#1B1420"));
        // eyes
        foreach (float side in new[] { -1f, 1f })
        {
            // The eyes sit at y = 78 and y = 178, mirrored about the axis the launcher shoots
            // along.
            float ex = c + 34, ey = c + side * 50;
            canvas.Fill(new Disc(ex, ey, 22), Jade.Shade(-0.5f));
            canvas.Fill(new Disc(ex, ey, 18), Color.White);
            // Iris and pupil are shifted towards +x, so the eyes look the way the mouth points.
            canvas.Fill(new Disc(ex + 6, ey, 10), Colors.Hex("#F7C21B"));
            canvas.Fill(new Disc(ex + 8, ey, 5), Colors.Hex("#111111"));
            canvas.Fill(new Disc(ex + 2, ey - 6, 4), Color.White.WithAlpha(0.9f));
        }
        return canvas.ToImage();
    });

    /// <summary>The carved stone disc the launcher stands on.</summary>
    public static Image Pedestal() => LookCache.Get("board.pedestal", () =>
    {
        const int size = 256;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(new Disc(c + 6, c + 10, 116), Color.Black.WithAlpha(0.45f), 20f);
        canvas.Fill(new Disc(c, c, 116), new NoisePaint(new ValueNoise(11, 8), 24f, Rock.Shade(-0.25f), Rock.Shade(0.15f), 4));
        canvas.Fill(new Ring(c, c, 110, 8), Rock.Shade(-0.45f));
        canvas.Fill(new Ring(c, c, 92, 4), Bronze.Shade(-0.2f).WithAlpha(0.8f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Radius 101 is midway between the rings at 110 and 92, so the twelve studs, 30
            // degrees apart, run between them; moving a ring means moving the studs too.
            canvas.Fill(new Disc(c + MathF.Cos(a) * 101, c + MathF.Sin(a) * 101, 4), Bronze.WithAlpha(0.9f));
        }
        // This shading goes on last so that it also falls on the rings and studs. Its centre lies
        // up and to the left, and it turns from light to dark at 0.6 * 200 = 120 pixels from
        // there.
        canvas.Fill(new Disc(c, c, 116), new RadialGradient(c - 40, c - 40, 200, new Ramp((0f, Color.White.WithAlpha(0.18f)), (0.6f, Color.Clear), (1f, Color.Black.WithAlpha(0.3f)))));
        return canvas.ToImage();
    });

    /// <summary>A place the launcher can hop to: a glowing ring with an arrow mark.</summary>
    public static Image PlaceMarker() => LookCache.Get("board.marker", () =>
    {
        const int size = 128;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(new Ring(c, c, 50, 14), Colors.Hex("#FFE27A").WithAlpha(0.35f), 10f);
        canvas.Fill(new Ring(c, c, 50, 6), Colors.Hex("#FFE27A"));
        canvas.Fill(new Disc(c, c, 44), Colors.Hex("#FFE27A").WithAlpha(0.18f));
        // The points are fractions of a 40 pixel box, and y grows downwards, so the tip at (0.5,
        // 0) lands at (64, 40) and the arrow points up.
        canvas.Fill(Polygon.InBox(c - 20, c - 24, 40, (0.5f, 0f), (1f, 0.55f), (0.68f, 0.55f), (0.68f, 1f), (0.32f, 1f), (0.32f, 0.55f), (0f, 0.55f)), Color.White.WithAlpha(0.9f));
        return canvas.ToImage();
    });

    /// <summary>The hole at a path's end: a dark pit in a bronze and stone rim.</summary>
    public static Image Hole() => LookCache.Get("board.hole", () =>
    {
        const int size = 192;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(new Disc(c + 4, c + 6, 84), Color.Black.WithAlpha(0.45f), 14f);
        canvas.Fill(new Disc(c, c, 84), new NoisePaint(new ValueNoise(5, 8), 18f, Rock.Shade(-0.3f), Rock.Shade(0.1f), 4));
        canvas.Fill(new Ring(c, c, 64, 10), new LinearGradient(0, c - 64, 0, c + 64, Ramp.Of(Bronze.Shade(0.45f), Bronze, Bronze.Shade(-0.4f))));
        // The pit covers the inner part of the bronze ring. Its gradient is centred 8 pixels low,
        // which gives depth: the top edge is 66 pixels from that centre, past the radius of 62,
        // and takes the lightest colour, while the bottom edge at 50 stays darker.
        canvas.Fill(new Disc(c, c, 58), new RadialGradient(c, c + 8, 62, Ramp.Of(Colors.Hex("#000000"), Colors.Hex("#140A1E"), Colors.Hex("#3A2340"))));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            // Taking 7 off both coordinates centres the 14 pixel box on the point at radius 74,
            // out on the stone rim.
            canvas.Fill(Polygon.InBox(c + MathF.Cos(a) * 74 - 7, c + MathF.Sin(a) * 74 - 7, 14, (0.5f, 0f), (1f, 0.5f), (0.5f, 1f), (0f, 0.5f)), Bronze.Shade(0.2f));
        }
        return canvas.ToImage();
    });

    /// <summary>The hole's warning glow: a red halo that pulses while the chain is close.</summary>
    public static Image HoleGlow() => LookCache.Get("board.hole.glow", () =>
    {
        const int size = 256;
        float c = size / 2f;
        // The picture itself is still, so any pulsing has to come from whoever draws it. The red
        // is the same at all three stops and only its alpha changes, peaking at 0.45 * 120 = 54
        // pixels from the centre.
        return new PixelCanvas(size, size)
            .Fill(new Disc(c, c, 110), new RadialGradient(c, c, 120, new Ramp((0f, Colors.Hex("#FF3B2F").WithAlpha(0f)), (0.45f, Colors.Hex("#FF3B2F").WithAlpha(0.75f)), (1f, Colors.Hex("#FF3B2F").WithAlpha(0f)))), 16f)
            .ToImage();
    });

    /// <summary>The track a chain rolls along: a sunken groove with lit edges, tiling along its length.</summary>
    public static Image Track() => LookCache.Get("board.track", () =>
    {
        const int length = 64, width = 64;
        var canvas = new PixelCanvas(length, width);
        // The gradient runs across the width only, so all columns are alike and the ends meet
        // without a seam. The last two hex digits are alpha, zero at both borders, and the upper
        // edge is lighter than the lower one.
        canvas.Fill(new Everywhere(), new LinearGradient(0, 0, 0, width, new Ramp(
            (0f, Colors.Hex("#00000000")), (0.06f, Colors.Hex("#2A1D12CC")), (0.14f, Colors.Hex("#C9A56ADD")), (0.22f, Colors.Hex("#4A3524EE")),
            (0.5f, Colors.Hex("#2C2018F0")), (0.78f, Colors.Hex("#4A3524EE")), (0.86f, Colors.Hex("#8E6E44DD")), (0.94f, Colors.Hex("#2A1D12CC")), (1f, Colors.Hex("#00000000")))));
        // The mark spans x = 29 to 35, well clear of both ends, so repeating the tile gives one
        // whole mark every 64 pixels.
        canvas.Fill(new RoundedRect(length / 2f - 3, width * 0.42f, 6, width * 0.16f, 3), Colors.Hex("#5E4631").WithAlpha(0.6f));
        return canvas.ToImage();
    });

    /// <summary>A puff of dust for the launcher's landing.</summary>
    public static Image Dust() => LookCache.Get("board.dust", () =>
        new PixelCanvas(48, 48).Fill(new Disc(24, 24, 16), new RadialGradient(24, 24, 22, Ramp.Of(Colors.Hex("#E8DCC8CC"), Colors.Hex("#E8DCC800"))), 10f).ToImage());

    /// <summary>A face shown over the board at the end of a level: cross or glad.</summary>
    public static Image Face(bool angry) => LookCache.Get(("board.face", angry), () =>
    {
        const int size = 192;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        Color skin = angry ? Colors.Hex("#FF6B4A") : Colors.Hex("#7FB3FF");
        canvas.Fill(new Disc(c + 4, c + 6, 84), Color.Black.WithAlpha(0.35f), 14f);
        canvas.Fill(new Disc(c, c, 84), new SphereLight(c, c, 84, skin, 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Fill(new Disc(c + side * 30, c - 14, 12), Colors.Hex("#222222"));
            // The outer end of each brow is 14 pixels higher than the inner one, which makes the
            // scowl.
            if (angry) canvas.Fill(new Capsule(c + side * 48, c - 44, c + side * 14, c - 30, 6f), Colors.Hex("#222222"));
        }
        // The smile is what is left of one disc after a larger, higher one is cut away: their
        // bottoms lie at c + 58 and c + 46, leaving a crescent 12 thick in the middle.
        canvas.Fill(angry ? new Capsule(c - 30, c + 42, c + 30, c + 42, 7f) : new Cut(new Disc(c, c + 24, 34), new Disc(c, c + 10, 36)), Colors.Hex("#222222"));
        return canvas.ToImage();
    });

    /// <summary>Faces of a lost level, by variant: 0 a frown, 1 in tears, 2 aghast.</summary>
    public const int FailFaceVariants = 3;

    /// <summary>
    /// The variant is not range-checked: only 1 and 2 are tested for, so another number draws the
    /// frown of 0 under a key of its own. A new face needs its own branch here as well as a higher
    /// FailFaceVariants.
    /// </summary>
    public static Image FailFace(int variant) => LookCache.Get(("board.face.fail", variant), () =>
    {
        const int size = 192;
        float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        Color skin = Colors.Hex("#7FB3FF"), ink = Colors.Hex("#222222");
        canvas.Fill(new Disc(c + 4, c + 6, 84), Color.Black.WithAlpha(0.35f), 14f);
        canvas.Fill(new Disc(c, c, 84), new SphereLight(c, c, 84, skin, 0.5f));
        foreach (float side in new[] { -1f, 1f })
        {
            canvas.Fill(new Disc(c + side * 30, c - 14, variant == 2 ? 14 : 11), ink);
            // Here the inner end is the higher one, the reverse of the brows in Face, so the look
            // is worried and not cross.
            canvas.Fill(new Capsule(c + side * 44, c - 38, c + side * 16, c - 46, 5f), ink);
            if (variant == 1) canvas.Fill(new Capsule(c + side * 32, c + 2, c + side * 36, c + 40, 6f), Colors.Hex("#CFF4FF"));
        }
        // The frown turns the smile's trick over: the cutting disc sits lower, with tops at c + 30
        // and c + 42, so the crescent left is the upper one.
        IShape mouth = variant == 2
            ? new Ring(c, c + 44, 16, 7)
            : new Cut(new Disc(c, c + 62, 32), new Disc(c, c + 76, 34));
        canvas.Fill(mouth, ink);
        return canvas.ToImage();
    });
}
