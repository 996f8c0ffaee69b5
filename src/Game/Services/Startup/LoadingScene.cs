using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The loading screen every change to the map, to a level or back to the title passes through:
/// the music stops, and after 0.4 s the singletons of the scene left behind are cleared, pictures
/// nothing uses any more are let go, memory is collected and the target starts loading.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float WaitSeconds = 0.4f;

    /// <summary>The scene the next pass loads; the last <see cref="LoadScene"/> wins.</summary>
    public static string sceneToLoad = "";

    internal static void ResetStatics() => sceneToLoad = "";

    /// <summary>
    /// Switches to the loading screen at the end of this frame, towards <paramref name="sceneName"/>.
    /// A target that is empty or not a scene would hold the loading screen for good: it is refused
    /// with an error and the current scene stays.
    /// </summary>
    public static void LoadScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !Engine.Scenes.IsRegistered(sceneName))
        {
            Platform.Log.Error($"No loading pass towards '{sceneName}': it is not a scene of the game.");
            return;
        }
        sceneToLoad = sceneName;
        Engine.Scenes.Load(DefaultSetting.sceneInGameLoading);
    }

    protected override void OnStarted() => StartRoutine(StartLoading());

    private IEnumerator StartLoading()
    {
        singletoneMusicAndSound.Instance.ChangeSceneMusic(sceneToLoad);
        yield return Wait.Seconds(WaitSeconds);
        DoSceneLoad();
        yield return Wait.Step;
    }

    /// <summary>Clears the left scene's singletons, lets go of what nothing uses and starts loading the target.</summary>
    public static void DoSceneLoad()
    {
        MainScript.instance = null;
        TextureResources.instance = null;
        GameBehaviour.instance = null;
        SelectMap._instance = null;
        StaticCoroutines.instance = null;
        Shooter.instance = null;
        HUD.instance = null;
        Resources.UnloadUnusedAssets();
        GC.Collect();
        Engine.Scenes.LoadInBackground(sceneToLoad);
    }
}
