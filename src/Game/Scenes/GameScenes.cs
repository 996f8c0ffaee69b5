using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Every scene of the game, registered by name; the window opens on <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = TitleScene.Name;

    public static void RegisterAll()
    {
        Engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        // The map's name opens the title, whose PLAY button goes on with the next level, so every
        // button of a level that leads to the map leads somewhere.
        Engine.Scenes.Register(DefaultSetting.sceneMap, TitleScene.Build);
        SceneGame.Register();
    }
}
