using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

/// <summary>
/// Smooth value noise from an integer hash: the same seed gives the same pattern on every machine.
/// A period (in lattice cells) makes it tile, which the rolling-ball textures need.
/// </summary>
public sealed record ValueNoise(int Seed, int Period = 0)
{
    public float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0), b = Lattice(x0 + 1, y0), c = Lattice(x0, y0 + 1), d = Lattice(x0 + 1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Sum of octaves, normalised back to 0..1; each octave doubles the frequency (and period).</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0, freq = 1;
        for (int o = 0; o < octaves; o++)
        {
            var layer = this with { Seed = Seed + o * 7919, Period = Period * (int)freq };
            sum += layer.Sample(x * freq, y * freq) * weight;
            total += weight;
            weight *= 0.5f;
            freq *= 2;
        }
        return sum / total;
    }

    private float Lattice(int x, int y)
    {
        if (Period > 0)
        {
            x = ((x % Period) + Period) % Period;
            y = ((y % Period) + Period) % Period;
        }
        uint h = (uint)Seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
