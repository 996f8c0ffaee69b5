/*
 * Checks how Data turns the text fields of a level record into typed values: integer lists, colour
 * and count pairs, rows of two, and power-ups. It also covers the setters that replace an absent
 * field with defaults or an empty list, the opening ball count and the gem positions. Tests call
 * the static methods of Data directly and compare the results, so they build no scene. The opening
 * ball count test also writes Data.currentLevel, so it resets the statics before and after.
 */
namespace Tarnelle.Game.Tests.GameData;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that touch the same static
/// state do not overlap.
/// </summary>
[Collection("Statics")]
public class LevelFieldParserTests
{
    /// <summary>
    /// An empty part is dropped, not read as zero: "2,,3," has four parts and gives two numbers.
    /// Null and empty text both give an empty array instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2,,3,", new[] { 2, 3 })]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData(" 4 , -1,+7", new[] { 4, -1, 7 })]
    [InlineData(",,", new int[0])]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    public void IntListsDropEmptyParts(string? text, int[] expected) =>
        Assert.Equal(expected, Data.convertStringToIntArray(text));

    [Theory]
    [InlineData("1,x,3", "\"x\"")]
    [InlineData("1.5", "\"1.5\"")]
    [InlineData("99999999999", "\"99999999999\"")]
    public void AListPartThatIsNotAWholeNumberIsReported(string text, string named)
    {
        // Assert.Throws accepts only this exact exception type, so 99999999999, which is too large
        // for an int, must also surface as a FormatException and not as an OverflowException.
        var e = Assert.Throws<FormatException>(() => Data.convertStringToIntArray(text));
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// Parts are read two at a time as name and count. A last name without a count is dropped, so
    /// "red,10,blue" keeps only red=10.
    /// </summary>
    [Theory]
    [InlineData("red,10,blue,5", "red=10;blue=5")]
    [InlineData("red,10,blue", "red=10")]
    [InlineData("red", "")]
    [InlineData("", "")]
    [InlineData("purple, 3 ,red,1,", "purple=3;red=1")]
    public void ChallengeOrdersKeepTheirPairsInOrder(string text, string expected)
    {
        var order = Data.convertStringToDictionary(text);
        // Joining in enumeration order makes the order of the pairs part of the check, not just
        // their content.
        Assert.Equal(expected, string.Join(";", order.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void AColourOrderedTwiceIsReported()
    {
        var e = Assert.Throws<FormatException>(() => Data.convertStringToDictionary("red,10,red,5"));
        Assert.Contains("red", e.Message);
    }

    [Theory]
    [InlineData("4,2,9", new[] { 4, 2 })]
    [InlineData("4,2,9,1", new[] { 4, 2, 9, 1 })]
    [InlineData("4", new int[0])]
    [InlineData("", new int[0])]
    public void FrozenPairsFormRowsOfTwo(string text, int[] flattened)
    {
        var rows = Data.convertStringToTwoIntArray(text);
        Assert.Equal(2, rows.GetLength(1));
        // Cast walks the rectangular array row by row, so 4, 2, 9, 1 stands for the rows (4, 2)
        // and (9, 1). A lone "4" fills no row, yet the second dimension stays 2.
        Assert.Equal(flattened, rows.Cast<int>().ToArray());
    }

    public static TheoryData<string[]?> NoPowerUpTexts => new() { null, Array.Empty<string>() };

    [Theory]
    [MemberData(nameof(NoPowerUpTexts))]
    public void NoPowerUpTextsGiveTheFourDefaults(string[]? texts)
    {
        var powerUps = Data.convertStringToPowerupArray(texts);
        // The literal values pin the defaults themselves; the comparison after it ties them to the
        // shared array.
        Assert.Equal(
            [new PowerUp("reverse", 10, 29, 5), new PowerUp("stop", 19, 39, 5), new PowerUp("slow", 28, 48, 5), new PowerUp("speedy", 15, 50, 5)],
            powerUps);
        Assert.Equal(DefaultSetting.defaultPowerUpArray, powerUps);
    }

    [Fact]
    public void ASinglePowerUpTextGivesExactlyThatPowerUp() =>
        Assert.Equal([new PowerUp("time", 5, 10, 3)], Data.convertStringToPowerupArray(["time,5,10,3"]));

    [Fact]
    public void PowerUpPartsAreReadWithTheInvariantCultureAndExtraPartsIgnored()
    {
        // German number format uses the comma for decimals, so a parser that followed the thread's
        // culture would misread "2.5". The culture belongs to the thread, which later tests may
        // reuse, hence the restore in finally.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal([new PowerUp("slow", 2.5f, 4.25f, 5)], Data.convertStringToPowerupArray(["slow,2.5,4.25,5,99"]));
        }
        finally { Thread.CurrentThread.CurrentCulture = culture; }
    }

    /// <summary>
    /// Covers too few parts, a part that is no number, and empty text. NaN needs its own refusal,
    /// because float parsing accepts it.
    /// </summary>
    [Theory]
    [InlineData("slow,28,48")]
    [InlineData("slow,28,x,5")]
    [InlineData("slow,NaN,48,5")]
    [InlineData("")]
    public void AMalformedPowerUpIsReported(string text) =>
        Assert.Throws<FormatException>(() => Data.convertStringToPowerupArray([text]));

    [Fact]
    public void PowerUpSetterFallsBackToTheSharedDefaults()
    {
        Assert.Equal(DefaultSetting.defaultPowerUpArray, (IEnumerable<PowerUp>)Data.SetPowerUpsInLevel(null));
        PowerUp[] one = [new("time", 1, 2, 3)];
        Assert.Same(one, Data.SetPowerUpsInLevel(one));
    }

    [Fact]
    public void AbsentColoursGiveTheSixDefaultColours()
    {
        var colours = Data.SetBallsTypeForCurrentLevel(null);
        Assert.Equal(["red", "blue", "green", "yellow", "purple", "orange"], colours.Select(b => b.ballName));
        Assert.Equal(DefaultSetting.defaultBallsInCurrentLevel, (IEnumerable<Balls>)colours);
    }

    [Fact]
    public void GivenColoursBecomeBallKindsInOrder()
    {
        Assert.Equal([new Balls("white", "ball_white"), new Balls("red", "ball_red")],
            Data.SetBallsTypeForCurrentLevel(["white", "red"]));
        // An empty list is not an absent one: it gives no colours, where null gives the six
        // defaults.
        Assert.Empty(Data.SetBallsTypeForCurrentLevel([]));
    }

    [Fact]
    public void AbsentSpecialBallListsBecomeEmpty()
    {
        Assert.Empty(Data.SetStoneBallsInLevel(null));
        Assert.Empty(Data.SetGemmyBallsInLevel(null));
        Assert.Empty(Data.SetGummyBallsInLevel(null));
        Assert.Empty(Data.SetGoldBallsInLevel(null));
        Assert.Empty(Data.SetSilverBallsInLevel(null));
        Assert.Empty(Data.SetHoleFrozzingTime(null));
        Assert.Empty(Data.SetOmbrelOrderRequiredBalls(null));
        int[] given = [3, 8];
        Assert.Same(given, Data.SetStoneBallsInLevel(given));
    }

    /// <summary>
    /// The level index counts from zero, so 5 is level 6. The rows for 4 and 6 show that its
    /// neighbours keep the 25 passed in.
    /// </summary>
    [Theory]
    [InlineData(5, true, 40)]
    [InlineData(5, false, 25)]
    [InlineData(4, true, 25)]
    [InlineData(6, true, 25)]
    public void Level6OpensWithFortyFastBallsOnceItsTutorialIsWatched(int levelIndex, bool watched, int expected)
    {
        Data.ResetStatics();
        Data.currentLevel = levelIndex;
        Assert.Equal(expected, Data.SetLevelNumOfBallsOnStart(25, watched));
        Data.ResetStatics();
    }

    /// <summary>
    /// The first position is not always the smaller one: path 15 gives 43344 before 25698, and path
    /// 43 gives the same number twice. The last five paths share one pair.
    /// </summary>
    [Theory]
    [InlineData(1, 7550, 21400)]
    [InlineData(15, 43344, 25698)]
    [InlineData(43, 20142, 20142)]
    [InlineData(76, 17126, 4326)]
    [InlineData(83, 10134, 23574)]
    [InlineData(47, 10320, 23347)]
    [InlineData(57, 10320, 23347)]
    [InlineData(77, 10320, 23347)]
    [InlineData(0, 10320, 23347)]
    [InlineData(84, 10320, 23347)]
    public void GemMinimumPositionsByPathLayout(int path, int first, int second) =>
        Assert.Equal([first, second], Data.GetMinPositionPathForDiamond(path));

    [Fact]
    public void EachGemLookupIsAFreshArray()
    {
        var a = Data.GetMinPositionPathForDiamond(1);
        // Overwrites the returned array, so a lookup that handed out a shared one would give 0 the
        // second time.
        a[0] = 0;
        Assert.Equal(7550, Data.GetMinPositionPathForDiamond(1)[0]);
    }
}
