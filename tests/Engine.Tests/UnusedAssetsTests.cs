/*
 * Checks which textures Resources.UnloadUnusedAssets reports as still in use. The test hangs one
 * picture on each kind of user, such as a sprite, a material, a particle emitter or a UI widget,
 * and captures the set passed to UnusedTexturesReleaser.
 */
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Engine.Tests;

/// <summary>Letting go of the pictures no live object draws with.</summary>
public sealed class UnusedAssetsTests
{
    private static Texture Picture(string name) => new(new Image(4, 4), name);

    [Fact]
    public void Only_the_pictures_of_live_objects_active_or_not_are_kept()
    {
        using var host = new HeadlessHost();
        Texture sprite = Picture("sprite"), roll = Picture("roll"), mask = Picture("mask"), particle = Picture("particle"),
            icon = Picture("icon"), raw = Picture("raw"), gone = Picture("gone"), registered = Picture("registered");
        new GameObject("Sprite").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(sprite);
        var ball = new GameObject("Ball").AddComponent<SpriteRenderer>();
        // The ball has no sprite, so these two pictures are reachable only through its material,
        // as main texture and as mask.
        ball.Material.MainTexture = roll;
        ball.Material.SetTexture(Material.MaskTextureName, mask);
        new GameObject("Sparks").AddComponent<ParticleEmitter>().Sprite = Sprite.Create(particle);
        var hidden = new GameObject("Icon");
        hidden.AddComponent<UiImage>().Sprite = Sprite.Create(icon);
        // An inactive object is still alive, so its icon must be kept.
        hidden.SetActive(false);
        new GameObject("Raw").AddComponent<RawImage>().Texture = raw;
        var old = new GameObject("Old");
        old.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(gone);
        // No frame runs before the unload, so a destroyed object must stop counting at once.
        GameObject.Destroy(old);
        Resources.Register("pictures/registered", registered);
        IReadOnlySet<Texture>? live = null;
        Resources.UnusedTexturesReleaser = set => live = set;

        Resources.UnloadUnusedAssets();

        Assert.NotNull(live);
        // "gone" is absent because its object was destroyed, and "registered" because no object
        // draws with it. Being registered doesn't make a picture live, but it can still be loaded
        // by its path afterwards.
        Assert.Equal(
            new[] { "icon", "mask", "particle", "raw", "roll", "sprite" },
            live!.Select(t => t.Name).Order(StringComparer.Ordinal).ToArray());
        Assert.Same(registered, Resources.Load<Texture>("pictures/registered"));
    }
}
