using System.Globalization;
using Tarnelle.Engine;

namespace Tarnelle.Game.Looks;

/// <summary>Colour helpers for painting: hex notation and shading towards white or black.</summary>
public static class Colors
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        byte Part(int i) => byte.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromBytes(Part(0), Part(1), Part(2), s.Length == 8 ? Part(3) : (byte)255);
    }

    /// <summary>Moves the colour towards white (t &gt; 0) or black (t &lt; 0), keeping its alpha.</summary>
    public static Color Shade(this Color c, float t) =>
        t >= 0 ? Color.Lerp(c, Color.White.WithAlpha(c.A), t) : Color.Lerp(c, Color.Black.WithAlpha(c.A), -t);
}
