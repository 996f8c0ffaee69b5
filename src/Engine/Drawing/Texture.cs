namespace Tarnelle.Engine;

/// <summary>
/// An image the backend uploads to the graphics card, known to it by <see cref="Id"/>. Call
/// <see cref="Apply"/> after changing the pixels so that the backend uploads them again.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(Image image, string name = "", bool wrapRepeat = false)
    {
        Image = image;
        Name = name;
        WrapRepeat = wrapRepeat;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Texture coordinates outside 0..1 repeat instead of clamping (scrolling textures).</summary>
    public bool WrapRepeat { get; set; }

    /// <summary>
    /// One tile of a larger picture, laid edge to edge with the others: smooth sampling past its
    /// edge reads its own edge pixels as opaque as they are, so tiles meet without a see-through
    /// line even at a fraction of a pixel. Other pictures fade out at their edge.
    /// </summary>
    public bool TileEdges { get; set; }

    /// <summary>Nearest-pixel sampling instead of smooth.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public void Apply() => Version++;

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Texture#{Id}" : Name;
}
