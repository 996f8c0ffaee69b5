using Tarnelle.Engine;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>A screenshot share button of a screen: one capture at a time, the button off while it runs.</summary>
public sealed class ShareImageCanvas : Component
{
    public bool isProcessing;
    public UiImage? buttonShare;
    /// <summary>The text sent with the picture.</summary>
    public string mensaje = "";

    public void ButtonShare()
    {
        SetButton(false);
        if (isProcessing) return;
        isProcessing = true;
        StartRoutine(ScreenshotShare.Run(mensaje, () =>
        {
            isProcessing = false;
            SetButton(true);
        }));
    }

    private void SetButton(bool on)
    {
        if (buttonShare != null) buttonShare.Enabled = on;
    }
}
