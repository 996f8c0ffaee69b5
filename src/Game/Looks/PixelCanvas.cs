using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>
/// A picture being painted: premultiplied float RGBA, composited "over" shape by shape, then
/// finished into bytes. Everything is computed from the calls made, so equal calls give equal bytes.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints the shape. Softness is the width in pixels of the edge ramp: 1 gives a crisp
    /// anti-aliased edge, larger values a blurred one (soft shadows, glows).
    /// </summary>
    public PixelCanvas Fill(IShape shape, IPaint paint, float softness = 1f)
    {
        float s = MathF.Max(softness, 1e-3f);
        var b = shape.Bounds;
        int x0 = ClampToSpan(MathF.Floor(b.X0 - s), Width), y0 = ClampToSpan(MathF.Floor(b.Y0 - s), Height);
        int x1 = ClampToSpan(MathF.Ceiling(b.X1 + s) + 1, Width), y1 = ClampToSpan(MathF.Ceiling(b.Y1 + s) + 1, Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float cx = x + 0.5f, cy = y + 0.5f;
                float cover = Coverage(shape.Distance(cx, cy), s);
                if (cover <= 0f) continue;
                Blend(x, y, paint.At(cx, cy), cover);
            }
        }
        return this;
    }

    public PixelCanvas Fill(IShape shape, Color color, float softness = 1f) => Fill(shape, new Solid(color), softness);

    /// <summary>Multiplies the alpha already painted by a shape's coverage (cut a picture to a disc).</summary>
    public PixelCanvas ClipTo(IShape shape, float softness = 1f)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float k = Coverage(shape.Distance(x + 0.5f, y + 0.5f), MathF.Max(softness, 1e-3f));
                int i = (y * Width + x) * 4;
                for (int c = 0; c < 4; c++) _px[i + c] *= k;
            }
        return this;
    }

    public Image ToImage()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            float inv = a > 1e-6f ? 1f / a : 0f;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return new Image(Width, Height, bytes);
    }

    // clamp as a float first: huge bounds (a shape that covers everything) must not overflow the cast
    private static int ClampToSpan(float v, int span) => (int)Math.Clamp(v, 0f, span);

    private static float Coverage(float distance, float softness)
    {
        if (softness <= 1f) return Math.Clamp(0.5f - distance, 0f, 1f);
        float t = Math.Clamp(0.5f - distance / softness, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A * cover, 0f, 1f), keep = 1f - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
