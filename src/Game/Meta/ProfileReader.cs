namespace Tarnelle.Game;

/// <summary>
/// What the readers of the older saved forms share: the members each form answers, the one routine
/// that turns them into a profile, the notes of what was dropped and the new-player values.
/// </summary>
internal abstract class ProfileReader
{
    public abstract string Text(string name, string fallback);
    public abstract int Int(string name, int fallback);
    public abstract string Date(string name, string fallback);
    public abstract int[] Stock(string name, int[] fallback);
    public abstract List<int> IntList(string name);
    public abstract List<Message> Messages(string name);
    /// <summary>Sound then music.</summary>
    public abstract bool[] Switches(string name);
    /// <summary>A map from level number to a number (best scores, changed levels).</summary>
    public abstract OrderedDictionary<int, int> LevelNumbers(string name);
    /// <summary>A map from level number to a flag (watched tutorials).</summary>
    public abstract OrderedDictionary<int, bool> LevelFlags(string name);
    /// <summary>A map from friend id to a date text; forms without it read as empty.</summary>
    public abstract OrderedDictionary<string, string> FriendDates(string name);

    /// <summary>The whole profile, member by member in the order of its record.</summary>
    public Player ReadPlayer()
    {
        Player d = Defaults;
        return new Player(
            Text(nameof(Player.FBID), d.FBID),
            Text(nameof(Player.GoogleID), d.GoogleID),
            Int(nameof(Player.Lives), d.Lives),
            Int(nameof(Player.Gold), d.Gold),
            Int(nameof(Player.ChallengeStars), d.ChallengeStars),
            Stock(nameof(Player.Powers), d.Powers),
            Stock(nameof(Player.SuperBalls), d.SuperBalls),
            Date(nameof(Player.LastSaveTime), d.LastSaveTime),
            Date(nameof(Player.Last5LivesTime), d.Last5LivesTime),
            LevelNumbers(nameof(Player.LevelsScores)),
            LevelNumbers(nameof(Player.LevelChanged)),
            IntList(nameof(Player.LevelChallengeStar)),
            Int(nameof(Player.DailyGiftCounter), d.DailyGiftCounter),
            Date(nameof(Player.DailyGiftLastDate), d.DailyGiftLastDate),
            Date(nameof(Player.RateItLastDate), d.RateItLastDate),
            Messages(nameof(Player.ListOfReceivedMessages)),
            Switches(nameof(Player.SoundMusicSettings)),
            LevelFlags(nameof(Player.TutorialWatched)),
            Int(nameof(Player.GoldPurchased), d.GoldPurchased),
            Int(nameof(Player.DaysPlayedRowCounter), d.DaysPlayedRowCounter),
            Date(nameof(Player.DaysPlayedRowLastDate), d.DaysPlayedRowLastDate),
            Int(nameof(Player.LastLevelFailCounter), d.LastLevelFailCounter),
            FriendDates(nameof(Player.BannedFriendsSendLives)),
            FriendDates(nameof(Player.BannedFriendsInvites)));
    }

    /// <summary>What could not be read; empty when everything was.</summary>
    public List<string> Dropped { get; } = [];

    /// <summary>The new-player values that stand in for whatever is absent or unreadable.</summary>
    public Player Defaults { get; } = Player.ReturnDefaultPlayer();

    /// <summary>A stock of the right length: a longer one loses its extra entries (noted), a shorter one is filled in.</summary>
    public int[] FitStock(string name, IReadOnlyList<int> values, int[] fallback)
    {
        if (values.Count > fallback.Length)
            Dropped.Add($"{name}: {values.Count} entries where {fallback.Length} are kept");
        var fitted = new int[fallback.Length];
        for (int i = 0; i < fitted.Length; i++) fitted[i] = i < values.Count ? values[i] : fallback[i];
        return fitted;
    }
}
