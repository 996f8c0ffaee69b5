/*
 * Pins the level table that Data serves: its 500 records, their split into three parts, the star
 * thresholds, the objective texts and the behaviour outside the index range. Records are read
 * through Data.GetLevel, whose index starts at zero, while level names and the numbers in the test
 * data start at one, so level 130 is index 129. The first 330 levels are called the map here and
 * have some checks of their own. LevelTable.Rule is also called directly, which tests its
 * thresholds for combinations of type and number that the table does not hold.
 */
namespace Tarnelle.Game.Tests.GameData;

[Collection("Statics")]
public class LevelTableTests
{
    /// <summary>
    /// The sequence is lazy, so each pass calls Data.GetLevel again; tests that go through it more
    /// than once copy it to a list first.
    /// </summary>
    private static IEnumerable<Level> AllLevels() => Enumerable.Range(0, 500).Select(Data.GetLevel);

    /// <summary>
    /// The counts add up to 500 for the whole table and 330 for the map, so no level can have a
    /// type outside 1 to 6. Moving a level to another type changes two rows.
    /// </summary>
    [Theory]
    [InlineData(1, 49, 43)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 235, 108)]
    [InlineData(4, 62, 46)]
    [InlineData(5, 89, 77)]
    [InlineData(6, 65, 56)]
    public void EachTypeHasItsCountOfLevels(int type, int inAll, int onTheMap)
    {
        var levels = AllLevels().ToList();
        Assert.Equal(inAll, levels.Count(l => l.levelType == type));
        Assert.Equal(onTheMap, levels.Take(330).Count(l => l.levelType == type));
    }

    [Fact]
    public void TheThreePartsHoldTheirShareOfLevels()
    {
        // 180, 150 and 170 make up the 500 records, and the names run on across the parts without
        // a gap or an overlap.
        Assert.Equal(180, Data.LevelsPartI.Length);
        Assert.Equal(150, Data.LevelsPartII.Length);
        Assert.Equal(170, Data.LevelsPartIII.Length);
        Assert.Equal("Level 180", Data.LevelsPartI[^1].levelName);
        Assert.Equal("Level 181", Data.LevelsPartII[0].levelName);
        Assert.Equal("Level 331", Data.LevelsPartIII[0].levelName);
    }

    /// <summary>
    /// The rows sit at both ends of the table and on either side of the two joins between parts,
    /// 179 to 180 and 329 to 330, where an offset error would show first.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1", 3, new[] { 4500, 8500, 14500, 18000 }, "Destroy all balls and reach 4500 points to complete the level")]
    [InlineData(179, "Level 180", 6, new[] { 31000, 89000, 118000, 145000 }, "Complete the challenge and reach 31000 points to complete the level")]
    [InlineData(180, "Level 181", 3, new[] { 45000, 65000, 76000, 95000 }, "Destroy all balls and reach 45000 points to complete the level")]
    [InlineData(329, "Level 330", 6, new[] { 31000, 55000, 80000, 110000 }, "Complete the challenge and reach 31000 points to complete the level")]
    [InlineData(330, "Level 331", 6, new[] { 31000, 55000, 80000, 110000 }, "Complete the challenge and reach 31000 points to complete the level")]
    [InlineData(499, "Level 500", 3, new[] { 31000, 55000, 80000, 110000 }, "Destroy all balls and reach 31000 points to complete the level")]
    public void BoundaryIndicesGiveTheirRecords(int index, string name, int type, int[] stars, string text)
    {
        var level = Data.GetLevel(index);
        Assert.Equal(name, level.levelName);
        Assert.Equal(type, level.levelType);
        Assert.Equal(stars, level.scoreStars);
        Assert.Equal(text, level.levelDescription);
    }

    /// <summary>
    /// Index 500 is one past the last record. It falls back to level 1 and leaves an error in the
    /// log, whereas a negative index throws.
    /// </summary>
    [Fact]
    public void AnIndexPastTheTableLogsAndGivesTheFirstLevel()
    {
        using var log = new CapturedLog();
        var level = Data.GetLevel(500);
        Assert.Equal(Data.GetLevel(0), level);
        Assert.True(log.Contains("ERROR: CHUA CO DU LIEU"));
    }

    [Fact]
    public void ANegativeIndexIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Data.GetLevel(-1));

    [Fact]
    public void EveryThresholdRowIsFourAscendingMultiplesOf500InRange()
    {
        foreach (var (level, index) in AllLevels().Select((l, i) => (l, i)))
        {
            var s = level.scoreStars;
            // The messages carry the level number because a failure inside the loop would
            // otherwise not tell which record broke the rule.
            Assert.True(s.Length == 4, $"level {index + 1}");
            Assert.All(s, v => Assert.True(v % 500 == 0, $"level {index + 1}: {v}"));
            Assert.True(s[0] < s[1] && s[1] < s[2] && s[2] < s[3], $"level {index + 1}: {string.Join(",", s)}");
            Assert.InRange(s[0], 3000, 85000);
            Assert.InRange(s[3], 18000, 225000);
        }
    }

    [Fact]
    public void TheExtremesOfTheMapThresholdsAreWhereTheyBelong()
    {
        var map = AllLevels().Take(330).ToList();
        Assert.Equal(3000, map.Min(l => l.scoreStars[0]));
        // Numbers returns level numbers counted from one. Together these lines show that each
        // limit used in the range check above is reached by some map level, so none can be
        // tightened.
        Assert.Equal([33], Numbers(map, l => l.scoreStars[0] == 3000));
        Assert.Equal([68, 73], Numbers(map, l => l.scoreStars[0] == 85000));
        Assert.Equal([1], Numbers(map, l => l.scoreStars[3] == 18000));
        Assert.Equal([59], Numbers(map, l => l.scoreStars[3] == 225000));
    }

    /// <summary>
    /// These rows are pinned figure by figure, since the general checks would accept any other
    /// ascending multiples of 500 within the limits.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 5000, 9000, 15000, 19000 })]
    [InlineData(3, new[] { 5500, 10000, 15000, 20000 })]
    [InlineData(4, new[] { 6000, 13000, 19000, 35000 })]
    [InlineData(5, new[] { 9000, 21000, 33000, 50000 })]
    [InlineData(10, new[] { 22000, 34000, 46000, 70000 })]
    [InlineData(26, new[] { 22000, 40000, 52000, 70000 })]
    [InlineData(53, new[] { 58000, 89000, 115000, 140000 })]
    [InlineData(61, new[] { 80000, 129000, 152000, 175000 })]
    [InlineData(117, new[] { 35000, 66000, 102000, 155000 })]
    [InlineData(130, new[] { 28000, 59000, 95000, 145000 })]
    [InlineData(149, new[] { 61000, 109000, 178000, 200000 })]
    [InlineData(156, new[] { 25000, 59000, 96000, 130000 })]
    [InlineData(159, new[] { 30000, 50000, 65000, 85000 })]
    [InlineData(165, new[] { 30000, 58000, 87000, 128000 })]
    [InlineData(278, new[] { 22000, 49000, 93000, 118000 })]
    public void AuthoredThresholdsAreKept(int number, int[] stars) =>
        Assert.Equal(stars, Data.GetLevel(number - 1).scoreStars);

    /// <summary>
    /// The type alone does not decide the text: levels 1, 3, 33 and 161 share type 3 but have
    /// different objectives. Rows with {0} take the number from the record and pin only the
    /// wording; the others pin the number as well.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "Destroy all balls and reach 4500 points to complete the level")]
    [InlineData(3, 3, "Destroy all frozen balls and reach 5500 points to complete the level")]
    [InlineData(33, 3, "Destroy all golden balls and reach 3000 points to complete the level")]
    [InlineData(113, 6, "Destroy all balls and reach {0} points to complete the level")]
    [InlineData(161, 3, "Collect all zorv fruit and reach {0} points to complete the level")]
    [InlineData(219, 4, "Destroy all gummy balls and reach 55000 points to complete the level")]
    [InlineData(307, 1, "Reach at least 38000 points in 180 seconds to complete the level")]
    [InlineData(20, 1, "Reach at least {0} points in 60 seconds to complete the level")]
    [InlineData(127, 1, "Reach at least {0} points in 240 seconds to complete the level")]
    [InlineData(2, 5, "Collect all zorv fruit and reach 5000 points to complete the level")]
    [InlineData(332, 1, "Reach at least 31000 points in 180 seconds to complete the level")]
    [InlineData(466, 4, "Destroy all balls and reach 31000 points to complete the level")]
    [InlineData(472, 5, "Collect all zorv fruit and reach 31000 points to complete the level")]
    public void ObjectiveTextsFollowTheirForm(int number, int type, string textWithPassMark)
    {
        var level = Data.GetLevel(number - 1);
        Assert.Equal(type, level.levelType);
        Assert.Equal(string.Format(textWithPassMark, level.scoreStars[0]), level.levelDescription);
    }

    [Fact]
    public void EveryTextNamesTheEnforcedPassMark()
    {
        foreach (var level in AllLevels())
            Assert.Contains($" {level.scoreStars[0]} points", level.levelDescription);
    }

    [Fact]
    public void OnlyLevel130CarriesRunLengths()
    {
        Assert.Equal([130], Numbers(AllLevels().ToList(), l => !l.randomesFactorForBallsInPath.IsEmpty));
        // Index 129 is level 130.
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 3], Data.GetLevel(129).randomesFactorForBallsInPath.ToArray());
    }

    [Fact]
    public void TheRuleMakesValidRowsForEveryTypeAndLevel()
    {
        // Type 2 is included although no level in the table has it, so the rule must hold for all
        // 6 times 330 combinations.
        foreach (var type in new[] { 1, 2, 3, 4, 5, 6 })
            for (int number = 1; number <= 330; number++)
            {
                var s = LevelTable.Rule.Thresholds(number, type);
                Assert.True(s[0] < s[1] && s[1] < s[2] && s[2] < s[3] && s.All(v => v % 500 == 0));
                Assert.InRange(s[0], 3000, 85000);
                Assert.InRange(s[3], 18000, 225000);
            }
    }

    private static int[] Numbers(List<Level> levels, Func<Level, bool> test) =>
        levels.Select((l, i) => (l, i)).Where(e => test(e.l)).Select(e => e.i + 1).ToArray();
}
