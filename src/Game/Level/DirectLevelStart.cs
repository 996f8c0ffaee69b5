namespace Tarnelle.Game;

/// <summary>
/// A level opened straight from the command line, without the title and the map: the saved profile
/// is loaded first, as the title would, so the level's saves build on the player's progress instead
/// of writing over it, and the level starts as its play button starts it.
/// </summary>
public static class DirectLevelStart
{
    /// <summary>Makes ready to open level <paramref name="levelNumber"/> (1-based) and gives the scene to load.</summary>
    public static string Prepare(int levelNumber)
    {
        savePlayerData.Instance.LoadAtLaunch();
        myPlayer.supportedByWatchingAd = true;
        Data.currentLevel = levelNumber - 1;
        MainScript.isGamePaused = false;
        SceneGame.Register();
        return SceneGame.Name;
    }
}
