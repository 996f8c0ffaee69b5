namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>Where a picture landed: page number and pixel rectangle on that page.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs pictures into square pages row by row ("shelves"), tallest-first is not required: each
/// picture goes on the first shelf it fits, else on a new shelf, else on a new page. A gutter of
/// padding pixels around each picture keeps bilinear sampling from bleeding into neighbours.
/// The first page may keep a band at its top for other use (the rolling-ball cells).
/// </summary>
public sealed class AtlasPacker
{
    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int NextX { get; set; }
    }

    private readonly List<List<Shelf>> _pages = [];
    private readonly List<int> _pageTops = [];
    // Places given back, with their gutter: a later picture that fits takes the smallest of them.
    private readonly List<AtlasSlot> _freed = [];

    public AtlasPacker(int pageSize, int padding = 2, int firstPageReserved = 0)
    {
        if (pageSize <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize), "pages need a positive size");
        if (firstPageReserved < 0 || firstPageReserved >= pageSize) throw new ArgumentOutOfRangeException(nameof(firstPageReserved));
        PageSize = pageSize;
        Padding = padding;
        FirstPageReserved = firstPageReserved;
    }

    public int PageSize { get; }
    public int Padding { get; }
    public int FirstPageReserved { get; }
    public int PageCount => _pages.Count;

    public AtlasSlot Add(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (w > PageSize || h > PageSize)
            throw new ArgumentException($"a {width}x{height} picture does not fit on a {PageSize}x{PageSize} page");

        if (TakeFreed(width, height) is { } reused) return reused;
        for (int p = 0; p < _pages.Count; p++)
        {
            if (TryPlace(p, w, h, out var slot)) return slot with { Width = width, Height = height };
        }
        _pages.Add([]);
        _pageTops.Add(_pages.Count == 1 ? FirstPageReserved : 0);
        if (TryPlace(_pages.Count - 1, w, h, out var fresh)) return fresh with { Width = width, Height = height };
        // only the first page can be too short for it (its reserved band); the next page is whole
        _pages.Add([]);
        _pageTops.Add(0);
        TryPlace(_pages.Count - 1, w, h, out fresh);
        return fresh with { Width = width, Height = height };
    }

    /// <summary>Gives a picture's place back for a later picture of the same size or smaller.</summary>
    public void Free(AtlasSlot slot) => _freed.Add(slot);

    /// <summary>Places given back and not taken again.</summary>
    public int FreedCount => _freed.Count;

    private AtlasSlot? TakeFreed(int width, int height)
    {
        int best = -1;
        for (int i = 0; i < _freed.Count; i++)
        {
            var slot = _freed[i];
            if (slot.Width < width || slot.Height < height) continue;
            if (best < 0 || slot.Width * slot.Height < _freed[best].Width * _freed[best].Height) best = i;
        }
        if (best < 0) return null;
        var taken = _freed[best];
        _freed.RemoveAt(best);
        return taken with { Width = width, Height = height };
    }

    private bool TryPlace(int page, int w, int h, out AtlasSlot slot)
    {
        var shelves = _pages[page];
        foreach (var shelf in shelves)
        {
            if (h <= shelf.Height && shelf.NextX + w <= PageSize && h * 4 >= shelf.Height * 3 - 8)
            {
                slot = new AtlasSlot(page, shelf.NextX + Padding, shelf.Y + Padding, 0, 0);
                shelf.NextX += w;
                return true;
            }
        }
        int top = shelves.Count == 0 ? _pageTops[page] : shelves[^1].Y + shelves[^1].Height;
        if (top + h <= PageSize)
        {
            var shelf = new Shelf(top, h) { NextX = w };
            shelves.Add(shelf);
            slot = new AtlasSlot(page, Padding, top + Padding, 0, 0);
            return true;
        }
        // a short picture may still fit on a taller shelf that has room
        foreach (var shelf in shelves)
        {
            if (h <= shelf.Height && shelf.NextX + w <= PageSize)
            {
                slot = new AtlasSlot(page, shelf.NextX + Padding, shelf.Y + Padding, 0, 0);
                shelf.NextX += w;
                return true;
            }
        }
        slot = default;
        return false;
    }
}
