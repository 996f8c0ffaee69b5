using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Tarnelle.Engine.UI;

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

    private FontFace(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Loads the TTF, Latin-1 glyphs; falls back to raylib's built-in font when the file is missing.</summary>
    public static FontFace Load(string path, Tarnelle.Engine.Services.ILog log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"font: {path} not found, using the built-in font");
            return new FontFace(Raylib.GetFontDefault());
        }
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Append(0x2026).Append(0x2019).ToArray();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font);
    }

    public float Spacing(float fontSize) => fontSize * SpacingPerSize;

    public float MeasureWidth(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Raylib.MeasureTextEx(Font, text, fontSize, Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * LineHeightPerSize;

    /// <summary>Draws one line with its top-left corner at a window pixel.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, RlColor color) =>
        Raylib.DrawTextEx(Font, text, topLeft, fontSize, Spacing(fontSize), color);

    public void Dispose()
    {
        if (Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Font);
    }
}
