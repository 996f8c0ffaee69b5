using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Runs the level set-up of the scene's <see cref="Data"/> component: added to the same object
/// right after it, so the set-up happens while the scene is built and the path objects take
/// their place in the physics-step order before the shooter. A level that cannot be set up (its
/// file refused, a picture missing) is not left half-built: the player is told and goes back to
/// the title.
/// </summary>
public class LevelSetup : Component
{
    private bool _failed;

    protected override void OnCreated()
    {
        var data = GetComponent<Data>() ?? throw new InvalidOperationException("Level set-up needs the level data on its object.");
        try
        {
            data.SetUpLevel();
        }
        catch (Exception e) when (e is LevelAssetException or InvalidOperationException or IOException or FormatException)
        {
            _failed = true;
            int level = Data.currentLevel + 1;
            Platform.Log.Error($"Level {level} could not be set up: {e.Message}");
            singletonePopupMain.ShowInfoInNextScene("Level unavailable", $"Level {level} could not be opened. Its file is damaged.");
            // The half-built level never starts: its controller stays still until the title replaces the scene.
            if (MainScript.instance != null) MainScript.instance.Enabled = false;
            LoadingScene.LoadScene(DefaultSetting.scenePlay);
        }
    }

    protected override void OnStarted()
    {
        if (!_failed) GetComponent<Data>()?.LoadPlayerStats();
    }
}
