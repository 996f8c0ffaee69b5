/*
 * Paints panels, backdrops and glow dots, each requested through LookCache under a key made of a
 * name and the arguments that shape the picture, so a new parameter has to join the key too.
 * Pictures are built back to front: PixelCanvas blends a later Fill over the earlier ones, which
 * makes the order of the calls part of the look.
 */
using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>Rounded panels and buttons: a vertical gradient face, a darker border, a soft shadow and a top sheen.</summary>
public static class PanelLooks
{
    public static Image Panel(int width, int height, Color face, float cornerRadius = 18f, float border = 4f, bool shadow = true) =>
        LookCache.Get(("panel", width, height, face, cornerRadius, border, shadow), () =>
        {
            var canvas = new PixelCanvas(width, height);
            // Leaves room for the shadow: at height 100 the inset is 6, so the box spans y 1.5 to
            // 95.5 and its shadow is shifted by 3. Without a shadow the box fills the picture.
            float inset = shadow ? MathF.Max(4f, height * 0.06f) : 0f;
            var outer = new RoundedRect(inset / 2, inset / 4, width - inset, height - inset, cornerRadius);
            if (shadow) canvas.Fill(new Moved(outer, 0, inset * 0.5f), Color.Black.WithAlpha(0.4f), inset);
            // The whole box goes down dark first, and the face painted over its shrunken copy
            // leaves the border visible as a rim.
            canvas.Fill(outer, face.Shade(-0.5f));
            var inner = new Grown(outer, -border);
            canvas.Fill(inner, new LinearGradient(0, outer.Y, 0, outer.Y + outer.Height, Ramp.Of(face.Shade(0.25f), face, face.Shade(-0.18f))));
            var sheen = new RoundedRect(outer.X + border * 2, outer.Y + border * 1.5f, outer.Width - border * 4, outer.Height * 0.38f, MathF.Max(2f, cornerRadius - border));
            canvas.Fill(sheen, new LinearGradient(0, sheen.Y, 0, sheen.Y + sheen.Height, Ramp.Of(Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0.04f))));
            return canvas.ToImage();
        });

    /// <summary>A vertical gradient picture with faint mottling (scene backgrounds).</summary>
    public static Image Backdrop(int width, int height, Color top, Color bottom, int seed = 3) =>
        LookCache.Get(("backdrop", width, height, top, bottom, seed), () =>
        {
            var canvas = new PixelCanvas(width, height);
            canvas.Fill(new Everywhere(), new LinearGradient(0, 0, 0, height, Ramp.Of(top, bottom)));
            canvas.Fill(new Everywhere(), new NoisePaint(new ValueNoise(seed), height / 6f, Color.Black.WithAlpha(0.08f), Color.White.WithAlpha(0.08f)));
            // The stop at 0.5 keeps the middle clear: at 100 by 100 the radius is 75, so darkening
            // starts 37.5 pixels from the centre and reaches an alpha of about 0.3 in the corners.
            canvas.Fill(new Everywhere(), new RadialGradient(width / 2f, height / 2f, MathF.Max(width, height) * 0.75f,
                new Ramp((0.5f, Color.Clear), (1f, Color.Black.WithAlpha(0.35f)))));
            return canvas.ToImage();
        });

    /// <summary>A soft round dot for particles: bright centre fading to nothing.</summary>
    public static Image Glow(int size = 32) =>
        LookCache.Get(("glow", size), () =>
            new PixelCanvas(size, size).Fill(new Disc(size / 2f, size / 2f, size / 2f),
                new RadialGradient(size / 2f, size / 2f, size / 2f, Ramp.Of(Color.White, Color.White.WithAlpha(0.5f), Color.Clear))).ToImage());
}
