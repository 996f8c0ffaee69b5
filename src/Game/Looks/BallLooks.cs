using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>
/// The parts a chain ball is drawn from: a tiling roll texture that scrolls as the ball rolls, a
/// disc mask that cuts it round, a shading overlay (rim and gloss) that makes it a sphere, and a
/// soft drop shadow. Also the whole-ball picture used in the display and dialogs.
/// </summary>
public static class BallLooks
{
    public const int DefaultSize = 128;

    /// <summary>Tiling surface of a ball: the base colour with faint mottling and soft bands that show it turning.</summary>
    public static Image Roll(Color color, int size = DefaultSize, int seed = 1) =>
        LookCache.Get(("ball.roll", color, size, seed), () =>
        {
            var canvas = new PixelCanvas(size, size);
            canvas.Fill(new Everywhere(), new NoisePaint(new ValueNoise(seed, 2), size / 2f, color.Shade(-0.1f), color.Shade(0.08f), Octaves: 2));
            canvas.Fill(new Everywhere(), new Stripes(size, 0f, Color.Clear, color.Shade(0.4f).WithAlpha(0.55f), 0.78f, size / 8f));
            canvas.Fill(new Everywhere(), new Stripes(size, 0f, Color.Clear, color.Shade(-0.35f).WithAlpha(0.3f), 0.86f, size / 8f, Phase: 0.5f));
            return canvas.ToImage();
        });

    /// <summary>White disc whose alpha cuts the roll texture round; edge anti-aliased.</summary>
    public static Image Mask(int size = DefaultSize) =>
        LookCache.Get(("ball.mask", size), () => new PixelCanvas(size, size).Fill(BallDisc(size), Color.White).ToImage());

    /// <summary>A mask that hides nothing, for kinds whose whole look is drawn by their own parts.</summary>
    public static Image OpenMask(int size = DefaultSize) =>
        LookCache.Get(("ball.mask.open", size), () => new PixelCanvas(size, size).Fill(new Everywhere(), Color.White).ToImage());

    /// <summary>A mask with a wobbly rim, for the sticky ball.</summary>
    public static Image StickyMask(int size = DefaultSize) =>
        LookCache.Get(("ball.mask.sticky", size), () =>
        {
            float c = size / 2f, r = size * 0.44f;
            var blob = new Polygon(Enumerable.Range(0, 96).Select(i =>
            {
                float a = i * MathF.Tau / 96;
                float rr = r * (1f + 0.06f * MathF.Sin(a * 7f) + 0.03f * MathF.Sin(a * 3f + 1f));
                return new System.Numerics.Vector2(c + rr * MathF.Cos(a), c + rr * MathF.Sin(a));
            }));
            return new PixelCanvas(size, size).Fill(blob, Color.White).ToImage();
        });

    /// <summary>Overlay drawn in front of the rolling surface: darker rim, lit upper left, glossy spot.</summary>
    public static Image Shading(int size = DefaultSize) =>
        LookCache.Get(("ball.shading", size), () =>
        {
            float c = size / 2f, r = BallRadius(size);
            var canvas = new PixelCanvas(size, size);
            canvas.Fill(BallDisc(size), new RadialGradient(c - r * 0.2f, c - r * 0.25f, r * 1.25f, new Ramp(
                (0f, Color.White.WithAlpha(0.18f)), (0.45f, Color.Clear), (0.8f, Color.Black.WithAlpha(0.22f)), (1f, Color.Black.WithAlpha(0.55f)))));
            canvas.Fill(new Disc(c - r * 0.32f, c - r * 0.38f, r * 0.34f),
                new RadialGradient(c - r * 0.32f, c - r * 0.38f, r * 0.34f, Ramp.Of(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f))), 2f);
            canvas.Fill(new Disc(c - r * 0.38f, c - r * 0.45f, r * 0.1f), Color.White.WithAlpha(0.85f), 2f);
            canvas.Fill(new Ring(c, c, r - r * 0.06f, r * 0.04f), new LinearGradient(0, c + r, 0, c + r * 0.3f, Ramp.Of(Color.White.WithAlpha(0.18f), Color.Clear)), 1.5f);
            return canvas.ToImage();
        });

    /// <summary>Soft shadow under a ball, a little below and to the right.</summary>
    public static Image DropShadow(int size = DefaultSize) =>
        LookCache.Get(("ball.shadow", size), () =>
            new PixelCanvas(size, size).Fill(new Disc(size * 0.54f, size * 0.56f, size * 0.36f), Color.Black.WithAlpha(0.45f), size * 0.16f).ToImage());

    /// <summary>A complete glossy ball in one picture (display icons, order rows, title scene).</summary>
    public static Image Whole(Color color, int size = DefaultSize) =>
        LookCache.Get(("ball.whole", color, size), () =>
        {
            float c = size / 2f, r = BallRadius(size);
            var canvas = new PixelCanvas(size, size);
            canvas.Fill(BallDisc(size), new SphereLight(c, c, r, color));
            return canvas.ToImage();
        });

    public static float BallRadius(int size) => size * 0.46f;

    private static Disc BallDisc(int size) => new(size / 2f, size / 2f, BallRadius(size));
}
