using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>
/// One texture per built picture, so the backend uploads each picture once however many objects
/// show it; sprites of the whole picture likewise. Kept in the look cache beside the pictures.
/// </summary>
public static class LookTextures
{
    /// <summary>The texture of a picture; repeating pictures (rolling surfaces) wrap around.</summary>
    public static Texture Of(Image image, string name = "", bool wrapRepeat = false) =>
        LookCache.Get(("texture", image, wrapRepeat), () => new Texture(image, name, wrapRepeat));

    /// <summary>A sprite of one tile of a larger picture, whose edges meet the next tile's without a seam.</summary>
    public static Sprite TileOf(Image image, string name) =>
        LookCache.Get(("tile", image), () => Sprite.Create(new Texture(image, name) { TileEdges = true }, 100f, name));

    /// <summary>A sprite of the whole picture, pivot in the middle.</summary>
    public static Sprite SpriteOf(Image image, float pixelsPerUnit = 100f, string name = "") =>
        LookCache.Get(("sprite", image, pixelsPerUnit), () => Sprite.Create(Of(image, name), pixelsPerUnit, name));
}
