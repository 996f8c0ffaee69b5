using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Every scene of the game, registered by name; the window opens on <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = TitleScene.Name;

    public static void RegisterAll()
    {
        Engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        SceneMap.Register();
        SceneGame.Register();
    }
}
