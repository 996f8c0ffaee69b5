/*
 * Turns a face number into a painted portrait: the number is wrapped into range, the wrapped value
 * keys the cache, and the cache's callback paints the matching row of the look table. The sprite
 * is built on the image of the same number, so the two agree. Painting runs back to front on one
 * canvas, so the order of the fills decides what covers what.
 */
using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// The stock friends' faces: round portraits shown wherever a friend or the player has no
/// picture of their own (inbox rows, friend lists, rankings, a picture that could not be fetched).
/// </summary>
public static class AvatarLooks
{
    /// <summary>
    /// Must equal the number of rows in Looks: a larger value would index past the end, a smaller
    /// one would leave rows out of reach.
    /// </summary>
    public const int Count = 8;
    /// <summary>
    /// The facial features use literal coordinates laid out for 96 pixels around a centre of 48, so
    /// changing this alone would leave them off centre.
    /// </summary>
    public const int Size = 96;
    /// <summary>The texture name every stock face carries, so a caller can tell it from a downloaded picture.</summary>
    public const string TextureName = "avatar";

    private readonly record struct Look(string Back, string Skin, string Hair, HairStyle Style, bool Glasses, bool Grin);

    private enum HairStyle { Short, Long, Bun, Curly, Bald }

    /// <summary>
    /// A row's position is its face number, so reordering rows changes which face a given number
    /// shows.
    /// </summary>
    private static readonly ImmutableArray<Look> Looks =
    [
        new("#5B8DEF", "#F6C9A0", "#5A3A22", HairStyle.Short, false, true),
        new("#E86A92", "#F1D0B5", "#E2B04A", HairStyle.Long, false, false),
        new("#49B889", "#8C5A3C", "#1E1A1A", HairStyle.Curly, true, true),
        new("#F2A541", "#D9A07A", "#7A2E1A", HairStyle.Bun, false, true),
        new("#9B7BEA", "#F6C9A0", "#2A2A2A", HairStyle.Bald, true, false),
        new("#3FB6C8", "#6B4430", "#141010", HairStyle.Long, false, true),
        new("#E25B4B", "#F3D3B8", "#C96A2B", HairStyle.Curly, false, false),
        new("#7FA34A", "#C98E68", "#4A3428", HairStyle.Short, true, true),
    ];

    /// <summary>Stock face k (0 to <see cref="Count"/> − 1; other values wrap round).</summary>
    public static Image Face(int k) => LookCache.Get(("avatar.face", Wrap(k)), () => Paint(Looks[Wrap(k)]));

    /// <summary>A sprite of stock face k over the whole picture, pivot at its corner like a downloaded one.</summary>
    public static Sprite FaceSprite(int k) => LookCache.Get(("avatar.sprite", Wrap(k)), () =>
        new Sprite(LookTextures.Of(Face(k), TextureName), new Rect(0, 0, Size, Size), System.Numerics.Vector2.Zero));

    /// <summary>
    /// The remainder keeps the sign of k, hence the second step: -1 gives -1, then 7; 10 gives 2.
    /// </summary>
    private static int Wrap(int k) => ((k % Count) + Count) % Count;

    private static Image Paint(Look look)
    {
        const float c = Size / 2f;
        Color back = Colors.Hex(look.Back), skin = Colors.Hex(look.Skin), hair = Colors.Hex(look.Hair), ink = Colors.Hex("#2A1A12");
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(new Disc(c, c, 46), new LinearGradient(0, 0, 0, Size, Ramp.Of(back.Shade(0.35f), back, back.Shade(-0.2f))));
        // Painted before the shoulders and head so that it hangs behind them; PaintHair adds the
        // front part later.
        if (look.Style == HairStyle.Long) canvas.Fill(new RoundedRect(22, 30, 52, 56, 20), hair);
        canvas.Fill(new RoundedRect(20, 74, 56, 40, 24), back.Shade(-0.45f));
        canvas.Fill(new RoundedRect(41, 64, 14, 14, 4), skin.Shade(-0.1f));
        canvas.Fill(new Disc(48, 46, 23), new SphereLight(48, 46, 23, skin, 0.25f));
        foreach (float ear in new[] { 25f, 71f }) canvas.Fill(new Disc(ear, 48, 5), skin.Shade(-0.08f));
        // Comes after the head and ears but before the eyes, so glasses stay on top of the hair.
        PaintHair(canvas, look.Style, hair);
        foreach (float eye in new[] { 39f, 57f })
        {
            canvas.Fill(new Disc(eye, 47, 3.4f), ink);
            if (look.Glasses) canvas.Fill(new Ring(eye, 47, 7.5f, 2f), ink.Shade(0.15f));
        }
        if (look.Glasses) canvas.Fill(new Capsule(45, 46, 51, 46, 1f), ink.Shade(0.15f));
        // The cut removes the disc above y = 56, leaving a smile from 56 down to 65.
        IShape mouth = look.Grin
            ? new Cut(new Disc(48, 55, 10), new RoundedRect(30, 40, 36, 16, 0))
            : new Capsule(43, 59, 53, 59, 2f);
        canvas.Fill(mouth, Colors.Hex("#A8322E"));
        foreach (float cheek in new[] { 34f, 62f }) canvas.Fill(new Disc(cheek, 55, 4), Colors.Hex("#FF7A7A").WithAlpha(0.35f), 3f);
        canvas.Fill(new Ring(c, c, 45, 3), Color.White.WithAlpha(0.55f));
        // Must come last: it trims the shoulders, which run past the round backdrop.
        canvas.ClipTo(new Disc(c, c, 46));
        return canvas.ToImage();
    }

    private static void PaintHair(PixelCanvas canvas, HairStyle style, Color hair)
    {
        IShape cap = new Cut(new Disc(48, 42, 25), new RoundedRect(18, 42, 60, 40, 0));
        switch (style)
        {
            case HairStyle.Short:
                canvas.Fill(cap, hair);
                break;
            case HairStyle.Long:
                // Leaves hair above y = 40 and a strip about 6 pixels wide down each side.
                canvas.Fill(new Cut(new Disc(48, 44, 26), new RoundedRect(28, 40, 40, 40, 8)), hair);
                break;
            case HairStyle.Bun:
                canvas.Fill(new Disc(48, 16, 10), hair);
                canvas.Fill(cap, hair);
                break;
            case HairStyle.Curly:
                // The curls form an arch: y is 34.5 at both ends (x = 27 and 69) and 27 in the
                // middle (x = 48).
                for (int k = 0; k < 7; k++) canvas.Fill(new Disc(27 + k * 7, 27 + MathF.Abs(3 - k) * 2.5f, 8), hair);
                break;
            case HairStyle.Bald:
                canvas.Fill(new Disc(42, 32, 6), Color.White.WithAlpha(0.25f), 4f);
                break;
        }
    }
}
