namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// A picture framed by the gutter it is packed with, so smooth sampling at its edge never reads
/// another picture or an unwritten page. A plain picture's gutter takes its edge colours at no
/// alpha, so its edge fades out as it would on its own; a tile's gutter repeats its edge pixels as
/// they are, so two tiles laid edge to edge meet without a see-through line between them.
/// </summary>
public static class AtlasGutter
{
    /// <summary>
    /// Writes the picture framed by <paramref name="pad"/> pixels on every side, rows top first,
    /// into <paramref name="framed"/>, which holds at least (width + 2 pad) x (height + 2 pad) pixels.
    /// </summary>
    public static void Frame(Image image, int pad, bool repeatEdges, Span<byte> framed)
    {
        int w = image.Width + 2 * pad, h = image.Height + 2 * pad, stride = w * 4;
        framed = framed[..(w * h * 4)];
        framed.Clear();
        image.CopyPixelsTo(framed[((pad * w + pad) * 4)..], stride);
        if (repeatEdges) RepeatEdges(framed, w, h, pad);
        else AlphaBleed.ApplyInPlace(framed, w, h, passes: pad);
    }

    private static void RepeatEdges(Span<byte> framed, int w, int h, int pad)
    {
        int stride = w * 4;
        for (int y = pad; y < h - pad; y++)
        {
            var row = framed.Slice(y * stride, stride);
            var first = row.Slice(pad * 4, 4);
            var last = row.Slice((w - pad - 1) * 4, 4);
            for (int x = 0; x < pad; x++)
            {
                first.CopyTo(row.Slice(x * 4, 4));
                last.CopyTo(row.Slice((w - 1 - x) * 4, 4));
            }
        }
        // the corners come with the rows copied up and down
        var top = framed.Slice(pad * stride, stride);
        var bottom = framed.Slice((h - pad - 1) * stride, stride);
        for (int y = 0; y < pad; y++)
        {
            top.CopyTo(framed.Slice(y * stride, stride));
            bottom.CopyTo(framed.Slice((h - 1 - y) * stride, stride));
        }
    }
}
