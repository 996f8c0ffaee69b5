using System.Collections;
using System.Globalization;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Keeps the live profile on the device. Every change is followed by one full save of the profile
/// as a JSON text under "tarnelData". At launch the profile comes from that text; when there is
/// none, from the older JSON save under "userData", then from the oldest save file, then from the
/// new-player values. Older forms are only read; what they give reaches "tarnelData" at the next
/// save. A saved text that loads only in part is kept aside under a dated key before any save can
/// write over it, so nothing a player earned is ever lost to a bad entry.
/// </summary>
public sealed class savePlayerData
{
    public const string OlderDataPref = "userData";

    private static savePlayerData? instance;

    /// <summary>The one saver, kept for the whole run.</summary>
    public static savePlayerData Instance => instance ??= new savePlayerData();

    /// <summary>Cleared by the game-server client's full-profile step; read by nothing.</summary>
    public bool isPlayerLoadedFromServer;

    private static IKeyValueStore Store => Platform.Store;

    private static ILog Log => Platform.Log;

    private static string OldestFilePath => OldestSaveFile.PathIn(Platform.DataFolderPath);

    // Saving.

    /// <summary>The one save call, made right after every profile change.</summary>
    public void SaveTarnelPlayerDataJsonRec() => SavePlayerDataTarnel();

    public void SavePlayerDataTarnel()
    {
        myPlayer.LastSaveTime = DateText.Now();
        try
        {
            string text = TarnelPlayer.FromProfile().ToJson();
            // the size only: the whole profile on every save would fill the log
            Log.Info($"profile saved ({text.Length} characters)");
            Store.SetString(DefaultSetting.TarnelDataPref, text);
            Store.Flush();
        }
        catch (Exception e)
        {
            // The file on disk keeps its previous content; the next save tries again with the whole profile.
            Log.Warning("User data saving corrupted!");
            Log.Warning($"{e.GetType().Name}: {e.Message}");
        }
    }

    // Loading at launch.

    /// <summary>The launch loader as a routine: loads, then lets the start-up go on at the next tick.</summary>
    public IEnumerator LoadDataPlayer()
    {
        LoadAtLaunch();
        yield return null;
    }

    /// <summary>Fills the profile from the newest saved form there is. Saves nothing.</summary>
    public void LoadAtLaunch()
    {
        string current = Store.GetString(DefaultSetting.TarnelDataPref);
        if (current.Length == 0)
        {
            Log.Info("CHUA CO DU LIEU MOI, LAY DU LIEU CU");
            string older = Store.GetString(OlderDataPref);
            Player player = older.Length > 0 ? FromOldDataStringToPlayer(older)
                : File.Exists(OldestFilePath) ? OldLoadingDataFromDevice()
                : Player.ReturnDefaultPlayer();
            SetMyPlayerClassNew(player, player);
        }
        else
        {
            Log.Info(" DA CO DU LIEU MOI, FORM MOI");
            LoadAndSetDataTarnelPlayer(current);
        }
        ProfileObserver.Current.AvatarWanted();
    }

    /// <summary>Reads a current-save text member by member straight into the profile.</summary>
    public void LoadAndSetDataTarnelPlayer(string userDataString)
    {
        var read = new SavedProfileReader(userDataString);
        Player d = read.Defaults;
        myPlayer.Lives = read.Int(nameof(TarnelPlayer.Lives), d.Lives);
        myPlayer.Gold = read.Int(nameof(TarnelPlayer.Gold), d.Gold);
        myPlayer.ChallengeStars = read.Int(nameof(TarnelPlayer.ChallengeStars), d.ChallengeStars);
        myPlayer.Powers = read.Stock(nameof(TarnelPlayer.Powers), d.Powers);
        myPlayer.SuperBalls = read.Stock(nameof(TarnelPlayer.SuperBalls), d.SuperBalls);
        myPlayer.LastSaveTime = read.Date(nameof(TarnelPlayer.LastSaveTime), d.LastSaveTime);
        myPlayer.Last5LivesTime = read.Date(nameof(TarnelPlayer.Last5LivesTime), d.Last5LivesTime);
        myPlayer.LevelsScores = read.LevelEntries<int>(nameof(TarnelPlayer.LevelsScores), SavedProfileReader.TryInt);
        myPlayer.LevelChallengeStar = read.IntList(nameof(TarnelPlayer.LevelChallengeStar));
        myPlayer.DailyGiftCounter = read.Int(nameof(TarnelPlayer.DailyGiftCounter), d.DailyGiftCounter);
        myPlayer.DailyGiftLastDate = read.Date(nameof(TarnelPlayer.DailyGiftLastDate), d.DailyGiftLastDate);
        myPlayer.RateItLastDate = read.Date(nameof(TarnelPlayer.RateItLastDate), d.RateItLastDate);
        myPlayer.ListOfReceivedMessages = read.Messages(nameof(TarnelPlayer.ListOfReceivedMessages));
        bool[] switches = read.Switches(nameof(TarnelPlayer.SoundMusicSettings));
        myPlayer.SoundSettings = switches[0];
        myPlayer.MusicSettings = switches[1];
        myPlayer.TutorialWatched = read.LevelEntries<bool>(nameof(TarnelPlayer.TutorialWatched), SavedProfileReader.TryBool);
        myPlayer.GoldPurchased = read.Int(nameof(TarnelPlayer.GoldPurchased), d.GoldPurchased);
        myPlayer.DaysPlayedRowCounter = read.Int(nameof(TarnelPlayer.DaysPlayedRowCounter), d.DaysPlayedRowCounter);
        myPlayer.DaysPlayedRowLastDate = read.Date(nameof(TarnelPlayer.DaysPlayedRowLastDate), d.DaysPlayedRowLastDate);
        myPlayer.LastLevelFailCounter = read.Int(nameof(TarnelPlayer.LastLevelFailCounter), d.LastLevelFailCounter);
        KeepAsideIfDropped(DefaultSetting.TarnelDataPref, userDataString, read.Dropped);
    }

    /// <summary>Reads an older JSON save, whose maps are objects named by level numbers.</summary>
    public Player FromOldDataStringToPlayer(string userStringData)
    {
        var read = new SavedProfileReader(userStringData);
        Player player = read.ReadPlayer();
        KeepAsideIfDropped(OlderDataPref, userStringData, read.Dropped);
        return player;
    }

    // The device loader of the older start-up entry.

    /// <summary>The device loader as a routine.</summary>
    public IEnumerator LoadPlayerData()
    {
        LoadPlayerFromDeviceNew();
        yield return null;
    }

    /// <summary>
    /// Applies the older JSON save, else the oldest file, and gives the profile applied. Once a
    /// current save exists it is the newest data there is, and the older forms are left unread.
    /// </summary>
    public Player LoadPlayerFromDeviceNew()
    {
        if (Store.GetString(DefaultSetting.TarnelDataPref).Length > 0)
        {
            Log.Warning("The older saves were not loaded over the current save");
            return PlayerFromProfile();
        }
        string older = Store.GetString(OlderDataPref);
        Log.Info("load - playerDataJson 1 =  " + older);
        Player player;
        if (older.Length == 0)
        {
            player = OldLoadingDataFromDevice();
            SetMyPlayerClassNew(player, player);
            myPlayer.GoogleEmail = "n/a";
        }
        else
        {
            player = FromOldDataStringToPlayer(older);
            SetMyPlayerClassNew(player, player);
        }
        return player;
    }

    /// <summary>Reads the oldest save file; its absence or any fault gives the new-player profile.</summary>
    public Player OldLoadingDataFromDevice()
    {
        string path = OldestFilePath;
        if (!File.Exists(path))
        {
            Log.Warning("user is empty");
            SavePlayerDataOnDeviceNew(Player.ReturnDefaultPlayer());
            return Player.ReturnDefaultPlayer();
        }
        try
        {
            return FromOldDataToPlayer(OldestSaveFile.Read(path));
        }
        catch (Exception e)
        {
            // The file is outside input: whatever its fault, the player starts afresh and the file stays as it is.
            Log.Warning("User data saving corrupted!");
            Log.Warning($"{path}: {e.GetType().Name}: {e.Message}");
            return Player.ReturnDefaultPlayer();
        }
    }

    /// <summary>Turns the oldest file's dictionary into a profile.</summary>
    internal Player FromOldDataToPlayer(IReadOnlyDictionary<string, object?> userDict)
    {
        var read = new OldestSaveReader(userDict);
        Player player = read.ReadPlayer();
        if (read.Dropped.Count > 0)
            Log.Warning($"The oldest save {OldestFilePath} was read in part; left out: {string.Join("; ", read.Dropped)}");
        return player;
    }

    /// <summary>Clears the older JSON save and flushes the store; the player is not stored.</summary>
    public void SavePlayerDataOnDeviceNew(Player player)
    {
        Store.SetString(OlderDataPref, "");
        Store.Flush();
    }

    // Applying a profile.

    /// <summary>Applies a whole profile; the second one is not used.</summary>
    public void SetMyPlayerClassNew(Player primaryUser, Player secondaryUser)
    {
        ApplyCommon(primaryUser);
        myPlayer.bannedFriendsSendLives = primaryUser.BannedFriendsSendLives;
        myPlayer.bannedFriendsinvite = primaryUser.BannedFriendsInvites;
        ProfileObserver.Current.AvatarWanted();
        myPlayer.FBName = "";
    }

    /// <summary>Applies a whole profile but, of the two ban maps, only the one of sent lives.</summary>
    public void SetMyPlayerClass(Player player)
    {
        ApplyCommon(player);
        ProfileObserver.Current.AvatarWanted();
        myPlayer.FBName = "";
        myPlayer.bannedFriendsSendLives = player.BannedFriendsSendLives;
    }

    /// <summary>The live profile as one record, sharing its arrays, lists and maps.</summary>
    public static Player PlayerFromProfile() => new(
        myPlayer.FBID, myPlayer.GoogleID, myPlayer.Lives, myPlayer.Gold, myPlayer.ChallengeStars,
        myPlayer.Powers, myPlayer.SuperBalls, myPlayer.LastSaveTime, myPlayer.Last5LivesTime,
        myPlayer.LevelsScores, myPlayer.LevelChanged, myPlayer.LevelChallengeStar,
        myPlayer.DailyGiftCounter, myPlayer.DailyGiftLastDate, myPlayer.RateItLastDate,
        myPlayer.ListOfReceivedMessages, [myPlayer.SoundSettings, myPlayer.MusicSettings], myPlayer.TutorialWatched,
        myPlayer.GoldPurchased, myPlayer.DaysPlayedRowCounter, myPlayer.DaysPlayedRowLastDate, myPlayer.LastLevelFailCounter,
        myPlayer.bannedFriendsSendLives, myPlayer.bannedFriendsinvite);

    private static void ApplyCommon(Player p)
    {
        myPlayer.FBID = p.FBID;
        myPlayer.GoogleID = p.GoogleID;
        myPlayer.Lives = p.Lives;
        myPlayer.Gold = p.Gold;
        myPlayer.ChallengeStars = p.ChallengeStars;
        myPlayer.Powers = p.Powers;
        myPlayer.SuperBalls = p.SuperBalls;
        myPlayer.LastSaveTime = p.LastSaveTime;
        myPlayer.Last5LivesTime = p.Last5LivesTime;
        myPlayer.LevelsScores = p.LevelsScores;
        myPlayer.LevelChanged = p.LevelChanged;
        myPlayer.LevelChallengeStar = p.LevelChallengeStar;
        myPlayer.DailyGiftCounter = p.DailyGiftCounter;
        myPlayer.DailyGiftLastDate = p.DailyGiftLastDate;
        myPlayer.RateItLastDate = p.RateItLastDate;
        myPlayer.ListOfReceivedMessages = p.ListOfReceivedMessages;
        myPlayer.SoundSettings = p.SoundMusicSettings.ElementAtOrDefault(0);
        myPlayer.MusicSettings = p.SoundMusicSettings.ElementAtOrDefault(1);
        myPlayer.TutorialWatched = p.TutorialWatched;
        myPlayer.GoldPurchased = p.GoldPurchased;
        myPlayer.DaysPlayedRowCounter = p.DaysPlayedRowCounter;
        myPlayer.DaysPlayedRowLastDate = p.DaysPlayedRowLastDate;
        myPlayer.LastLevelFailCounter = p.LastLevelFailCounter;
    }

    /// <summary>
    /// Keeps a text that was read only in part under a key named by the time, in the same store, so
    /// the save that next writes over the original carries the copy with it.
    /// </summary>
    private static void KeepAsideIfDropped(string sourceKey, string rawText, List<string> dropped)
    {
        if (dropped.Count == 0) return;
        string stem = $"{sourceKey}.unread-{Platform.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string key = stem;
        for (int n = 2; Store.HasKey(key); n++) key = $"{stem}-{n}";
        Store.SetString(key, rawText);
        Log.Warning($"The profile under \"{sourceKey}\" was read in part; left out: {string.Join("; ", dropped)}. The text as it was is kept under \"{key}\"");
    }

    internal static void ResetStatics() => instance = null;
}
