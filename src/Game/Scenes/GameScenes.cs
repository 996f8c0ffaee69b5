using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Every scene of the game, registered by name; the window opens on <see cref="FirstScene"/>.</summary>
public static class GameScenes
{
    public const string FirstScene = DefaultSetting.sceneStart;

    public static void RegisterAll()
    {
        Engine.Scenes.Register(DefaultSetting.sceneStart, LoadingScreens.BuildStart);
        Engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        Engine.Scenes.Register(DefaultSetting.sceneLoadingMap, LoadingScreens.BuildLoadingMap);
        Engine.Scenes.Register(DefaultSetting.sceneInGameLoading, LoadingScreens.BuildInGameLoading);
        SceneMap.Register();
        SceneGame.Register();
    }
}
