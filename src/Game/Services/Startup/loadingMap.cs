using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The short way from the title to the world map: the music stops and, a frame later, the map
/// starts loading. It clears no singletons and lets go of no pictures.
/// </summary>
public sealed class loadingMap : Component
{
    /// <summary>Written by <see cref="LoadScene"/>; the map loader always loads the map.</summary>
    public static string sceneToLoad = "";

    internal static void ResetStatics() => sceneToLoad = "";

    /// <summary>Switches to the map loader, then lets go of what nothing uses and collects memory.</summary>
    public static void LoadScene(string sceneName)
    {
        sceneToLoad = sceneName;
        Engine.Scenes.Load(DefaultSetting.sceneLoadingMap);
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    protected override void OnStarted() => StartRoutine(StartLoading());

    private static IEnumerator StartLoading()
    {
        singletoneMusicAndSound.Instance.ChangeSceneMusic(DefaultSetting.sceneMap);
        yield return null;
        Engine.Scenes.LoadInBackground(DefaultSetting.sceneMap);
    }
}
