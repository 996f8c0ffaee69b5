using Tarnelle.Game.Scenes;

namespace Tarnelle.Game;

/// <summary>
/// Every change to the world map, to a level or back to the title passes through here. For now it
/// switches the scene straight away; the in-game loading scene joins it when start-up is built.
/// </summary>
public static class LoadingScene
{
    public const string MapScene = "SceneMap";

    /// <summary>Until the world map is built the title stands in for it, so a way out of a level always leads somewhere.</summary>
    public static void LoadScene(string sceneName) =>
        Tarnelle.Engine.Scenes.Load(sceneName == MapScene && !Tarnelle.Engine.Scenes.IsRegistered(MapScene) ? TitleScene.Name : sceneName);
}
