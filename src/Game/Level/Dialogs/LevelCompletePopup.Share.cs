using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The win dialog's two shares: a screenshot of the dialog, and a line about the game.</summary>
public sealed partial class LevelCompletePopup
{
    public const string ShareSubject = "SUBJECT";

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
        try
        {
            yield return Wait.EndOfFrame;
            WriteScreenshotAndShare();
        }
        finally
        {
            // Whatever became of the file, both share buttons work again.
            isProcessing = false;
            Show(buttonShareChallege, true);
        }
    }

    private void WriteScreenshotAndShare()
    {
        try
        {
            string folder = Platform.DataFolderPath;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, ScreenshotFileName(Platform.Clock.Now));
            Application.CaptureScreenshot(path);
            ShareSheet.Send(new ShareRequest(ShareRequest.TypeImage, mssg, ShareSubject, "file://" + path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Platform.Log.Warning($"The screenshot could not be written: {e.Message}");
        }
    }

    /// <summary>The screenshot's file name: the local time to the second.</summary>
    internal static string ScreenshotFileName(DateTime localTime) =>
        localTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    private IEnumerator ShareGameToFriend()
    {
        isProcessing = true;
        mssg = "Check this super game! You should really try this game. Link: " + GameSettings.Current.storePageLink + " ";
        try
        {
            yield return Wait.EndOfFrame;
            ShareSheet.Send(new ShareRequest(ShareRequest.TypeText, mssg, ShareSubject, null));
        }
        finally
        {
            isProcessing = false;
        }
    }
}
