/*
 * Checks how a profile is recovered from three places: the current save under "tarnelData", an
 * older JSON save under "userData" and a binary file at OldestFilePath. Each test plants some of
 * them, runs LoadAtLaunch or LoadPlayerFromDeviceNew, then reads the static myPlayer fields, the
 * store and the log. LoadAtLaunch migrates into memory only, and the current key appears at the
 * next SaveTarnelPlayerDataJsonRec. OldestSaveFixture builds the binary input.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Meta;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because they all replace
/// the same static services and profile.
/// </summary>
[Collection("Statics")]
public class MigrationTests : ProfileFixture
{
    /// <summary>
    /// Holds the awkward shapes on purpose: a numeric FBID, scores as a JSON object, and
    /// TutorialWatched with both a real true and the text "False".
    /// </summary>
    private const string OlderSave =
        "{\"FBID\":98765,\"GoogleID\":\"g-1\",\"Lives\":2,\"Gold\":44,\"ChallengeStars\":3,\"Powers\":[0,1,0,1,0],\"SuperBalls\":[2,0]," +
        "\"LastSaveTime\":\"2023-12-01 10:00:00\",\"Last5LivesTime\":\"2023-12-01 09:00:00\"," +
        "\"LevelsScores\":{\"1\":1200,\"2\":800,\"10\":50},\"LevelChanged\":{\"2\":800},\"LevelChallengeStar\":[10]," +
        "\"DailyGiftCounter\":5,\"DailyGiftLastDate\":\"2023-11-30 08:00:00\",\"RateItLastDate\":\"2023-11-01 08:00:00\"," +
        "\"ListOfReceivedMessages\":[{\"messageType\":\"gift\",\"messageSender\":\"Sapha\",\"messageDay\":\"\",\"messageDescription\":\"hi\"}]," +
        "\"SoundMusicSettings\":[true,false],\"TutorialWatched\":{\"1\":true,\"2\":\"False\"}," +
        "\"GoldPurchased\":0,\"DaysPlayedRowCounter\":7,\"DaysPlayedRowLastDate\":\"2023-11-30 07:00:00\",\"LastLevelFailCounter\":2}";

    [Fact]
    public void TheOlderJsonSaveIsMigratedAndReachesTheCurrentSaveAtTheFirstSave()
    {
        Store.SetString("userData", OlderSave);

        Saver.LoadAtLaunch();

        // The number 98765 has to arrive as the text "98765".
        Assert.Equal(("98765", "g-1", 2, 44, 3), (myPlayer.FBID, myPlayer.GoogleID, myPlayer.Lives, myPlayer.Gold, myPlayer.ChallengeStars));
        Assert.Equal([new(1, 1200), new(2, 800), new(10, 50)], myPlayer.LevelsScores.ToArray());
        Assert.Equal([new(2, 800)], myPlayer.LevelChanged.ToArray());
        Assert.Equal([new(1, true), new(2, false)], myPlayer.TutorialWatched.ToArray());
        Assert.Equal("Sapha", Assert.Single(myPlayer.ListOfReceivedMessages).messageSender);
        // The two-element SoundMusicSettings array is split by position, sound first and music
        // second.
        Assert.Equal((true, false), (myPlayer.SoundSettings, myPlayer.MusicSettings));
        Assert.Equal("2023-12-01 09:00:00", myPlayer.Last5LivesTime);
        // This save has no banned lists and no FBName, so they must come out empty, not null.
        Assert.Empty(myPlayer.bannedFriendsinvite);
        Assert.Empty(myPlayer.bannedFriendsSendLives);
        Assert.Equal("", myPlayer.FBName);
        Assert.False(Store.HasKey("tarnelData"));
        // A text that was read in full leaves no copy aside.
        Assert.Empty(KeptAsideKeys("userData"));

        Saver.SaveTarnelPlayerDataJsonRec();

        // The current format stores each score as one text, level then score, so level 10 with 50
        // becomes "10_50".
        Assert.Contains("\"LevelsScores\":[\"1_1200\",\"2_800\",\"10_50\"]", Store.GetString("tarnelData"));
        Assert.Equal(OlderSave, Store.GetString("userData"));
    }

    [Fact]
    public void AnOlderSaveReadInPartIsKeptAsideToo()
    {
        // The pattern runs on into the next key so that it hits LevelChanged alone. LevelsScores
        // also contains "2":800, but a comma follows it there, not a brace.
        string broken = OlderSave.Replace("\"2\":800},\"LevelChallengeStar\"", "\"two\":800},\"LevelChallengeStar\"");
        Store.SetString("userData", broken);

        Saver.LoadAtLaunch();

        // The key "two" is no level number, so this map is lost while the three scores survive.
        // The whole text is then kept aside, so the lost part is not gone for good.
        Assert.Empty(myPlayer.LevelChanged);
        Assert.Equal(3, myPlayer.LevelsScores.Count);
        Assert.Equal(broken, Store.GetString(Assert.Single(KeptAsideKeys("userData"))));
    }

    /// <summary>
    /// Scores are given in the order 1, 3, 2 so that a test can tell kept order from sorted order.
    /// The empty LevelChanged exercises a dictionary without pairs, and the two banned maps
    /// exercise reuse of a class description.
    /// </summary>
    private static byte[] FullOldestSave() => new OldestSaveFixture()
        .Text("FBID", "555").Text("GoogleID", "0")
        .Int("Lives", 1).Int("Gold", 70).Int("ChallengeStars", 4)
        .Ints("Powers", 3, 0, 1, 0, 2).Ints("SuperBalls", 1, 1)
        .Text("LastSaveTime", "2022-06-01 10:00:00").Text("Last5LivesTime", "2022-06-01 09:30:00")
        .IntMap("LevelsScores", (1, 900), (3, 700), (2, 800)).IntMap("LevelChanged")
        .IntListOf("LevelChallengeStar", 3, 1)
        .Int("DailyGiftCounter", 4).Text("DailyGiftLastDate", "2022-05-31 08:00:00").Text("RateItLastDate", "2022-05-01 08:00:00")
        .Messages("ListOfReceivedMessages", ("daily_life", "TARNELLE", "", "free"), ("gift", "Torrin", "Sunday", "hello"))
        .Bools("SoundMusicSettings", false, true)
        .BoolMap("TutorialWatched", (1, true), (5, false))
        .Int("GoldPurchased", 26).Int("DaysPlayedRowCounter", 3).Text("DaysPlayedRowLastDate", "2022-05-31 07:00:00")
        .Int("LastLevelFailCounter", 0)
        .TextMap("BannedFriendsSendLives", ("f1", "2022-05-31 12:00:00"))
        .TextMap("BannedFriendsInvites", ("f2", "2022-05-30 12:00:00"), ("f3", "2022-05-29 12:00:00"))
        .Build();

    [Fact]
    public void WithBothKeysEmptyTheLaunchLoaderMigratesTheOldestFile()
    {
        byte[] bytes = FullOldestSave();
        File.WriteAllBytes(OldestFilePath, bytes);

        Saver.LoadAtLaunch();

        Assert.Equal(("555", 1, 70, 4), (myPlayer.FBID, myPlayer.Lives, myPlayer.Gold, myPlayer.ChallengeStars));
        Assert.Equal([3, 0, 1, 0, 2], myPlayer.Powers);
        Assert.Equal([1, 1], myPlayer.SuperBalls);
        Assert.Equal("2022-06-01 09:30:00", myPlayer.Last5LivesTime);
        Assert.Equal([new(1, 900), new(3, 700), new(2, 800)], myPlayer.LevelsScores.ToArray());
        Assert.Empty(myPlayer.LevelChanged);
        Assert.Equal([3, 1], myPlayer.LevelChallengeStar);
        Assert.Equal(4, myPlayer.DailyGiftCounter);
        Assert.Equal([("daily_life", "TARNELLE", "", "free"), ("gift", "Torrin", "Sunday", "hello")],
            myPlayer.ListOfReceivedMessages.Select(m => (m.messageType, m.messageSender, m.messageDay, m.messageDescription)));
        Assert.Equal((false, true), (myPlayer.SoundSettings, myPlayer.MusicSettings));
        Assert.Equal([new(1, true), new(5, false)], myPlayer.TutorialWatched.ToArray());
        Assert.Equal((26, 3, 0), (myPlayer.GoldPurchased, myPlayer.DaysPlayedRowCounter, myPlayer.LastLevelFailCounter));
        Assert.Equal(["f1"], myPlayer.bannedFriendsSendLives.Keys);
        Assert.Equal(["f2", "f3"], myPlayer.bannedFriendsinvite.Keys);
        // A complete migration must log nothing above or below Info, so a key that was skipped
        // with a warning fails here.
        Assert.DoesNotContain(Log.Lines, e => e.Level != LogLevel.Info);

        Saver.SaveTarnelPlayerDataJsonRec();
        Assert.Contains("\"LevelsScores\":[\"1_900\",\"3_700\",\"2_800\"]", Store.GetString("tarnelData"));
        Assert.Equal(bytes, File.ReadAllBytes(OldestFilePath));
    }

    [Fact]
    public void AnAbsentKeyOrAValueOfTheWrongKindInTheOldestFileCostsOnlyThatKey()
    {
        // Three faults at once: Lives is text where a number belongs, Powers has six values, and
        // keys such as DailyGiftCounter are absent.
        File.WriteAllBytes(OldestFilePath, new OldestSaveFixture()
            .Text("Lives", "three").Int("Gold", 9).Ints("Powers", 1, 2, 3, 4, 5, 6).IntMap("LevelsScores", (4, 400))
            .Build());

        Saver.LoadAtLaunch();

        // Lives falls back to the new player's 5, while Gold, written after it, is still read.
        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal(9, myPlayer.Gold);
        // Powers has five places, so the sixth value is dropped.
        Assert.Equal([1, 2, 3, 4, 5], myPlayer.Powers);
        Assert.Equal([new(4, 400)], myPlayer.LevelsScores.ToArray());
        Assert.Equal(1, myPlayer.DailyGiftCounter);
        Assert.True(Log.Contains(LogLevel.Warning, "Lives"));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] good = FullOldestSave();
        // Covers a file cut in half, a text with no binary header, an empty file and an oversized
        // one. Appending 1 << 20 = 1048576 zero bytes to a good save passes the limit whatever the
        // good save's length.
        return new()
        {
            { "EndOfStreamException", good[..(good.Length / 2)] },
            { "not a serialised object graph", "{\"Lives\":3}"u8.ToArray() },
            { "not a serialised object graph", [] },
            { "more than the 1048576 a save can hold", [.. good, .. new byte[1 << 20]] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnOldestFileThatCannotBeReadGivesTheNewPlayerAndStaysAsItIs(string fault, byte[] bytes)
    {
        File.WriteAllBytes(OldestFilePath, bytes);

        Saver.LoadAtLaunch();

        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal(0, myPlayer.Gold);
        Assert.True(Log.Contains(LogLevel.Warning, "User data saving corrupted!"));
        // The log is passed as the failure message, so a wrong fault text shows what was logged
        // instead.
        Assert.True(Log.Contains(LogLevel.Warning, fault), string.Join("\n", Log.Lines));
        // The unreadable file must stay byte for byte, since it is the only copy of that data.
        Assert.Equal(bytes, File.ReadAllBytes(OldestFilePath));
    }

    [Fact]
    public void TheDeviceLoaderNeverPutsOlderDataOverACurrentSave()
    {
        // Both older sources hold other gold amounts, 44 and 70, so reading either by mistake
        // would show up against 999.
        Store.SetString("userData", OlderSave);
        File.WriteAllBytes(OldestFilePath, FullOldestSave());
        myPlayer.Gold = 999;
        Saver.SaveTarnelPlayerDataJsonRec();
        string current = Store.GetString("tarnelData");

        Player held = Saver.LoadPlayerFromDeviceNew();
        // Loading, applying and saving again must give the identical text, which catches any field
        // lost on the way round.
        Saver.SetMyPlayerClass(held);
        Saver.SaveTarnelPlayerDataJsonRec();

        Assert.Equal(999, myPlayer.Gold);
        Assert.Equal(current, Store.GetString("tarnelData"));
    }

    [Fact]
    public void TheDeviceLoaderWithNoSavesAtAllClearsTheOlderKeyAndStartsANewPlayer()
    {
        Saver.LoadPlayerFromDeviceNew();

        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal("n/a", myPlayer.GoogleEmail);
        // The key exists but holds an empty text, so HasKey alone does not tell whether there is
        // an older save.
        Assert.True(Store.HasKey("userData"));
        Assert.Equal("", Store.GetString("userData"));
        Assert.True(Log.Contains(LogLevel.Warning, "user is empty"));
    }

    [Fact]
    public void TheDeviceLoaderReadsTheOldestFileWhenTheOlderKeyIsEmpty()
    {
        File.WriteAllBytes(OldestFilePath, FullOldestSave());

        Player applied = Saver.LoadPlayerFromDeviceNew();

        // The returned player and the static profile must agree, as callers may read either.
        Assert.Equal(70, applied.Gold);
        Assert.Equal(70, myPlayer.Gold);
        Assert.Equal("n/a", myPlayer.GoogleEmail);
    }

    [Fact]
    public void ASaveInterruptedByACrashLeavesThePreviousProfileLoadable()
    {
        // A file store is needed here because the data has to outlive the store object.
        Platform.Store = new FileKeyValueStore(DataFolder, log: Log, clock: Clock);
        myPlayer.Gold = 100;
        myPlayer.LevelsScores[1] = 500;
        Saver.SaveTarnelPlayerDataJsonRec();

        Platform.Store = new CrashingStore(DataFolder, Log, Clock);
        myPlayer.Gold = 5;
        myPlayer.LevelsScores[2] = 600;
        Saver.SaveTarnelPlayerDataJsonRec();
        // The IOException does not escape the save; it ends as this warning.
        Assert.True(Log.Contains(LogLevel.Warning, "User data saving corrupted!"));

        // The next run starts from what is on disk.
        myPlayer.ResetStatics();
        // With the statics reset and a fresh store on the same folder, the values 5 and 600 from
        // the failed save can no longer come from memory.
        Platform.Store = new FileKeyValueStore(DataFolder, log: Log, clock: Clock);
        Saver.LoadAtLaunch();

        Assert.Equal(100, myPlayer.Gold);
        Assert.Equal([new(1, 500)], myPlayer.LevelsScores.ToArray());
        // The failed save left no damaged text under the current key, so there was nothing to set
        // aside.
        Assert.Empty(KeptAsideKeys("tarnelData"));
    }

    private sealed class CrashingStore(string folder, ILog log, IClock clock) : FileKeyValueStore(folder, log: log, clock: clock)
    {
        /// <summary>
        /// Throws just before the new content would replace the old, which stands in for losing
        /// power at that moment.
        /// </summary>
        protected override void BeforeReplace(string tempPath) => throw new IOException("power lost");
    }
}
