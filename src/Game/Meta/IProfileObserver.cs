using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// What the profile tells the rest of the game when it changes: the analytics reports, the world
/// map's labels and flags, the social layer's avatar and the title's update prompt. Every member
/// does nothing unless the subsystem that cares overrides it.
/// </summary>
public interface IProfileObserver
{
    void EventLives(AWSEventLifeGet where, int amount) { }
    void EventGold(string packageType, AWSEventGoldWhereSpent where, bool isIn, int amount) { }
    void EventBoosters(AWSEventBoosterType boosterType, int boosterIndex, AWSEventBoosterGet where, bool isIn, int amount) { }
    void EventMessages(string messageType, bool isIn, int amount) { }
    void EventRate(string rateCallback) { }

    /// <summary>Gold was spent; the map, when it is the active scene, shows the new balance.</summary>
    void GoldSpent(int gold) { }

    /// <summary>Purple stars were spent; the map, when it is the active scene, shows the new count.</summary>
    void PurpleStarsSpent(int purpleStars) { }

    /// <summary>A purple star was earned on a level; the map animates it once.</summary>
    void PurpleStarEarned(int levelNum) { }

    /// <summary>The last life went; the map opens the more-lives dialog on its next load.</summary>
    void LivesRanOut() { }

    /// <summary>A profile was applied; the social layer gives the player a fresh stock avatar.</summary>
    void AvatarWanted() { }

    /// <summary>The store has a newer version; the title scene opens its update prompt unless it is open.</summary>
    void NewerVersionInStore() { }
}

/// <summary>The observer the profile reports to; by default the game's own, which tells the world map.</summary>
public static class ProfileObserver
{
    public static IProfileObserver Current { get; set; } = new GameProfileObserver();

    internal static void ResetStatics() => Current = new GameProfileObserver();
}
