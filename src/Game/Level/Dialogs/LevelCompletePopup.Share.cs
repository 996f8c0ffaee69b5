using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The win dialog's two shares: a screenshot of the dialog, and a line about the game.</summary>
public sealed partial class LevelCompletePopup
{
    /// <summary>A share is being prepared; the share buttons wait for it.</summary>
    public bool isProcessing;
    public GameObject? buttonShareChallege;
    /// <summary>The share text; empty until the game share sets it.</summary>
    public string mssg = "";

    /// <summary>The screenshot share button.</summary>
    public void ButtonShareChallenge()
    {
        Show(buttonShareChallege, false);
        if (!isProcessing) StartRoutine(ShareScreenshot());
    }

    /// <summary>The game share button.</summary>
    public void ButtonShareGameToFriends()
    {
        if (!isProcessing) StartRoutine(ShareGameToFriend());
    }

    private IEnumerator ShareScreenshot()
    {
        isProcessing = true;
        // Whatever became of the file, both share buttons work again.
        return ScreenshotShare.Run(mssg, () =>
        {
            isProcessing = false;
            Show(buttonShareChallege, true);
        });
    }

    private IEnumerator ShareGameToFriend()
    {
        isProcessing = true;
        mssg = ShareText.TryThis(GameSettings.Current.storePageLink);
        try
        {
            yield return Wait.EndOfFrame;
            ShareSheet.Send(new ShareRequest(ShareRequest.TypeText, mssg, ScreenshotShare.Subject, null));
        }
        finally
        {
            isProcessing = false;
        }
    }
}
