using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Keeps a scene laid out for the window's size, also after the window is resized: narrow
/// windows scale the canvases to their width (so the display and dialogs fit), and in a level
/// the camera is fitted again so the whole play area stays in view.
/// </summary>
public sealed class ScreenFit : Component
{
    /// <summary>The level's camera is fitted too; the title has no play area.</summary>
    public bool fitLevelCamera;

    private int _width = -1, _height = -1;

    protected override void OnStarted() => Refit();

    // Before the other objects' frame work of the first frame after a resize.
    protected override void OnFrame() => Refit();

    private void Refit()
    {
        if (Screen.Width == _width && Screen.Height == _height) return;
        _width = Screen.Width;
        _height = Screen.Height;
        float match = Screen.AspectRatio < DefaultSetting.aspectRatioMin ? 0f : 1f;
        foreach (var canvas in GameObject.FindAll<Canvas>()) canvas.MatchWidthOrHeight = match;
        if (fitLevelCamera && Camera.Main != null) Data.SetMainCamera();
    }
}
