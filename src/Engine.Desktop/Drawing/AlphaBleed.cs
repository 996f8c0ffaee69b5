using System.Buffers;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Gives fully transparent pixels the colour of a visible neighbour, so that bilinear filtering at
/// a picture's edge blends towards its own colour instead of towards black (dark fringes).
/// Alpha is left untouched.
/// </summary>
public static class AlphaBleed
{
    public static byte[] Apply(byte[] rgba, int width, int height, int passes = 2)
    {
        var src = (byte[])rgba.Clone();
        ApplyInPlace(src, width, height, passes);
        return src;
    }

    /// <summary>The same on pixels of the caller's own (a copy made for uploading), changed where they lie.</summary>
    public static void ApplyInPlace(Span<byte> src, int width, int height, int passes = 2)
    {
        int count = width * height;
        bool[] filled = ArrayPool<bool>.Shared.Rent(count), next = ArrayPool<bool>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) filled[i] = src[i * 4 + 3] > 0;
            for (int pass = 0; pass < passes; pass++)
            {
                Array.Copy(filled, next, count);
                Pass(src, width, height, filled, next);
                (filled, next) = (next, filled);
            }
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(filled);
            ArrayPool<bool>.Shared.Return(next);
        }
    }

    private static void Pass(Span<byte> src, int width, int height, bool[] filled, bool[] next)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (filled[i]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = ny * width + nx;
                        if (!filled[j]) continue;
                        r += src[j * 4]; g += src[j * 4 + 1]; b += src[j * 4 + 2]; n++;
                    }
                if (n == 0) continue;
                src[i * 4] = (byte)(r / n); src[i * 4 + 1] = (byte)(g / n); src[i * 4 + 2] = (byte)(b / n);
                next[i] = true;
            }
    }
}
