namespace Tarnelle.Game;

/// <summary>
/// Every change to the world map, to a level or back to the title passes through here. For now it
/// switches the scene straight away; the in-game loading scene joins it when start-up is built.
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
