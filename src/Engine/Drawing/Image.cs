using System.IO.Compression;

namespace Tarnelle.Engine;

/// <summary>
/// A picture as plain RGBA bytes, 4 per pixel, row by row from the top row down. Pictures of the
/// game are generated into these and handed to the backend as <see cref="Texture"/>s. Once the
/// backend holds its own copy, the picture can be <see cref="Pack"/>ed: its pixels are kept
/// deflated (a few times smaller) until someone asks for them again.
/// </summary>
public sealed class Image
{
    private readonly object _gate = new();
    private volatile byte[]? _pixels;
    private byte[]? _packed;

    public Image(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public Image(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, _pixels!, 0, rgba.Length);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels to read or change; a packed picture is unpacked for good.</summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = _pixels;
            if (pixels is not null) return pixels;
            lock (_gate)
            {
                if (_pixels is null)
                {
                    _pixels = Inflate(_packed!);
                    _packed = null;
                }
                return _pixels;
            }
        }
    }

    public bool IsPacked => _pixels is null;

    /// <summary>Bytes the picture holds now: its pixels, or their packed form.</summary>
    public long HeldBytes
    {
        get
        {
            lock (_gate) return _pixels?.Length ?? _packed!.Length;
        }
    }

    /// <summary>
    /// Keeps the pixels deflated from now on, for a picture nobody changes any more whose pixels
    /// are held elsewhere (uploaded). Reading them again goes through <see cref="CopyPixels"/>
    /// (which leaves it packed) or <see cref="Pixels"/>.
    /// </summary>
    public void Pack()
    {
        lock (_gate)
        {
            if (_pixels is null) return;
            using var packed = new MemoryStream(_pixels.Length / 4);
            using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(_pixels);
            _packed = packed.ToArray();
            _pixels = null;
        }
    }

    /// <summary>A copy of the pixels that leaves a packed picture packed.</summary>
    public byte[] CopyPixels()
    {
        var copy = new byte[Width * Height * 4];
        CopyPixelsTo(copy, Width * 4);
        return copy;
    }

    /// <summary>
    /// Copies the pixels row by row into <paramref name="destination"/>, each row <paramref name="stride"/>
    /// bytes after the one before (into a larger picture, for instance); a packed picture stays packed.
    /// </summary>
    public void CopyPixelsTo(Span<byte> destination, int stride)
    {
        int row = Width * 4;
        if (stride < row || destination.Length < (Height - 1) * stride + row)
            throw new ArgumentException($"a {Width}x{Height} picture needs rows of at least {row} bytes", nameof(destination));
        lock (_gate)
        {
            if (_pixels is { } pixels)
            {
                for (int y = 0; y < Height; y++) pixels.AsSpan(y * row, row).CopyTo(destination.Slice(y * stride, row));
                return;
            }
            using var inflate = new ZLibStream(new MemoryStream(_packed!), CompressionMode.Decompress);
            for (int y = 0; y < Height; y++) inflate.ReadExactly(destination.Slice(y * stride, row));
        }
    }

    private byte[] Inflate(byte[] packed)
    {
        var pixels = new byte[Width * Height * 4];
        using var inflate = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflate.ReadExactly(pixels);
        return pixels;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }
}
