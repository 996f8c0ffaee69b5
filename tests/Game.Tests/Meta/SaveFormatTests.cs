/*
 * Pins the exact JSON text of the profile save under "tarnelData" and the way back from it.
 * FillFixedProfile sets the static profile, Saver writes it, and reading tests call ResetStatics
 * before LoadAtLaunch so that the values can come only from the store. Cultures are switched
 * around writing and reading because dates and numbers must not depend on them. The remaining
 * tests cover a first start, dates in a device's own format and a store that fails.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Meta;

[Collection("Statics")]
public class SaveFormatTests : ProfileFixture
{
    /// <summary>
    /// Property order, spacing and escaping all count, as the comparison is on the whole string.
    /// Scores and tutorials are stored as "key_value" texts, so level 12 with 45600 points becomes
    /// "12_45600", and sound comes before music in SoundMusicSettings. LastSaveTime is not set by
    /// FillFixedProfile; it is the clock's time at the save.
    /// </summary>
    private const string GoldenSave =
        "{\"Lives\":3,\"Gold\":120,\"ChallengeStars\":2,\"Powers\":[1,0,2,0,3],\"SuperBalls\":[0,1]," +
        "\"LastSaveTime\":\"2024-03-05 14:07:09\",\"Last5LivesTime\":\"2024-03-05 13:00:00\"," +
        "\"LevelsScores\":[\"12_45600\",\"3_900\",\"7_0\"],\"LevelChallengeStar\":[12,3]," +
        "\"DailyGiftCounter\":2,\"DailyGiftLastDate\":\"2024-03-04 09:30:00\",\"RateItLastDate\":\"0001-01-01 00:00:00\"," +
        "\"ListOfReceivedMessages\":[{\"messageType\":\"daily_life\",\"messageSender\":\"TARNELLE 2024-03-04 09:30:00\",\"messageDay\":\"\",\"messageDescription\":\"Zoë sent \\\"a life\\\"\"}," +
        "{\"messageType\":\"gift\",\"messageSender\":\"Borek\",\"messageDay\":\"Monday\",\"messageDescription\":\"\"}]," +
        "\"SoundMusicSettings\":[true,false],\"TutorialWatched\":[\"4_False\",\"1_True\"]," +
        "\"GoldPurchased\":50,\"DaysPlayedRowCounter\":4,\"DaysPlayedRowLastDate\":\"2024-03-05 08:00:00\",\"LastLevelFailCounter\":1}";

    /// <summary>
    /// Has to stay in step with GoldenSave: a value changed here must change there too. Keys are
    /// deliberately out of order (12, 3, 7 and 4, 1), so a save or load that sorted them would fail
    /// the tests.
    /// </summary>
    private static void FillFixedProfile()
    {
        myPlayer.Lives = 3;
        myPlayer.Gold = 120;
        myPlayer.ChallengeStars = 2;
        myPlayer.Powers = [1, 0, 2, 0, 3];
        myPlayer.SuperBalls = [0, 1];
        myPlayer.Last5LivesTime = "2024-03-05 13:00:00";
        myPlayer.LevelsScores = new() { [12] = 45600, [3] = 900, [7] = 0 };
        myPlayer.LevelChallengeStar = [12, 3];
        myPlayer.DailyGiftCounter = 2;
        myPlayer.DailyGiftLastDate = "2024-03-04 09:30:00";
        myPlayer.RateItLastDate = DateText.MinValue;
        myPlayer.ListOfReceivedMessages =
        [
            new Message("daily_life", "TARNELLE 2024-03-04 09:30:00", "", "Zoë sent \"a life\""),
            new Message("gift", "Borek", "Monday", ""),
        ];
        myPlayer.SoundSettings = true;
        myPlayer.MusicSettings = false;
        myPlayer.TutorialWatched = new() { [4] = false, [1] = true };
        myPlayer.GoldPurchased = 50;
        myPlayer.DaysPlayedRowCounter = 4;
        myPlayer.DaysPlayedRowLastDate = "2024-03-05 08:00:00";
        myPlayer.LastLevelFailCounter = 1;
        // Not part of the save.
        myPlayer.FBID = "12345";
        myPlayer.LevelChanged[12] = 45600;
    }

    /// <summary>
    /// These cultures differ in more than separators: th-TH counts years in the Buddhist calendar,
    /// where 2024 is 2567, and ar-SA uses a Hijri calendar. A date formatted with the current
    /// culture would therefore change the text.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void TheSaveOfAFixedProfileIsExactlyTheGoldenText(string culture)
    {
        UseCulture(culture);
        FillFixedProfile();

        Saver.SaveTarnelPlayerDataJsonRec();

        Assert.Equal(GoldenSave, Store.GetString("tarnelData"));
        Assert.Equal("2024-03-05 14:07:09", myPlayer.LastSaveTime);
        // The log line is checked against the number of characters in the string, not of encoded
        // bytes; the two differ because of the "ë".
        Assert.True(Log.Contains(LogLevel.Info, $"profile saved ({GoldenSave.Length} characters)"));
        Assert.False(Log.Contains(GoldenSave), "a save logs its size, not the profile");
    }

    [Theory]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("ar-SA", "en-US")]
    [InlineData("fa-IR", "ja-JP")]
    [InlineData("en-US", "en-US")]
    public void ASaveIsReadBackUnchangedWhateverTheCultureOfWritingAndReading(string writer, string reader)
    {
        UseCulture(writer);
        FillFixedProfile();
        Saver.SaveTarnelPlayerDataJsonRec();
        string saved = Store.GetString("tarnelData");

        UseCulture(reader);
        // Without this reset the old values would still be in the static profile and the asserts
        // below would pass even if loading did nothing.
        myPlayer.ResetStatics();
        Saver.LoadAtLaunch();

        Assert.Equal(3, myPlayer.Lives);
        Assert.Equal("2024-03-05 13:00:00", myPlayer.Last5LivesTime);
        Assert.Equal("2024-03-04 09:30:00", myPlayer.DailyGiftLastDate);
        Assert.Equal(DateText.MinValue, myPlayer.RateItLastDate);
        Assert.Empty(KeptAsideKeys("tarnelData"));
        // Saving again compares every saved field at once. The texts can match only because the
        // clock stands still, which gives both saves the same LastSaveTime.
        Saver.SaveTarnelPlayerDataJsonRec();
        Assert.Equal(saved, Store.GetString("tarnelData"));
    }

    [Fact]
    public void ASaveAndReloadKeepTheOrderOfScoresTutorialsStarsAndMessages()
    {
        FillFixedProfile();
        Saver.SaveTarnelPlayerDataJsonRec();
        myPlayer.ResetStatics();

        Saver.LoadAtLaunch();

        // Comparing arrays of pairs checks the order as well as the content, which a lookup by key
        // would not.
        Assert.Equal([new(12, 45600), new(3, 900), new(7, 0)], myPlayer.LevelsScores.ToArray());
        Assert.Equal([new(4, false), new(1, true)], myPlayer.TutorialWatched.ToArray());
        Assert.Equal([12, 3], myPlayer.LevelChallengeStar);
        Assert.Equal(["TARNELLE 2024-03-04 09:30:00", "Borek"], myPlayer.ListOfReceivedMessages.Select(m => m.messageSender));
        Assert.Equal("Zoë sent \"a life\"", myPlayer.ListOfReceivedMessages[0].messageDescription);
        Assert.Equal("Monday", myPlayer.ListOfReceivedMessages[1].messageDay);
        Assert.Equal([1, 0, 2, 0, 3], myPlayer.Powers);
        Assert.Equal([0, 1], myPlayer.SuperBalls);
        Assert.True(myPlayer.SoundSettings);
        Assert.False(myPlayer.MusicSettings);
        Assert.Equal((120, 2, 2, 50, 4, 1), (myPlayer.Gold, myPlayer.ChallengeStars, myPlayer.DailyGiftCounter,
            myPlayer.GoldPurchased, myPlayer.DaysPlayedRowCounter, myPlayer.LastLevelFailCounter));
        // What the save does not hold is back at its start value.
        Assert.Equal("0", myPlayer.FBID);
        Assert.Empty(myPlayer.LevelChanged);
        // Saving and loading together report this one event and no other.
        Assert.Equal(["AvatarWanted"], Observer.Calls);
    }

    [Fact]
    public void AFirstStartGivesTheNewPlayerProfileAndWritesNothingUntilTheFirstSave()
    {
        Saver.LoadAtLaunch();

        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal((1, 1), (myPlayer.DailyGiftCounter, myPlayer.DaysPlayedRowCounter));
        Assert.True(myPlayer.SoundSettings && myPlayer.MusicSettings);
        Assert.Equal([0, 0, 0, 0, 0], myPlayer.Powers);
        // Three days before the clock's 2024-03-05 14:07:09, so a new player does not start with
        // the minimum date that answering the rate prompt stores.
        Assert.Equal("2024-03-02 14:07:09", myPlayer.RateItLastDate);
        Assert.Equal(DateText.MinValue, myPlayer.Last5LivesTime);
        // Loading fills only the static profile; the key appears with the first explicit save.
        Assert.False(Store.HasKey("tarnelData"));
        Assert.True(Log.Contains(LogLevel.Info, "CHUA CO DU LIEU MOI, LAY DU LIEU CU"));

        Saver.SaveTarnelPlayerDataJsonRec();
        using var saved = System.Text.Json.JsonDocument.Parse(Store.GetString("tarnelData"));
        // The same number of top-level properties as in GoldenSave, so a new player's save leaves
        // none of them out.
        Assert.Equal(19, saved.RootElement.EnumerateObject().Count());
    }

    /// <summary>
    /// The same instant in three device formats. The culture decides the meaning: "3/5/2024" is 5
    /// March in en-US but would be 3 May read day first, so the text has to be parsed with the
    /// device's culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "3/5/2024 2:07:09 PM")]
    [InlineData("de-DE", "05.03.2024 14:07:09")]
    [InlineData("fr-FR", "05/03/2024 14:07:09")]
    public void ADateLeftInTheDeviceFormByAnOlderVersionIsReadAndRewritten(string culture, string deviceText)
    {
        UseCulture(culture);
        // A save holding just two properties must load as well.
        Store.SetString("tarnelData", "{\"Lives\":2,\"Last5LivesTime\":\"" + deviceText + "\"}");

        Saver.LoadAtLaunch();

        // After loading, the profile holds the date in the fixed format, whatever form the store
        // had.
        Assert.Equal("2024-03-05 14:07:09", myPlayer.Last5LivesTime);
        Assert.Empty(KeptAsideKeys("tarnelData"));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheNextSaveWritesTheWholeProfile()
    {
        var failing = new FailingStore();
        Platform.Store = failing;
        myPlayer.Gold = 7;

        // The exception from Flush must not escape from the save; it ends as a warning and the
        // profile in memory keeps its values.
        Saver.SaveTarnelPlayerDataJsonRec();

        Assert.True(Log.Contains(LogLevel.Warning, "User data saving corrupted!"));
        Assert.Equal(7, myPlayer.Gold);

        failing.Fails = false;
        // A new value is needed here: only Flush throws, so the failed attempt may already have
        // put Gold 7 into the inner store. Finding 8 proves that the second save wrote.
        myPlayer.Gold = 8;
        Saver.SaveTarnelPlayerDataJsonRec();
        Assert.Contains("\"Gold\":8", failing.GetString("tarnelData"));
    }

    /// <summary>
    /// Passes every call to a memory store and throws only in Flush while Fails is true, so a value
    /// can be set and read although the save as a whole failed.
    /// </summary>
    private sealed class FailingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        public bool Fails { get; set; } = true;
        public string GetString(string key, string fallback = "") => _inner.GetString(key, fallback);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void Flush()
        {
            if (Fails) throw new IOException("disk full");
        }
    }
}
