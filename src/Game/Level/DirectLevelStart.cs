namespace Tarnelle.Game;

/// <summary>
/// Starting a level the way its play button does: a video continue is allowed again, the level
/// index is set and the level is entered unpaused. Used by the title's PLAY button and by a level
/// opened straight from the command line.
/// </summary>
public static class DirectLevelStart
{
    /// <summary>Makes ready to enter the level of 0-based <paramref name="levelIndex"/>.</summary>
    public static void StartLevel(int levelIndex)
    {
        myPlayer.supportedByWatchingAd = true;
        Data.currentLevel = levelIndex;
        MainScript.isGamePaused = false;
    }

    /// <summary>Makes ready to open level <paramref name="levelNumber"/> (1-based) and gives the scene to load.</summary>
    public static string Prepare(int levelNumber)
    {
        StartLevel(levelNumber - 1);
        return DefaultSetting.sceneGame;
    }
}
