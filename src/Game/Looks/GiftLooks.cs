/*
 * Paints a square gift parcel from boxes and discs measured as fractions of the requested size,
 * and lets LookCache keep one picture per size.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>The parcel of gifts and messages: a wrapped box with a ribbon and a bow.</summary>
public static class GiftLooks
{
    private static readonly Color Wrap = Colors.Hex("#E8894A");
    private static readonly Color Ribbon = Colors.Hex("#F7D44C");

    public static Image Parcel(int size = 64) => LookCache.Get(("gift.parcel", size), () =>
    {
        float s = size;
        var box = new RoundedRect(s * 0.14f, s * 0.34f, s * 0.72f, s * 0.56f, s * 0.06f);
        var lid = new RoundedRect(s * 0.08f, s * 0.24f, s * 0.84f, s * 0.18f, s * 0.05f);
        // Fill order is stacking order: the dark grown union goes first, leaving a rim of size /
        // 28 round box and lid, about 2.3 pixels at size 64.
        return new PixelCanvas(size, size)
            .Fill(new Grown(new Union(box, lid), s / 28f), Wrap.Shade(-0.55f))
            .Fill(box, Wrap)
            .Fill(lid, Wrap.Shade(0.15f))
            .Fill(new RoundedRect(s * 0.44f, s * 0.24f, s * 0.12f, s * 0.66f, 0f), Ribbon)
            .Fill(new Disc(s * 0.38f, s * 0.17f, s * 0.1f), Ribbon)
            .Fill(new Disc(s * 0.62f, s * 0.17f, s * 0.1f), Ribbon)
            .ToImage();
    });
}
