using System.Buffers;
using Raylib_cs;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>A picture's place on the GPU: the page texture and its texture-space rectangle.</summary>
public readonly record struct AtlasRegion(uint TextureId, int Page, float U0, float V0, float U1, float V1, int Width, int Height);

/// <summary>
/// The GPU pages all sprites live on, and the ball cells in the top band of page 0. Pictures are
/// uploaded once per identity and version; a new version of the same size overwrites its slot.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    public const int PageSize = 2048;
    public static readonly RollGrid Grid = new(CellPixels: 64, CellsPerRow: PageSize / 64, Rows: 4, PagePixels: PageSize);

    private AtlasPacker _packer = NewPacker();
    private readonly List<Texture2D> _pages = [];
    private readonly Dictionary<Texture, (int Version, AtlasRegion Region)> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, (int Version, int Cell)> _cells = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _freeCells = new();

    public int PageCount => _pages.Count;

    public uint FirstPageId => Page(0).Id;

    public AtlasRegion Sprite(Texture texture)
    {
        bool seen = _sprites.TryGetValue(texture, out var known);
        return seen && known.Version == texture.Version ? known.Region : UploadSprite(texture, seen ? known.Region : null);
    }

    /// <summary>The ball cell of a roll texture or mask, resampled to the cell size on first use.</summary>
    public int Cell(Texture texture)
    {
        bool seen = _cells.TryGetValue(texture, out var known);
        return seen && known.Version == texture.Version ? known.Cell : UploadCell(texture, seen ? known.Cell : null);
    }

    private AtlasRegion UploadSprite(Texture texture, AtlasRegion? previous)
    {
        int width = texture.Width, height = texture.Height;
        AtlasRegion region;
        if (previous is { } old && old.Width == width && old.Height == height)
        {
            // same size: the new pixels go where the old ones were
            region = old;
            UploadFramed(Page(old.Page), (int)MathF.Round(old.U0 * PageSize), (int)MathF.Round(old.V0 * PageSize), texture);
        }
        else
        {
            var slot = _packer.Add(width, height);
            var page = Page(slot.Page);
            UploadFramed(page, slot.X, slot.Y, texture);
            region = new AtlasRegion(page.Id, slot.Page, slot.X / (float)PageSize, slot.Y / (float)PageSize,
                (slot.X + width) / (float)PageSize, (slot.Y + height) / (float)PageSize, width, height);
        }
        _sprites[texture] = (texture.Version, region);
        // the page holds the pixels now; the picture keeps them packed until it is uploaded again
        texture.Image.Pack();
        return region;
    }

    /// <summary>A picture and the gutter round it that is its own (see <see cref="AtlasGutter"/>).</summary>
    private void UploadFramed(Texture2D page, int x, int y, Texture texture)
    {
        int pad = _packer.Padding, w = texture.Width + 2 * pad, h = texture.Height + 2 * pad;
        // one working buffer for every upload, so setting up a scene leaves no copies behind
        byte[] rented = ArrayPool<byte>.Shared.Rent(w * h * 4);
        try
        {
            var framed = rented.AsSpan(0, w * h * 4);
            AtlasGutter.Frame(texture.Image, pad, texture.TileEdges, framed);
            Upload(page, x - pad, y - pad, w, h, framed);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private int UploadCell(Texture texture, int? previous)
    {
        int cell = previous ?? (_freeCells.Count > 0 ? _freeCells.Pop() : _cells.Count + _freeCells.Count);
        if (cell >= Grid.Capacity) throw new InvalidOperationException($"more than {Grid.Capacity} ball textures");
        var (x, y) = Grid.CellOrigin(cell);
        Upload(Page(0), x, y, Grid.CellPixels, Grid.CellPixels, Resample(texture.Image.CopyPixels(), texture.Width, texture.Height, Grid.CellPixels));
        _cells[texture] = (texture.Version, cell);
        texture.Image.Pack();
        return cell;
    }

    /// <summary>
    /// Frees the places of every picture not in <paramref name="live"/>; they are packed over by
    /// later pictures, and a freed picture drawn again is uploaded again. Gives how many went.
    /// </summary>
    public int Release(IReadOnlySet<Texture> live)
    {
        int released = 0;
        foreach (var (texture, (_, region)) in _sprites.ToArray())
        {
            if (live.Contains(texture)) continue;
            _sprites.Remove(texture);
            var slot = new AtlasSlot(region.Page, (int)MathF.Round(region.U0 * PageSize), (int)MathF.Round(region.V0 * PageSize), region.Width, region.Height);
            // Cleared, so a smaller picture packed here later has a transparent border to blend with.
            Upload(Page(slot.Page), slot.X, slot.Y, slot.Width, slot.Height, new byte[slot.Width * slot.Height * 4]);
            _packer.Free(slot);
            released++;
        }
        foreach (var (texture, (_, cell)) in _cells.ToArray())
        {
            if (live.Contains(texture)) continue;
            _cells.Remove(texture);
            _freeCells.Push(cell);
            released++;
        }
        return released;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
    }

    /// <summary>Lets every picture go; those still drawn are uploaded again when they are next drawn.</summary>
    public void Forget()
    {
        Dispose();
        _sprites.Clear();
        _cells.Clear();
        _packer = NewPacker();
    }

    private static AtlasPacker NewPacker() => new(PageSize, padding: 2, firstPageReserved: Grid.BandPixels);

    private unsafe Texture2D Page(int index)
    {
        while (_pages.Count <= index)
        {
            // No picture to start from: only what is packed on a page is ever written, so a page
            // costs memory in step with what the scene puts on it.
            var tex = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = PageSize,
                Height = PageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _pages.Add(tex);
        }
        return _pages[index];
    }

    private static unsafe void Upload(Texture2D page, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), p);
    }

    /// <summary>Bilinear resample of a wrapping picture to a square of the given size.</summary>
    internal static byte[] Resample(byte[] src, int w, int h, int size)
    {
        if (w == size && h == size) return src;
        var dst = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float sx = (x + 0.5f) * w / size - 0.5f, sy = (y + 0.5f) * h / size - 0.5f;
                int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
                float fx = sx - x0, fy = sy - y0;
                for (int c = 0; c < 4; c++)
                {
                    float Tap(int tx, int ty) => src[((((ty % h) + h) % h) * w + (((tx % w) + w) % w)) * 4 + c];
                    float top = Tap(x0, y0) * (1 - fx) + Tap(x0 + 1, y0) * fx;
                    float bottom = Tap(x0, y0 + 1) * (1 - fx) + Tap(x0 + 1, y0 + 1) * fx;
                    dst[(y * size + x) * 4 + c] = (byte)MathF.Round(top * (1 - fy) + bottom * fy);
                }
            }
        return dst;
    }
}
