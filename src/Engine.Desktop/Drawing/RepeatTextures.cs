using Raylib_cs;

namespace Tarnelle.Engine.Desktop.Drawing;

/// <summary>
/// Textures that repeat over long strips (line renderers, scrolling UI pictures) cannot live on an
/// atlas page: they get a texture of their own with wrap-around, uploaded once per version.
/// </summary>
internal sealed class RepeatTextures : IDisposable
{
    private readonly Dictionary<Texture, (int Version, Texture2D Gpu)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Gpu;
        if (known.Gpu.Id != 0) Raylib.UnloadTexture(known.Gpu);
        var pixels = texture.Image.CopyPixels();
        AlphaBleed.ApplyInPlace(pixels, texture.Width, texture.Height);
        Texture2D gpu;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        Raylib.SetTextureFilter(gpu, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        _uploaded[texture] = (texture.Version, gpu);
        texture.Image.Pack();
        return gpu;
    }

    /// <summary>Unloads the repeating textures not in <paramref name="live"/>; gives how many went.</summary>
    public int Release(IReadOnlySet<Texture> live)
    {
        int released = 0;
        foreach (var (texture, (_, gpu)) in _uploaded.ToArray())
        {
            if (live.Contains(texture)) continue;
            Raylib.UnloadTexture(gpu);
            _uploaded.Remove(texture);
            released++;
        }
        return released;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
