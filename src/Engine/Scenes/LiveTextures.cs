using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Engine;

/// <summary>
/// The pictures that objects still alive draw with (active or not): sprites, the textures of
/// materials, particle sprites, interface images. Everything else may leave the graphics memory.
/// </summary>
internal static class LiveTextures
{
    internal static HashSet<Texture> Collect()
    {
        var live = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (GameObject obj in World.Objects)
        {
            if (obj.DestroyedFlag) continue;
            foreach (Component component in obj.ComponentList) Add(live, component);
        }
        return live;
    }

    private static void Add(HashSet<Texture> live, Component component)
    {
        if (component is Renderer { MaterialOrNull: { } material }) live.UnionWith(material.Textures);
        Texture? texture = component switch
        {
            SpriteRenderer sprite => sprite.Sprite?.Texture,
            ParticleEmitter particles => particles.Sprite?.Texture,
            UiImage image => image.Sprite?.Texture,
            RawImage raw => raw.Texture,
            _ => null,
        };
        if (texture is not null) live.Add(texture);
    }
}
