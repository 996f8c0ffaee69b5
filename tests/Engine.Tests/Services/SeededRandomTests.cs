/*
 * Checks the ranges, spread and repeatability of SeededRandom. The integer range leaves out its
 * top, while the float range includes both ends. Fixed seeds make the draws the same on each run,
 * so the checks on counts don't pass or fail by chance.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void AnIntegerDrawCoversTheRangeAndNeverItsTop(int min, int maxExclusive)
    {
        var random = new SeededRandom(12345);
        var seen = new HashSet<int>();
        // The widest case, -2 to 2, has only four possible values, so 2000 draws are ample to see
        // them all.
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(min, maxExclusive));

        Assert.Equal(Enumerable.Range(min, maxExclusive - min), seen.Order());
    }

    /// <summary>
    /// An equal or reversed range returns min instead of throwing: Range(5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsBottom(int min, int maxExclusive) =>
        Assert.Equal(min, new SeededRandom(1).Range(min, maxExclusive));

    [Fact]
    public void AFloatDrawReachesBothEnds()
    {
        // Between 1 and 1 + 2 steps of float precision only three values exist, so a uniform draw
        // over the closed range must come up with both ends.
        float min = 1f;
        float max = MathF.BitIncrement(MathF.BitIncrement(1f));
        var random = new SeededRandom(2024);
        var seen = new HashSet<float>();
        for (int i = 0; i < 300; i++) seen.Add(random.Range(min, max));

        Assert.Equal([min, MathF.BitIncrement(min), max], seen.Order());
    }

    [Fact]
    public void AFloatDrawStaysInsideWideRangesAndSpreadsEvenly()
    {
        var random = new SeededRandom(99);
        int[] buckets = new int[10];
        for (int i = 0; i < 10000; i++)
        {
            float value = random.Range(0f, 1f);
            Assert.InRange(value, 0f, 1f);
            // A draw of exactly 1 would give index 10, so it is counted in the last bucket.
            buckets[Math.Min(9, (int)(value * 10))]++;
        }
        // An even spread puts about 1000 draws in each bucket, with a standard deviation near 30,
        // so the margin of 150 is wide.
        Assert.All(buckets, count => Assert.InRange(count, 850, 1150));

        // The width of this range, 6e38, is beyond the largest float, so computing max - min in
        // float would overflow to infinity.
        Assert.InRange(random.Range(-3e38f, 3e38f), -3e38f, 3e38f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndReseedingRestartsIt()
    {
        var first = new SeededRandom(77);
        var second = new SeededRandom(77);
        // Alternating integer and float draws checks that both kinds advance the same sequence
        // alike. The integers become floats here, exactly, as they are below 1000.
        var drawsA = Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? first.Range(0, 1000) : first.Range(0f, 1f)).ToArray();
        var drawsB = Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? second.Range(0, 1000) : second.Range(0f, 1f)).ToArray();
        Assert.Equal(drawsA, drawsB);

        first.Seed(77);
        // Fifty draws have been made by now, so only a full restart brings back the first value.
        Assert.Equal(drawsA[0], first.Range(0, 1000));
        Assert.NotEqual(drawsA, Enumerable.Range(0, 50).Select(i => (float)new SeededRandom(78).Range(0, 1000)).ToArray());
    }
}
