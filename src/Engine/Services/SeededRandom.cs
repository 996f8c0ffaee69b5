namespace Tarnelle.Engine.Services;

public sealed class SeededRandom(int seed) : IRandomSource
{
    private Random _random = new(seed);

    public void Seed(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 evenly spaced steps, so both ends can be drawn.
        const int steps = 1 << 24;
        double t = _random.Next(0, steps + 1) / (double)steps;
        // Rounding to float may land a hair outside the range for extreme bounds.
        return Math.Clamp((float)(min + (max - min) * t), min, max);
    }
}
