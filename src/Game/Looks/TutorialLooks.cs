using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The tutorial's darkening with its soft spotlight, its pointing hand and the celebration's spark.</summary>
public static class TutorialLooks
{
    /// <summary>Texture pixels per canvas unit of the darkening: a soft hole needs no more.</summary>
    public const float PixelsPerUnit = 1f / 3f;

    /// <summary>
    /// Black at 70 % over a whole screen of <paramref name="width"/> x <paramref name="height"/>
    /// canvas units, with a hole of <paramref name="radius"/> units in its middle that fades out softly.
    /// </summary>
    public static Image Spotlight(int width, int height, float radius) => LookCache.Get(("tutorial.spot", width, height, radius), () =>
    {
        int w = Math.Max(8, (int)(width * PixelsPerUnit)), h = Math.Max(8, (int)(height * PixelsPerUnit));
        float r = radius * PixelsPerUnit, soft = r * 0.35f;
        var image = new Image(w, h);
        float cx = w / 2f, cy = h / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float dark = Math.Clamp((d - (r - soft)) / soft, 0f, 1f);
                image.SetPixel(x, y, new Color(0f, 0f, 0f, 0.7f * dark * dark * (3f - 2f * dark)));
            }
        return image;
    });

    /// <summary>A white gloved hand pointing up, its fingertip at the top middle.</summary>
    public static Image Hand() => LookCache.Get("tutorial.hand", () =>
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        Color glove = Colors.Hex("#FFFFFF"), rim = Colors.Hex("#3A2466");
        IShape finger = new Capsule(64, 14, 64, 70, 12);
        IShape palm = new RoundedRect(36, 58, 58, 52, 20);
        IShape thumb = new Capsule(40, 74, 24, 56, 10);
        IShape hand = new Union(new Union(finger, palm), thumb);
        canvas.Fill(new Moved(new Grown(hand, 5), 3, 5), Color.Black.WithAlpha(0.3f), 6f);
        canvas.Fill(new Grown(hand, 4), rim);
        canvas.Fill(hand, new LinearGradient(0, 0, size, size, Ramp.Of(glove, Colors.Hex("#D9D2EE"))));
        canvas.Fill(new RoundedRect(34, 104, 62, 18, 8), Colors.Hex("#F5B82E"));
        return canvas.ToImage();
    });

    /// <summary>A round soft spark for the fireworks.</summary>
    public static Image Spark() => LookCache.Get("tutorial.spark", () =>
        new PixelCanvas(24, 24).Fill(new Disc(12, 12, 11), new RadialGradient(12, 12, 12, Ramp.Of(Color.White, Color.White.WithAlpha(0f))), 4f).ToImage());
}
