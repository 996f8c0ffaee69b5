namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>The few pictures the backend itself needs: plain white (colour fills, bare lines), a soft dot (particles without a texture), an open mask.</summary>
internal static class BuiltInPictures
{
    public static readonly Texture White = new(Filled(8, 8, (_, _) => 255), "backend.white");
    public static readonly Texture OpenMask = new(Filled(8, 8, (_, _) => 255), "backend.openMask");

    public static readonly Texture SoftDot = new(Filled(32, 32, (x, y) =>
    {
        float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
        float t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
        return (byte)MathF.Round(255f * t * t * (3 - 2 * t));
    }), "backend.softDot");

    private static Image Filled(int w, int h, Func<int, int, byte> alpha)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = alpha(x, y);
            }
        return new Image(w, h, px);
    }
}
