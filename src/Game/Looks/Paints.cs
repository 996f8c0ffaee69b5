using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>The colour a fill lays down at a pixel centre.</summary>
public interface IPaint
{
    Color At(float x, float y);
}

public sealed record Solid(Color Color) : IPaint
{
    public Color At(float x, float y) => Color;
}

/// <summary>Colour stops along a 0..1 parameter, evenly or explicitly placed.</summary>
public sealed class Ramp
{
    private readonly (float At, Color Color)[] _stops;

    public Ramp(params (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a ramp needs at least one colour", nameof(stops));
        _stops = stops.OrderBy(s => s.At).ToArray();
    }

    public static Ramp Of(params Color[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    public Color At(float t)
    {
        if (t <= _stops[0].At) return _stops[0].Color;
        for (int i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].At)
            {
                var (a, ca) = _stops[i - 1];
                var (b, cb) = _stops[i];
                return Color.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1f);
            }
        }
        return _stops[^1].Color;
    }
}

public sealed record LinearGradient(float X0, float Y0, float X1, float Y1, Ramp Ramp) : IPaint
{
    public Color At(float x, float y)
    {
        float dx = X1 - X0, dy = Y1 - Y0, len2 = dx * dx + dy * dy;
        return Ramp.At(len2 == 0 ? 0 : ((x - X0) * dx + (y - Y0) * dy) / len2);
    }
}

public sealed record RadialGradient(float Cx, float Cy, float Radius, Ramp Ramp) : IPaint
{
    public Color At(float x, float y) => Ramp.At(MathF.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy)) / Radius);
}

/// <summary>
/// Parallel bands of two colours, B filling the part of each period after Duty, edges softened over
/// Softness pixels, the whole pattern shifted by Phase periods. With a period that divides the
/// picture, they tile.
/// </summary>
public sealed record Stripes(float Period, float AngleDegrees, Color A, Color B, float Duty = 0.5f, float Softness = 2f, float Phase = 0f) : IPaint
{
    public Color At(float x, float y)
    {
        float a = AngleDegrees * MathF.PI / 180f;
        float u = (x * MathF.Cos(a) + y * MathF.Sin(a)) / Period + Phase;
        float f = u - MathF.Floor(u), w = MathF.Max(1f, Softness);
        float band = Math.Clamp((f - Duty) * Period / w + 0.5f, 0f, 1f) * Math.Clamp((1f - f) * Period / w + 0.5f, 0f, 1f);
        float tail = Math.Clamp(-f * Period / w + 0.5f, 0f, 1f); // the previous band fading out just after the wrap
        return Color.Lerp(A, B, MathF.Max(band, tail));
    }
}

/// <summary>Two colours blended by value noise.</summary>
public sealed record NoisePaint(ValueNoise Noise, float Scale, Color Low, Color High, int Octaves = 3) : IPaint
{
    public Color At(float x, float y) => Color.Lerp(Low, High, Noise.Fractal(x / Scale, y / Scale, Octaves));
}

/// <summary>
/// A lit sphere seen from the front: diffuse light from the upper left, a darker rim and a sharp
/// specular spot, which is what makes a flat disc read as a glossy ball.
/// </summary>
public sealed record SphereLight(float Cx, float Cy, float Radius, Color Base, float Gloss = 1f) : IPaint
{
    public Color At(float x, float y)
    {
        float nx = (x - Cx) / Radius, ny = (y - Cy) / Radius;
        float r2 = MathF.Min(nx * nx + ny * ny, 1f);
        float nz = MathF.Sqrt(1f - r2);
        const float lx = -0.45f, ly = -0.6f, lz = 0.66f;
        float diffuse = MathF.Max(0f, nx * lx + ny * ly + nz * lz);
        float hz = lz + 1f, hl = MathF.Sqrt(lx * lx + ly * ly + hz * hz);
        float spec = MathF.Pow(MathF.Max(0f, (nx * lx + ny * ly + nz * hz) / hl), 40f) * Gloss;
        var c = Base.Shade(-0.55f * (1f - diffuse));
        c = c.Shade(-0.25f * r2 * r2);
        return Color.Lerp(c, Color.White with { A = Base.A }, Math.Clamp(spec, 0f, 1f));
    }
}
