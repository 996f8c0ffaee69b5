namespace Tarnelle.Game.Looks;

/// <summary>A straight-alpha colour with float channels in 0..1, used while painting pictures.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Transparent = new(0f, 0f, 0f, 0f);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return FromBytes(Part(0), Part(1), Part(2), s.Length == 8 ? Part(3) : (byte)255);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Moves the colour towards white (t &gt; 0) or black (t &lt; 0), keeping alpha.</summary>
    public Rgba Shade(float t) => t >= 0 ? Lerp(this, White with { A = A }, t) : Lerp(this, Black with { A = A }, -t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
