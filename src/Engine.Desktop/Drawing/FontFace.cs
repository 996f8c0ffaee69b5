using System.Numerics;
using Raylib_cs;
using Tarnelle.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// The game's typeface, rasterised once at a large size with mipmaps so that it stays smooth from
/// small labels to big titles. Also the metrics the engine lays text out with, so lines break
/// where they are drawn.
/// </summary>
internal sealed class FontFace : IFontMetrics, IDisposable
{
    private const int BaseSize = 96;
    private const float SpacingPerSize = 0.02f;
    private const float LineHeightPerSize = 1.2f;

    private const int OutlineRadius = 4; // base-size pixels; raylib pads every glyph by 4, so it fits

    private readonly Dictionary<(string, float), float> _widths = [];

    private FontFace(Font font, Font? outline)
    {
        Font = font;
        Outline = outline;
    }

    public Font Font { get; }

    /// <summary>The same glyphs grown by a rim, drawn under the text as its outline in one pass; none for the built-in font.</summary>
    public Font? Outline { get; }

    /// <summary>Loads the TTF, Latin-1 glyphs; falls back to raylib's built-in font when the file is missing.</summary>
    public static FontFace Load(string path, Tarnelle.Engine.Services.ILog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"font: {path} not found, using the built-in font");
            return new FontFace(Raylib.GetFontDefault(), null);
        }
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Append(0x2026).Append(0x2019).ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        var outline = font;
        outline.Texture = GrownTexture(font.Texture);
        font.Texture = Smooth(font.Texture);
        return new FontFace(font, outline);
    }

    private static Texture2D Smooth(Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The glyph atlas with every glyph's alpha spread over a disc: the outline shape.</summary>
    private static unsafe Texture2D GrownTexture(Texture2D glyphs)
    {
        var image = Raylib.LoadImageFromTexture(glyphs);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        var src = new ReadOnlySpan<byte>(image.Data, w * h * 4).ToArray();
        var grown = Grow(src, w, h, OutlineRadius);
        fixed (byte* p = grown)
        {
            var copy = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(copy);
            Raylib.UnloadImage(image);
            return Smooth(texture);
        }
    }

    /// <summary>White pixels whose alpha is the largest alpha within the radius, edge softened by distance.</summary>
    internal static byte[] Grow(byte[] rgba, int w, int h, int radius)
    {
        var taps = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= radius + 0.5f) taps.Add((dx, dy, Math.Clamp(radius + 0.5f - d, 0f, 1f)));
            }
        var dst = new byte[rgba.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float best = 0;
                foreach (var (dx, dy, weight) in taps)
                {
                    int sx = x + dx, sy = y + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float a = rgba[(sy * w + sx) * 4 + 3] * weight;
                    if (a > best) best = a;
                }
                int i = (y * w + x) * 4;
                dst[i] = dst[i + 1] = dst[i + 2] = 255;
                dst[i + 3] = (byte)MathF.Round(best);
            }
        return dst;
    }

    public float Spacing(float fontSize) => fontSize * SpacingPerSize;

    /// <summary>Width of one line; remembered, since the layout asks for the same lines every frame.</summary>
    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        if (_widths.TryGetValue((text, fontSize), out float known)) return known;
        if (_widths.Count > 8192) _widths.Clear();
        return _widths[(text, fontSize)] = Raylib.MeasureTextEx(Font, text, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;

    /// <summary>Draws one line with its top-left corner at a window pixel.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, RlColor color) =>
        Raylib.DrawTextEx(Font, text, topLeft, fontSize, Spacing(fontSize), color);

    /// <summary>Draws the outline shape of the line (nothing for a font without one).</summary>
    public void DrawOutline(string text, Vector2 topLeft, float fontSize, RlColor color)
    {
        if (Outline is { } outline) Raylib.DrawTextEx(outline, text, topLeft, fontSize, Spacing(fontSize), color);
    }

    public void Dispose()
    {
        if (Font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        // the outline shares the glyph tables of the font; only its texture is its own
        if (Outline is { } outline) Raylib.UnloadTexture(outline.Texture);
        Raylib.UnloadFont(Font);
    }
}
