namespace Tarnelle.Game;

/// <summary>
/// The whole profile as one value, as the loaders, the migration and the game-server client pass it
/// around. Its arrays, lists and maps are shared with whoever holds the same record, not copied.
/// </summary>
public sealed class Player(
    string FBID,
    string GoogleID,
    int Lives,
    int Gold,
    int ChallengeStars,
    int[] Powers,
    int[] SuperBalls,
    string LastSaveTime,
    string Last5LivesTime,
    OrderedDictionary<int, int> LevelsScores,
    OrderedDictionary<int, int> LevelChanged,
    List<int> LevelChallengeStar,
    int DailyGiftCounter,
    string DailyGiftLastDate,
    string RateItLastDate,
    List<Message> ListOfReceivedMessages,
    bool[] SoundMusicSettings,
    OrderedDictionary<int, bool> TutorialWatched,
    int GoldPurchased,
    int DaysPlayedRowCounter,
    string DaysPlayedRowLastDate,
    int LastLevelFailCounter,
    OrderedDictionary<string, string> BannedFriendsSendLives,
    OrderedDictionary<string, string> BannedFriendsInvites)
{
    public string FBID = FBID;
    public string GoogleID = GoogleID;
    public int Lives = Lives;
    public int Gold = Gold;
    public int ChallengeStars = ChallengeStars;
    public int[] Powers = Powers;
    public int[] SuperBalls = SuperBalls;
    public string LastSaveTime = LastSaveTime;
    public string Last5LivesTime = Last5LivesTime;
    public OrderedDictionary<int, int> LevelsScores = LevelsScores;
    public OrderedDictionary<int, int> LevelChanged = LevelChanged;
    public List<int> LevelChallengeStar = LevelChallengeStar;
    public int DailyGiftCounter = DailyGiftCounter;
    public string DailyGiftLastDate = DailyGiftLastDate;
    public string RateItLastDate = RateItLastDate;
    public List<Message> ListOfReceivedMessages = ListOfReceivedMessages;
    /// <summary>Sound switch, then music switch.</summary>
    public bool[] SoundMusicSettings = SoundMusicSettings;
    public OrderedDictionary<int, bool> TutorialWatched = TutorialWatched;
    public int GoldPurchased = GoldPurchased;
    public int DaysPlayedRowCounter = DaysPlayedRowCounter;
    public string DaysPlayedRowLastDate = DaysPlayedRowLastDate;
    public int LastLevelFailCounter = LastLevelFailCounter;
    public OrderedDictionary<string, string> BannedFriendsSendLives = BannedFriendsSendLives;
    public OrderedDictionary<string, string> BannedFriendsInvites = BannedFriendsInvites;

    /// <summary>The profile of a player who has never played.</summary>
    public static Player ReturnDefaultPlayer() => new(
        "0", "0",
        DefaultSetting.defaultPlayerLives, DefaultSetting.defaultPlayerGold, DefaultSetting.defaultPlayerPurpleStar,
        DefaultPowers(), DefaultSuperBalls(),
        DateText.MinValue, DateText.MinValue,
        [], [], [],
        DefaultSetting.dailyPrizeCounterDefault, DateText.MinValue, DefaultRateItLastDate(),
        [], [true, true], [],
        0, 1, DateText.MinValue, DefaultSetting.defaultLastLevelFailCounter,
        [], []);

    public static int[] DefaultPowers() => [.. DefaultSetting.defaultPowers];

    public static int[] DefaultSuperBalls() => [.. DefaultSetting.defaultSuperBalls];

    /// <summary>A new player is first asked to rate as if the last prompt had been put off just now.</summary>
    public static string DefaultRateItLastDate() =>
        DateText.Of(Engine.Services.Platform.Clock.Now.AddDays(-DefaultSetting.rateItDaysPostponed));
}
