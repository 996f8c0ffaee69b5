namespace Tarnelle.Engine.Services;

/// <summary>The one seedable random source of the game.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>Uniform float in [min, max], both ends included.</summary>
    float Range(float min, float max);
    void Seed(int seed);
}
