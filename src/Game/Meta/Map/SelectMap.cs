namespace Tarnelle.Game;

/// <summary>
/// What a level leaves for the next load of the world map: the result dialogs write these fields
/// before they leave the level. The scene loaded under the map's name is the title, which does
/// not read them, so today they only carry the level's answer.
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
