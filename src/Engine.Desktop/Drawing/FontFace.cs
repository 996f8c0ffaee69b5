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
    private Task<(Raylib_cs.Image Glyphs, Raylib_cs.Image Outline)>? _pictures;
    private Font _font;
    private Font? _outline;

    private FontFace(Font font, Task<(Raylib_cs.Image, Raylib_cs.Image)>? pictures)
    {
        _font = font;
        _pictures = pictures;
    }

    /// <summary>The glyphs, smoothed with mipmaps; their measures are ready at once, their picture by the first drawing.</summary>
    public Font Font
    {
        get
        {
            TakePictures();
            return _font;
        }
    }

    /// <summary>The same glyphs grown by a rim, drawn under the text as its outline in one pass; none for the built-in font.</summary>
    public Font? Outline
    {
        get
        {
            TakePictures();
            return _outline;
        }
    }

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
        var (rgba, w, h) = Pixels(font.Texture);
        // Growing the outline and making the mipmaps take a good part of a second; they are made on
        // a worker while the game builds its first scene, and uploaded when text is first drawn.
        return new FontFace(font, Task.Run(() => (Mipmapped(rgba, w, h), Mipmapped(Grow(rgba, w, h, OutlineRadius), w, h))));
    }

    /// <summary>Swaps the plain glyph picture for the finished ones, once; GL work, so on the drawing thread.</summary>
    private void TakePictures()
    {
        if (_pictures is null) return;
        var (glyphs, outline) = _pictures.Result;
        _pictures = null;
        Raylib.UnloadTexture(_font.Texture);
        var grown = _font;
        grown.Texture = Upload(outline);
        _font.Texture = Upload(glyphs);
        _outline = grown;
    }

    private static unsafe (byte[] Rgba, int Width, int Height) Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        return (rgba, texture.Width, texture.Height);
    }

    /// <summary>A native picture with its mipmaps, made without the GL context; white glyphs need only grey and alpha, half the memory.</summary>
    private static unsafe Raylib_cs.Image Mipmapped(byte[] rgba, int w, int h)
    {
        fixed (byte* p = rgba)
        {
            var view = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var image = Raylib.ImageCopy(view);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            Raylib.ImageMipmaps(ref image);
            return image;
        }
    }

    private static Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
        // rows are independent; spread over the cores, since this stands between the start and the first frame
        Parallel.For(0, h, y =>
        {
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
        });
        return dst;
    }

    public float Spacing(float fontSize) => fontSize * SpacingPerSize;

    /// <summary>Width of one line; remembered, since the layout asks for the same lines every frame.</summary>
    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        if (_widths.TryGetValue((text, fontSize), out float known)) return known;
        if (_widths.Count > 8192) _widths.Clear();
        return _widths[(text, fontSize)] = Raylib.MeasureTextEx(_font, text, fontSize, Spacing(fontSize)).X;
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
        if (_font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        TakePictures();
        // the outline shares the glyph tables of the font; only its texture is its own
        if (_outline is { } outline) Raylib.UnloadTexture(outline.Texture);
        Raylib.UnloadFont(_font);
    }
}
