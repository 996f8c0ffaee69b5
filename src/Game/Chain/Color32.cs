namespace Tarnelle.Game;

/// <summary>A colour in 8-bit channels, as labels and particle tables give it.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>All channels zero: labels read it as "use the default white".</summary>
    public static Color32 Zero => default;

    public Tarnelle.Engine.Color ToColor() => Tarnelle.Engine.Color.FromBytes(r, g, b, a);

    public static Color32 From(Tarnelle.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color32(r, g, b, a);
    }
}
