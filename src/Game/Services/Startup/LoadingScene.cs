namespace Tarnelle.Game;

/// <summary>
/// Every change to the world map, to a level or back to the title passes through here; it switches
/// to the named scene at the end of the frame, with no loading screen in between.
/// </summary>
public static class LoadingScene
{
    /// <summary>The music of the scene being left stops first, as the loading scene will do it.</summary>
    public static void LoadScene(string sceneName)
    {
        singletoneMusicAndSound.StopMusicBeforeSceneChange();
        Tarnelle.Engine.Scenes.Load(sceneName);
    }
}
