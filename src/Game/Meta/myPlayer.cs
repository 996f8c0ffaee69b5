using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tarnelle.Engine.Services;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The live player profile: one set of fields for the whole run, read and changed directly by
/// every subsystem. Operations change the fields and report; apart from the few marked "Saves",
/// the caller saves with <see cref="savePlayerData.SaveTarnelPlayerDataJsonRec"/> right after.
/// No stock is floored: every spender checks the stock first. Lives stay within 0 to 5.
/// </summary>
public static class myPlayer
{
    public const int MaxLives = DefaultSetting.defaultPlayerLives;
    private const double BanSeconds = 86400;

    public static string applicationVersion;
    public static string storeApplicationVersion;
    /// <summary>Booster stock: 0 lightning, 1 cannon, 2 twister, 3 hammer, 4 laser.</summary>
    public static int[] Powers;
    /// <summary>Day 1 to 5 of the daily prize to grant.</summary>
    public static int DailyGiftCounter;
    public static string DailyGiftLastDate;
    public static int DaysPlayedRowCounter;
    public static string DaysPlayedRowLastDate;
    /// <summary>The device's id: the player's identity towards the game server.</summary>
    public static string DeviceID;
    /// <summary>Social account id; "0" means none.</summary>
    public static string FBID;
    public static string FBName;
    /// <summary>The player's picture from the social layer; a stock face until it has one.</summary>
    public static Tarnelle.Engine.Sprite? FBProfileImage;
    public static int Gold;
    /// <summary>Total gold credited from bought gold packs.</summary>
    public static int GoldPurchased;
    public static string GoogleEmail;
    /// <summary>Game-service player id; "0" none, "-1" failed sign-in.</summary>
    public static string GoogleID;
    /// <summary>The instant from which the lives refill clock counts.</summary>
    public static string Last5LivesTime;
    /// <summary>Fails in a row at the furthest level.</summary>
    public static int LastLevelFailCounter;
    public static string LastSaveTime;
    /// <summary>Level number to the new best score, for every best improved in this run.</summary>
    public static OrderedDictionary<int, int> LevelChanged;
    /// <summary>Level numbers whose purple star was earned, in earning order.</summary>
    public static List<int> LevelChallengeStar;
    /// <summary>Level number to best score, in the order levels were first done; its count is the progress.</summary>
    public static OrderedDictionary<int, int> LevelsScores;
    public static List<FBUser> FBFriendsUsingApp;
    public static List<FBUser> InitableFBFriends;
    public static List<LeaderBoardPlayer> ListLeaderboardPlayers;
    /// <summary>The inbox, oldest first.</summary>
    public static List<Message> ListOfReceivedMessages;
    public static int Lives;
    public static bool MusicSettings;
    /// <summary>Purple stars.</summary>
    public static int ChallengeStars;
    public static int RankOnLeaderboardList;
    /// <summary>When the rate prompt was last put off; the minimum date once the player rated or refused.</summary>
    public static string RateItLastDate;
    public static bool SoundSettings;
    /// <summary>Super-ball stock: 0 glass, 1 sticky.</summary>
    public static int[] SuperBalls;
    /// <summary>Level number to whether that level's tutorial was watched.</summary>
    public static OrderedDictionary<int, bool> TutorialWatched;
    public static SuperSale playerSuperSale;

    // Per-run state, never saved.
    public static bool supportedByWatchingAd;
    public static bool isMessageRead;
    public static int countTotalLevelPass;
    public static string rateType;
    public static bool rateApp;
    public static bool showRateAnimation;
    public static int tempLevelPlaying;
    public static int timePlayOneLevel;
    public static bool requestShare;
    public static int currentMasterMapPiecesNumber;
    public static int tempMasterPieces;
    /// <summary>Social friend id to the date text of the last invitation sent.</summary>
    public static OrderedDictionary<string, string> bannedFriendsinvite;
    /// <summary>Social friend id to the date text of the last life sent.</summary>
    public static OrderedDictionary<string, string> bannedFriendsSendLives;

    static myPlayer() => ResetStatics();

    private static IProfileObserver Observer => ProfileObserver.Current;

    // Lives.

    public static void AddUserLives(AWSEventLifeGet levesWhere, int livesNum)
    {
        Lives = Math.Min(Lives + livesNum, MaxLives);
        if (Lives == MaxLives) Last5LivesTime = DateText.Now();
        Observer.EventLives(levesWhere, livesNum);
    }

    /// <summary>Takes lives, starting the refill clock when they leave full. Saves.</summary>
    public static void RemoveUserLives(int livesNum, string action)
    {
        if (Lives == MaxLives) Last5LivesTime = DateText.Now();
        if (Lives - livesNum < 1) Observer.LivesRanOut();
        Lives = Math.Max(0, Lives - livesNum);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    // Gold and purple stars.

    public static void AddUserGold(int goldAmount, string packageType, AWSEventGoldWhereSpent where)
    {
        Gold += goldAmount;
        Observer.EventGold(packageType, where, true, goldAmount);
    }

    public static void RemoveUserGold(int goldAmount, string packageType, AWSEventGoldWhereSpent where)
    {
        Gold -= goldAmount;
        Observer.GoldSpent(Gold);
        Observer.EventGold(packageType, where, false, goldAmount);
    }

    public static void AddUserPurpleStar(int purpleStarsAmount) => ChallengeStars += purpleStarsAmount;

    public static void RemoveUserPurpleStars(int purpleAmount)
    {
        ChallengeStars -= purpleAmount;
        Observer.PurpleStarsSpent(ChallengeStars);
    }

    /// <summary>Earns a level's purple star, once per level.</summary>
    public static void AddLevelPurpleStar(int levelNum)
    {
        if (LevelChallengeStar.Contains(levelNum)) return;
        LevelChallengeStar.Add(levelNum);
        Observer.PurpleStarEarned(levelNum);
        AddUserPurpleStar(1);
    }

    /// <summary>Challenge levels are the only ones that award a purple star.</summary>
    public static bool IsChallengeLevel(int levelType) => levelType == 6;

    public static bool IsLevelChallengePassed(int levelNum) => LevelChallengeStar.Contains(levelNum);

    public static bool IsChallengeLevelAndNotPassed(int levelNum) =>
        !IsLevelChallengePassed(levelNum) && IsChallengeLevel(Data.GetLevel(levelNum - 1).levelType);

    // Boosters and super balls.

    public static void AddUserBooster(int boosterNum, int amount, AWSEventBoosterGet whereBooster)
    {
        Powers[boosterNum] += amount;
        Observer.EventBoosters(AWSEventBoosterType.Booster, boosterNum, whereBooster, true, amount);
    }

    public static void AddUserSuperBall(int superBallNum, int amount, AWSEventBoosterGet whereBooster)
    {
        SuperBalls[superBallNum] += amount;
        Observer.EventBoosters(AWSEventBoosterType.SuperBall, superBallNum, whereBooster, true, amount);
    }

    /// <summary>A booster fired in a level.</summary>
    public static void RemoveUserBooster(int boosterNum, int amount)
    {
        Powers[boosterNum] -= amount;
        Observer.EventBoosters(AWSEventBoosterType.Booster, boosterNum, AWSEventBoosterGet.Level, false, amount);
    }

    /// <summary>Super balls put into a level.</summary>
    public static void RemoveUserSuperBaill(int superBallNum, int amount)
    {
        SuperBalls[superBallNum] -= amount;
        Observer.EventBoosters(AWSEventBoosterType.SuperBall, superBallNum, AWSEventBoosterGet.Level, false, amount);
    }

    // Scores.

    public static void AddUserLevelChange(int lvl, int lvlScore) => LevelChanged[lvl] = lvlScore;

    /// <summary>Experience: the sum of all best scores.</summary>
    public static int GetXPForPlayer() => LevelsScores.Values.Sum();

    // Inbox.

    /// <summary>Puts a message at the end of the inbox. Saves.</summary>
    public static void AddMessageToList(Message msg)
    {
        ListOfReceivedMessages.Add(msg);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        Observer.EventMessages(msg.messageType, true, 1);
    }

    /// <summary>Removes the first message of the same kind and sender, if any.</summary>
    public static void RemoveMessageFromList(Message msg)
    {
        ListOfReceivedMessages.Remove(msg);
        Observer.EventMessages(msg.messageType, false, 1);
    }

    // Rate prompt.

    /// <summary>Ends the rate prompts for good. Saves.</summary>
    public static void KillRateApp(bool isRated)
    {
        RateItLastDate = DateText.MinValue;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        Observer.EventRate(isRated ? "RateRated" : "RateNever");
    }

    /// <summary>Puts the rate prompt off from now. Saves.</summary>
    public static void PostponedRateApp()
    {
        RateItLastDate = DateText.Now();
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        Observer.EventRate("RateLater");
    }

    // Super sale.

    public static void ResetSuperSale() => playerSuperSale = playerSuperSale with { timeLeftInSeconds = 0 };

    // Social friends.

    public static bool IsFriendBannedInvite(string fbFriendID) => IsBanned(bannedFriendsinvite, fbFriendID, BannedInviteRemove);

    public static bool IsFriendBannedSendLives(string fbFriendID) => IsBanned(bannedFriendsSendLives, fbFriendID, BannedSendLivesRemove);

    /// <summary>Saves when an entry was removed.</summary>
    public static void BannedInviteRemove(string fbFriendID) => RemoveBan(bannedFriendsinvite, fbFriendID);

    public static void BannedSendLivesRemove(string fbFriendID) => RemoveBan(bannedFriendsSendLives, fbFriendID);

    /// <summary>Saves when an entry was added.</summary>
    public static void BannedInviteAdd(string fbFriendID) => AddBan(bannedFriendsinvite, fbFriendID);

    public static void BannedSendLivesAdd(string fbFriendID) => AddBan(bannedFriendsSendLives, fbFriendID);

    /// <summary>The part of a social id before the first "_id_" that is not at its start.</summary>
    public static string FBFriendGetID(string fbID)
    {
        int marker = fbID.IndexOf("_id_", StringComparison.Ordinal);
        return marker > 0 ? fbID[..marker] : fbID;
    }

    /// <summary>The app friends with a score on the level, lowest first; equal scores keep their order.</summary>
    public static List<FBUser> SortedListOfFrendsForLevel(int levelNumber)
    {
        var sorted = new List<FBUser>();
        foreach (FBUser friend in FBFriendsUsingApp)
        {
            if (friend.LevelsScores is null || !friend.LevelsScores.TryGetValue(levelNumber, out int score)) continue;
            int at = sorted.FindIndex(other => other.LevelsScores![levelNumber] > score);
            sorted.Insert(at < 0 ? sorted.Count : at, friend);
        }
        return sorted;
    }

    // Versions.

    /// <summary>
    /// Compares two version texts part by part ("1.1" is newer than "1.0.12"; missing parts count
    /// as 0). Null when either text is not a version.
    /// </summary>
    public static int? CompareAppVersions(string? installed, string? store)
    {
        int[]? a = ParseVersion(installed), b = ParseVersion(store);
        if (a is null || b is null) return null;
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            int compared = (i < a.Length ? a[i] : 0).CompareTo(i < b.Length ? b[i] : 0);
            if (compared != 0) return compared;
        }
        return 0;
    }

    /// <summary>Asks for the update prompt when the store's version is newer than the installed one.</summary>
    public static void ShowUpdatePopup()
    {
        if (CompareAppVersions(applicationVersion, storeApplicationVersion) < 0) Observer.NewerVersionInStore();
    }

    private static int[]? ParseVersion(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        string[] parts = text.Trim().Split('.');
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return numbers;
    }

    private static bool IsBanned(OrderedDictionary<string, string> bans, string fbFriendID, Action<string> remove)
    {
        if (!bans.TryGetValue(fbFriendID, out string? stamp) || !DateText.TryParse(stamp, out DateTime since)) return false;
        if ((Platform.Clock.Now - since).TotalSeconds <= BanSeconds) return true;
        remove(fbFriendID);
        return false;
    }

    private static void RemoveBan(OrderedDictionary<string, string> bans, string fbFriendID)
    {
        if (bans.Remove(fbFriendID)) savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    private static void AddBan(OrderedDictionary<string, string> bans, string fbFriendID)
    {
        if (bans.TryAdd(fbFriendID, DateText.Now())) savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    /// <summary>
    /// Back to the values before any loader ran. Tests only: the profile lives for the whole run,
    /// so no scene change may call this.
    /// </summary>
    [MemberNotNull(nameof(applicationVersion), nameof(storeApplicationVersion), nameof(Powers), nameof(DailyGiftLastDate), nameof(DaysPlayedRowLastDate), nameof(DeviceID), nameof(FBID), nameof(FBName), nameof(GoogleEmail), nameof(GoogleID), nameof(Last5LivesTime), nameof(LastSaveTime), nameof(LevelChanged), nameof(LevelChallengeStar), nameof(LevelsScores), nameof(FBFriendsUsingApp), nameof(InitableFBFriends), nameof(ListLeaderboardPlayers), nameof(ListOfReceivedMessages), nameof(RateItLastDate), nameof(SuperBalls), nameof(TutorialWatched), nameof(playerSuperSale), nameof(rateType), nameof(bannedFriendsinvite), nameof(bannedFriendsSendLives))]
    internal static void ResetStatics()
    {
        applicationVersion = "";
        storeApplicationVersion = "";
        Powers = Player.DefaultPowers();
        DailyGiftCounter = 0;
        DailyGiftLastDate = DateText.MinValue;
        DaysPlayedRowCounter = 0;
        DaysPlayedRowLastDate = DateText.MinValue;
        DeviceID = "";
        FBID = "0";
        FBName = "";
        Gold = 0;
        GoldPurchased = 0;
        GoogleEmail = "";
        GoogleID = "0";
        Last5LivesTime = DateText.MinValue;
        LastLevelFailCounter = 0;
        LastSaveTime = DateText.MinValue;
        LevelChanged = [];
        LevelChallengeStar = [];
        LevelsScores = [];
        FBProfileImage = null;
        FBFriendsUsingApp = [];
        InitableFBFriends = [];
        ListLeaderboardPlayers = [];
        ListOfReceivedMessages = [];
        Lives = 0;
        MusicSettings = false;
        ChallengeStars = 0;
        RankOnLeaderboardList = 1;
        RateItLastDate = DateText.MinValue;
        SoundSettings = false;
        SuperBalls = Player.DefaultSuperBalls();
        TutorialWatched = [];
        playerSuperSale = SuperSale.None();
        supportedByWatchingAd = false;
        isMessageRead = false;
        countTotalLevelPass = 0;
        rateType = "";
        rateApp = false;
        showRateAnimation = false;
        tempLevelPlaying = -1;
        timePlayOneLevel = 0;
        requestShare = false;
        currentMasterMapPiecesNumber = 0;
        tempMasterPieces = 0;
        bannedFriendsinvite = [];
        bannedFriendsSendLives = [];
    }
}
