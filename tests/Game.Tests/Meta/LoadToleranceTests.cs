/*
 * Checks that loading a damaged save keeps each part that can still be read. A test puts text
 * under "tarnelData" and calls Saver.LoadAtLaunch, which fills the static myPlayer and replaces
 * what it cannot read with an empty or new player's value. When something was dropped, the whole
 * text must also stand under a second key, so that a later save cannot destroy the only copy.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Meta;

[Collection("Statics")]
public class LoadToleranceTests : ProfileFixture
{
    /// <summary>
    /// A healthy save that the cases damage with string.Replace. The fragments they search for must
    /// match this text exactly: one that no longer does leaves the save whole, and the case then
    /// tests nothing. LastLevelFailCounter must stay last and hold 3, as the theory uses it to
    /// prove that reading reached the end.
    /// </summary>
    private const string Good =
        "{\"Lives\":4,\"Gold\":30,\"ChallengeStars\":1,\"Powers\":[1,2,3,4,5],\"SuperBalls\":[6,7]," +
        "\"LastSaveTime\":\"2024-03-01 10:00:00\",\"Last5LivesTime\":\"2024-03-01 09:00:00\"," +
        "\"LevelsScores\":[\"1_100\",\"2_200\",\"3_300\"],\"LevelChallengeStar\":[2]," +
        "\"DailyGiftCounter\":3,\"DailyGiftLastDate\":\"2024-02-29 08:00:00\",\"RateItLastDate\":\"2024-02-20 08:00:00\"," +
        "\"ListOfReceivedMessages\":[{\"messageType\":\"daily_life\",\"messageSender\":\"TARNELLE\",\"messageDay\":\"\",\"messageDescription\":\"d\"}]," +
        "\"SoundMusicSettings\":[false,true],\"TutorialWatched\":[\"1_True\",\"2_False\"]," +
        "\"GoldPurchased\":11,\"DaysPlayedRowCounter\":2,\"DaysPlayedRowLastDate\":\"2024-02-29 07:00:00\",\"LastLevelFailCounter\":3}";

    /// <summary>Each case: the saved text, what the profile must hold after loading it, and whether anything was dropped.</summary>
    public static TheoryData<string, string, Action, bool> Cases => new()
    {
        { "null gold reads as none and is kept aside", Good.Replace("\"Gold\":30", "\"Gold\":null"), () => Assert.Equal(0, myPlayer.Gold), true },
        { "a missing counter is the new player's", Good.Replace("\"DailyGiftCounter\":3,", ""), () => Assert.Equal(1, myPlayer.DailyGiftCounter), false },
        { "null scores read as none and are kept aside", Good.Replace("[\"1_100\",\"2_200\",\"3_300\"]", "null"), () => Assert.Empty(myPlayer.LevelsScores), true },
        { "one sound switch leaves music off", Good.Replace("[false,true]", "[true]"),
            () => Assert.Equal((true, false), (myPlayer.SoundSettings, myPlayer.MusicSettings)), false },
        { "the first score of a level wins", Good.Replace("\"1_100\",", "\"3_100\",\"1_100\","),
            () => { Assert.Equal(100, myPlayer.LevelsScores[3]); Assert.Equal([3, 1, 2], myPlayer.LevelsScores.Keys); }, true },
        { "a tutorial flag ignores case", Good.Replace("\"2_False\"", "\"4_true\""),
            () => Assert.True(myPlayer.TutorialWatched[4]), false },
        { "a score entry that is no score is skipped alone", Good.Replace("\"2_200\"", "\"2_lots\",\"x_5\",\"2\",7"),
            () => Assert.Equal([new(1, 100), new(3, 300)], myPlayer.LevelsScores.ToArray()), true },
        { "unreadable gold costs only the gold", Good.Replace("\"Gold\":30", "\"Gold\":\"thirty\""),
            () => { Assert.Equal(0, myPlayer.Gold); Assert.Equal(1, myPlayer.ChallengeStars); Assert.Equal(3, myPlayer.LastLevelFailCounter); }, true },
        { "an unreadable booster count keeps the others", Good.Replace("[1,2,3,4,5]", "[1,\"x\",3,4,5]"),
            () => Assert.Equal([1, 0, 3, 4, 5], myPlayer.Powers), true },
        { "too many boosters are cut to five", Good.Replace("[1,2,3,4,5]", "[1,2,3,4,5,6,7]"),
            () => Assert.Equal([1, 2, 3, 4, 5], myPlayer.Powers), true },
        { "too few super balls are filled in", Good.Replace("[6,7]", "[6]"), () => Assert.Equal([6, 0], myPlayer.SuperBalls), false },
        { "an unreadable date is the new player's", Good.Replace("\"2024-03-01 09:00:00\"", "\"yesterday\""),
            () => Assert.Equal(DateText.MinValue, myPlayer.Last5LivesTime), true },
        { "a message that is no object is skipped", Good.Replace("\"ListOfReceivedMessages\":[", "\"ListOfReceivedMessages\":[12,"),
            () => Assert.Equal(["TARNELLE"], myPlayer.ListOfReceivedMessages.Select(m => m.messageSender)), true },
        { "a message member holding null is empty", Good.Replace("\"messageDay\":\"\"", "\"messageDay\":null"),
            () => Assert.Equal("", myPlayer.ListOfReceivedMessages[0].messageDay), false },
    };

    /// <summary>
    /// Filling a gap does not count as dropping: [6] becomes [6, 0] and no copy is made. Losing
    /// data does: seven boosters cut to five, or "3_300" ignored because "3_100" came first. Scores
    /// are read as level_score, so "2_lots", "x_5", "2" and 7 are each skipped while levels 1 and 3
    /// survive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ALoadTakesWhatItCanAndKeepsTheTextAsideWhenItDroppedAnything(string name, string saved, Action check, bool dropped)
    {
        Store.SetString("tarnelData", saved);

        Saver.LoadAtLaunch();

        check();
        // Reading went on past the case's member to the last one.
        Assert.Equal(3, myPlayer.LastLevelFailCounter);
        string[] kept = KeptAsideKeys("tarnelData");
        if (dropped)
        {
            // Assert.Single both demands exactly one copy and returns its key, and the text under
            // it must be the save as it was, unrepaired.
            Assert.Equal(saved, Store.GetString(Assert.Single(kept)));
            // The warning has to name the key, or nobody could tell from the log where the copy
            // went.
            Assert.True(Log.Contains(LogLevel.Warning, kept[0]), name);
        }
        else Assert.Empty(kept);
    }

    /// <summary>
    /// The first row breaks off after a readable Lives of 4, yet 5 lives are expected: nothing is
    /// taken from an object that does not close.
    /// </summary>
    [Theory]
    [InlineData("{\"Lives\":4,\"Gold\":3")]
    [InlineData("[4,30]")]
    [InlineData("not a save at all")]
    public void ATextThatIsNoJsonObjectGivesTheNewPlayerAndIsKeptAsideInWhole(string saved)
    {
        Store.SetString("tarnelData", saved);

        Saver.LoadAtLaunch();

        Assert.Equal(5, myPlayer.Lives);
        Assert.Empty(myPlayer.LevelsScores);
        // Loading leaves the original in place; only a later save replaces it.
        Assert.Equal(saved, Store.GetString("tarnelData"));
        Assert.Equal(saved, Store.GetString(Assert.Single(KeptAsideKeys("tarnelData"))));
    }

    [Fact]
    public void TheCopyKeptAsideReachesTheDiskWithTheSaveThatOverwritesTheOriginal()
    {
        string broken = Good.Replace("\"2_200\"", "\"2_lots\"");
        // A store on real files takes the place of the fixture's, since this test is about what
        // reaches the disk.
        var first = new FileKeyValueStore(DataFolder, log: Log, clock: Clock);
        first.SetString("tarnelData", broken);
        first.Flush();
        Platform.Store = first;

        Saver.LoadAtLaunch();
        Saver.SaveTarnelPlayerDataJsonRec();

        // A second store on the same folder sees only what was written out. The test does not
        // flush after the save, so the save itself must have carried the copy and the new text to
        // disk together.
        var reopened = new FileKeyValueStore(DataFolder, log: Log, clock: Clock);
        Assert.Equal(broken, reopened.GetString("tarnelData.unread-20240305-140709"));
        Assert.DoesNotContain("2_lots", reopened.GetString("tarnelData"));
        Assert.Contains("\"3_300\"", reopened.GetString("tarnelData"));
    }

    /// <summary>
    /// Both loads fall in the same second, so a key made from the time alone would be the same
    /// twice and the second text would overwrite the first.
    /// </summary>
    [Fact]
    public void TwoUnreadableLoadsInOneSecondKeepBothTexts()
    {
        Store.SetString("tarnelData", "first garbage");
        Saver.LoadAtLaunch();
        Store.SetString("tarnelData", "second garbage");
        Saver.LoadAtLaunch();

        Assert.Equal(["first garbage", "second garbage"], KeptAsideKeys("tarnelData").Select(k => Store.GetString(k)));
    }
}
