using System.Numerics;

namespace Tarnelle.Engine;

/// <summary>
/// Draws a sprite at its object's world transform, or, when its material has a main texture, a
/// quad of the sprite's size (or <see cref="Size"/>) filled with that texture at the material's offset.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World size of the quad when there is no sprite (a textured material alone).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void AddTo(DrawList list)
    {
        Material? material = MaterialOrNull;
        Texture? mainTexture = material?.MainTexture;
        if (Sprite is null && mainTexture is null) return;
        Transform t = Transform;
        Vector3 position = t.Position;
        Vector3 scale = t.LossyScale;
        Vector2 size = Sprite?.WorldSize ?? Size;
        Vector2 pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var item = new SpriteItem
        {
            Z = position.Z,
            SortingOrder = SortingOrder,
            Position = new Vector2(position.X, position.Y),
            Size = new Vector2(size.X * scale.X, size.Y * scale.Y),
            Pivot = pivot,
            RotationDegrees = t.EulerZ,
            Tint = Color * (material?.Color ?? Color.White),
            FlipX = FlipX,
            FlipY = FlipY,
            Blend = material?.Blend ?? BlendMode.Alpha,
            Mask = material?.GetTexture(Material.MaskTextureName),
        };
        if (mainTexture is not null)
        {
            item.Texture = mainTexture;
            item.Source = new Rect(0, 0, mainTexture.Width, mainTexture.Height);
            item.TextureOffset = material!.MainTextureOffset;
            item.TextureScale = material.MainTextureScale;
        }
        else
        {
            item.Texture = Sprite!.Texture;
            item.Source = Sprite.Region;
        }
        list.AddWorld(item);
    }
}
