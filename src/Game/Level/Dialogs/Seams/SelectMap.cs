namespace Tarnelle.Game;

/// <summary>
/// The world map's hand-over fields, which a level sets for the next map load. The map screen
/// itself fills in this class when it is built.
/// </summary>
public static class SelectMap
{
    /// <summary>The level position the map opens on.</summary>
    public static int lastPlayedLevel;
    /// <summary>The avatar walks from the won level to the next one on the next map load.</summary>
    public static bool playMovingPlayerAnimation;
    /// <summary>The next map load opens the more-lives dialog.</summary>
    public static bool showingMoreLivesPopup;
    /// <summary>Set by the win dialog once the last map part is passed.</summary>
    public static bool isLastLevelPassed;
    /// <summary>The level whose new purple star the map animates once.</summary>
    public static int purpleStarAnimLevel;

    internal static void ResetStatics()
    {
        lastPlayedLevel = 0;
        playMovingPlayerAnimation = showingMoreLivesPopup = isLastLevelPassed = false;
        purpleStarAnimLevel = 0;
    }
}
