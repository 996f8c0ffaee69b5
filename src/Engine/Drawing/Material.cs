using System.Numerics;

namespace Tarnelle.Engine;

public enum BlendMode { Alpha, Additive }

/// <summary>
/// How a renderer fills its shape: a main texture sampled at uv times scale plus offset (wrapping
/// when the texture repeats), tinted, and optionally cut by the alpha of a "_Mask" texture.
/// A material may be shared by several renderers.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string MaskTextureName = "_Mask";

    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public Material(string name = "") => Name = name;

    public string Name { get; set; }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public void SetTexture(string name, Texture? texture)
    {
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasTexture(string name) => _textures.ContainsKey(name);

    internal IEnumerable<Texture> Textures => _textures.Values;

    public Material Clone()
    {
        var copy = new Material(Name) { MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale, Color = Color, Blend = Blend };
        foreach (var pair in _textures) copy._textures[pair.Key] = pair.Value;
        return copy;
    }
}
