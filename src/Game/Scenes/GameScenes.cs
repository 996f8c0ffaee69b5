using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Every scene of the game, registered by name; the window opens on <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = TitleScene.Name;

    public static void RegisterAll()
    {
        Engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        // The world map is not built yet: until it is, the map's way in shows the title, whose PLAY
        // button goes on with the next level, so no button of a level leads nowhere.
        Engine.Scenes.Register(DefaultSetting.sceneMap, TitleScene.Build);
        SceneGame.Register();
    }
}
