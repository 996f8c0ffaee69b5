/*
 * Checks the two helpers behind path crossings: one tests a point index against a flat list read
 * as start and end pairs, the other turns curve lengths into such indices.
 */
namespace Tarnelle.Game.Tests.Chain;

public class PathCrossingsTests
{
    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    [InlineData(150, true)]
    [InlineData(199, true)]
    [InlineData(200, false)]
    [InlineData(250, false)]
    [InlineData(301, true)]
    public void OnlyIndicesStrictlyInsideAPairAreCovered(int index, bool covered)
    {
        // Index 250 lies between the pairs 100-200 and 300-400, so it is uncovered; the ends
        // themselves don't count.
        Assert.Equal(covered, PathCrossings.IsInsideCrossing([100, 200, 300, 400], index));
    }

    [Theory]
    [InlineData(0.8f, 8f, 10000, 1000)]
    [InlineData(2.5f, 10f, 999, 249)]     // 249.75 truncates
    [InlineData(0f, 7f, 5000, 0)]
    [InlineData(21.2f, 21.2f, 43000, 43000)]
    public void LengthsBecomePointIndicesByTheirShareOfTheCurve(float value, float length, int points, int expected)
    {
        // For example, 0.8 / 8 * 10000 gives 1000.
        Assert.Equal([expected], PathCrossings.ToPointIndices([value], length, points));
    }

    [Fact]
    public void ConversionKeepsOrderAndPairs()
    {
        Assert.Equal([2000, 4100, 18900, 21200],
            PathCrossings.ToPointIndices([2f, 4.1f, 18.9f, 21.2f], 30f, 30000));
    }
}
