/*
 * Turns an icon kind, a colour and a pixel size into a finished picture. Icon asks Shape for the
 * silhouette, then paints shadow, outline and body from it in that order, with extra detail for
 * coins and clocks. The result goes through LookCache, so a repeated request returns the stored
 * picture. Measures scale with the size, apart from a lower limit on the outline.
 */
using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>
/// Shape needs an arm for a kind added here, or painting that icon throws
/// ArgumentOutOfRangeException.
/// </summary>
public enum IconKind { Star, Heart, Arrow, Lightning, Clock, Coin, Plus, Check, Cross, Play, Pause, Lock, Envelope, Shield, Face }

/// <summary>Small flat icons with a darker outline and a soft inner highlight, built from shapes.</summary>
public static class IconLooks
{
    /// <summary>
    /// The key carries kind, colour and size because the painting depends on all three; leaving one
    /// out would return a picture made for a different request.
    /// </summary>
    public static Image Icon(IconKind kind, Color color, int size = 64) =>
        LookCache.Get(("icon", kind, color, size), () =>
        {
            var canvas = new PixelCanvas(size, size);
            var shape = Shape(kind, size);
            // Size 64 gives an outline of about 2.7 pixels; below size 36 the floor of 1.5 takes
            // over, so the rim stays visible on small icons.
            float outline = MathF.Max(1.5f, size / 24f);
            canvas.Fill(new Moved(new Grown(shape, outline), size * 0.02f, size * 0.04f), Color.Black.WithAlpha(0.35f), size / 12f);
            // The grown silhouette lies under the plain one, so after the next fill just its rim
            // shows as the outline.
            canvas.Fill(new Grown(shape, outline), color.Shade(-0.55f));
            canvas.Fill(shape, new LinearGradient(0, size * 0.1f, 0, size * 0.9f, Ramp.Of(color.Shade(0.35f), color, color.Shade(-0.2f))));
            // Coin and Clock share one plain disc in Shape; this block and the next tell them
            // apart.
            if (kind == IconKind.Coin)
            {
                float c = size / 2f;
                canvas.Fill(new Ring(c, c, size * 0.3f, size * 0.04f), color.Shade(-0.3f));
                canvas.Fill(Polygon.Star(c, c, size * 0.17f, size * 0.075f), color.Shade(0.45f));
            }
            if (kind == IconKind.Clock)
            {
                float c = size / 2f, w = size * 0.045f;
                canvas.Fill(new Disc(c, c, size * 0.32f), Color.White);
                // Picture y runs down, so subtracting from c points the long hand straight up; the
                // short one points right and slightly down.
                canvas.Fill(new Capsule(c, c, c, c - size * 0.24f, w), color.Shade(-0.6f));
                canvas.Fill(new Capsule(c, c, c + size * 0.17f, c + size * 0.05f, w), color.Shade(-0.6f));
            }
            return canvas.ToImage();
        });

    private static IShape Shape(IconKind kind, int size)
    {
        // The margin m is 12% of the size on both sides, which leaves a box of 76%: at size 64,
        // 7.68 and 48.64 pixels.
        float s = size, c = s / 2f, m = s * 0.12f, box = s - 2 * m;
        return kind switch
        {
            IconKind.Star => Polygon.Star(c, c + s * 0.03f, s * 0.42f, s * 0.19f),
            IconKind.Heart => new Union(new Union(new Disc(c - s * 0.18f, s * 0.38f, s * 0.2f), new Disc(c + s * 0.18f, s * 0.38f, s * 0.2f)),
                Polygon.InBox(m, m, box, (0.04f, 0.42f), (0.96f, 0.42f), (0.5f, 0.92f))),
            IconKind.Arrow => Polygon.InBox(m, m, box, (0f, 0.36f), (0.55f, 0.36f), (0.55f, 0.1f), (1f, 0.5f), (0.55f, 0.9f), (0.55f, 0.64f), (0f, 0.64f)),
            IconKind.Lightning => Polygon.InBox(m, m, box, (0.58f, 0f), (0.12f, 0.56f), (0.44f, 0.56f), (0.34f, 1f), (0.88f, 0.4f), (0.54f, 0.4f), (0.7f, 0f)),
            IconKind.Clock or IconKind.Coin => new Disc(c, c, s * 0.4f),
            IconKind.Plus => new Union(new RoundedRect(c - s * 0.12f, m, s * 0.24f, box, s * 0.06f), new RoundedRect(m, c - s * 0.12f, box, s * 0.24f, s * 0.06f)),
            IconKind.Check => new Union(new Capsule(s * 0.2f, s * 0.52f, s * 0.42f, s * 0.74f, s * 0.09f), new Capsule(s * 0.42f, s * 0.74f, s * 0.8f, s * 0.28f, s * 0.09f)),
            IconKind.Cross => new Union(new Capsule(s * 0.25f, s * 0.25f, s * 0.75f, s * 0.75f, s * 0.09f), new Capsule(s * 0.75f, s * 0.25f, s * 0.25f, s * 0.75f, s * 0.09f)),
            IconKind.Play => Polygon.InBox(m, m, box, (0.18f, 0.05f), (0.95f, 0.5f), (0.18f, 0.95f)),
            IconKind.Pause => new Union(new RoundedRect(s * 0.24f, m, s * 0.17f, box, s * 0.05f), new RoundedRect(s * 0.59f, m, s * 0.17f, box, s * 0.05f)),
            IconKind.Lock => new Union(new RoundedRect(s * 0.18f, s * 0.44f, s * 0.64f, s * 0.44f, s * 0.08f),
                new Cut(new RoundedRect(s * 0.28f, s * 0.12f, s * 0.44f, s * 0.5f, s * 0.22f), new RoundedRect(s * 0.37f, s * 0.21f, s * 0.26f, s * 0.4f, s * 0.13f))),
            IconKind.Envelope => new Cut(new RoundedRect(m, s * 0.24f, box, s * 0.52f, s * 0.06f),
                new Union(new Capsule(m + s * 0.05f, s * 0.3f, c, s * 0.56f, s * 0.035f), new Capsule(c, s * 0.56f, s - m - s * 0.05f, s * 0.3f, s * 0.035f))),
            IconKind.Shield => Polygon.InBox(m, m, box, (0.5f, 0f), (0.95f, 0.14f), (0.88f, 0.6f), (0.5f, 1f), (0.12f, 0.6f), (0.05f, 0.14f)),
            IconKind.Face => new Cut(new Disc(c, c, s * 0.4f), new Union(
                new Union(new Disc(c - s * 0.14f, c - s * 0.09f, s * 0.06f), new Disc(c + s * 0.14f, c - s * 0.09f, s * 0.06f)),
                new Intersect(new Ring(c, c, s * 0.22f, s * 0.05f), new RoundedRect(0, c + s * 0.06f, s, s, 0)))),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such icon"),
        };
    }
}
