using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// Pictures of the reward dialogs: the flare behind a chest or a gift, the new kinds of stone ball a
/// surprise shows, the cannon of its unlock, the rate prompts' stars and a picture laid over another.
/// </summary>
public static class RewardLooks
{
    private const int BallSize = BallsPictures.Size;

    /// <summary>A sunburst of soft golden rays fading outwards.</summary>
    public static Image Flare() => LookCache.Get("rewards.flare", () =>
    {
        const int size = 256, rays = 12;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var light = new RadialGradient(c, c, c, new Ramp((0f, Colors.Hex("#FFF6C8").WithAlpha(0.9f)), (0.45f, Colors.Hex("#FFD24A").WithAlpha(0.45f)), (1f, Colors.Hex("#FFB000").WithAlpha(0f))));
        for (int k = 0; k < rays; k++)
        {
            float a = k * MathF.Tau / rays, half = MathF.PI / rays * 0.45f;
            canvas.Fill(new Polygon([new Vector2(c, c), Towards(c, a - half, c), Towards(c, a + half, c)]), light, 3f);
        }
        canvas.Fill(new Disc(c, c, c * 0.3f), light, c * 0.2f);
        return canvas.ToImage();
    });

    /// <summary>The surprises in order: the stone ball, the frozen stone, the deep-frozen stone.</summary>
    public static Image Surprise(int index) => index switch
    {
        1 => Layered(BallsPictures.StoneBall(), BallsPictures.Ice(0)),
        2 => Layered(BallsPictures.StoneBall(), BallsPictures.Ice(2)),
        _ => BallsPictures.StoneBall(),
    };

    /// <summary>A cannon on its wheel, aimed up and to the right, its ball just out of the mouth.</summary>
    public static Image Cannon() => LookCache.Get("rewards.cannon", () =>
    {
        const int size = 192;
        var canvas = new PixelCanvas(size, size);
        Color steel = BallsPalette.Steel, wood = Colors.Hex("#8A5A2B");
        var barrel = new Polygon([new Vector2(34, 132), new Vector2(58, 156), new Vector2(136, 80), new Vector2(112, 56)]);
        canvas.Fill(new Moved(barrel, 4, 6), Color.Black.WithAlpha(0.3f), 6f);
        canvas.Fill(new Grown(barrel, 3f), steel.Shade(-0.6f));
        canvas.Fill(barrel, new LinearGradient(40, 140, 60, 160, Ramp.Of(steel.Shade(0.45f), steel, steel.Shade(-0.4f))));
        canvas.Fill(new Disc(124, 68, 20), steel.Shade(-0.5f));
        canvas.Fill(new Disc(124, 68, 13), Colors.Hex("#1A1D22"));
        canvas.Fill(new Disc(62, 150, 30), new RadialGradient(56, 144, 32, Ramp.Of(wood.Shade(0.3f), wood, wood.Shade(-0.45f))));
        canvas.Fill(new Ring(62, 150, 20, 4f), wood.Shade(-0.55f));
        canvas.Fill(new Disc(162, 36, 20), new SphereLight(162, 36, 20, Colors.Hex("#2C3038")));
        return canvas.ToImage();
    });

    /// <summary>The rate prompts' star.</summary>
    public static Image Star() => IconLooks.Icon(IconKind.Star, Colors.Hex("#FFD23F"), 64);

    /// <summary>One picture over another of the same size, as a painter lays a glaze.</summary>
    public static Image Layered(Image below, Image above) => LookCache.Get(("rewards.layered", below, above), () =>
    {
        if (below.Width != above.Width || below.Height != above.Height) throw new ArgumentException("Layered pictures need one size.", nameof(above));
        var result = new Image(below.Width, below.Height, below.Pixels);
        for (int y = 0; y < below.Height; y++)
            for (int x = 0; x < below.Width; x++)
            {
                Color top = above.GetPixel(x, y), under = result.GetPixel(x, y);
                float a = top.A + under.A * (1f - top.A);
                if (a <= 0f) continue;
                float wTop = top.A / a, wUnder = under.A * (1f - top.A) / a;
                result.SetPixel(x, y, new Color(top.R * wTop + under.R * wUnder, top.G * wTop + under.G * wUnder, top.B * wTop + under.B * wUnder, a));
            }
        return result;
    });

    private static Vector2 Towards(float c, float angle, float length) => new(c + MathF.Cos(angle) * length, c + MathF.Sin(angle) * length);
}
