/*
 * Decodes a PNG held in memory into RGBA bytes and measures the picture, so tests can judge a
 * screenshot by its colours. Read walks the chunks, gathers the compressed data, inflates it,
 * undoes the row filters and expands each pixel to four bytes. Bit depths, colour types and
 * interlacing it does not handle end in InvalidDataException.
 */
using System.IO.Compression;

namespace Tarnelle.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, non-interlaced.</summary>
internal sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return seen.Count;
    }

    public int BrightPixels(double minLuminance)
    {
        int n = 0;
        // The weights sum to 1, so the luminance runs from 0 to 1: white gives 1, pure green
        // 0.7152.
        for (int i = 0; i < Rgba.Length; i += 4)
            if ((0.2126 * Rgba[i] + 0.7152 * Rgba[i + 1] + 0.0722 * Rgba[i + 2]) / 255 >= minLuminance) n++;
        return n;
    }

    public static Png Read(byte[] file)
    {
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int length = file[pos] << 24 | file[pos + 1] << 16 | file[pos + 2] << 8 | file[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                width = BigEndian(file, data);
                height = BigEndian(file, data + 4);
                if (file[data + 8] != 8 || file[data + 12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs are read");
                channels = file[data + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA PNGs are read") };
            }
            else if (type == "IDAT") idat.Write(file, data, length);
            else if (type == "IEND") break;
            // A chunk is length, type, data and a 4-byte checksum, which is stepped over here.
            pos = data + length + 4;
        }
        // The IDAT chunks are pieces of one zlib stream, so they are joined first and inflated
        // from the start.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has a filter byte before its pixels: 1280 RGBA pixels take 5121 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters take as the row above the first.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, already decoded; off the
                // picture they count as 0.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the low 8 bits, as the filters work modulo 256: 200 + 100 gives
                // 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new Png(width, height, rgba);
    }

    private static int BigEndian(byte[] b, int i) => b[i] << 24 | b[i + 1] << 16 | b[i + 2] << 8 | b[i + 3];

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: 10, 20, 15 gives 15,
        // which is c.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
