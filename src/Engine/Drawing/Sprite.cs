using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// A region of a texture drawn as a picture. The region is in pixels from the texture's top-left
/// corner; the pivot is a fraction of the region measured from its bottom-left corner.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture Texture { get; }

    public Rect Region { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>Edges kept unstretched when drawn sliced in the UI: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
