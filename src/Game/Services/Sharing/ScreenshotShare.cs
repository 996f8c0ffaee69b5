using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// A screenshot handed to the share sheet: after the frame is drawn, the screen is written as a PNG
/// named by the local time into the data folder, and its address is shared with a message.
/// </summary>
public static class ScreenshotShare
{
    public const string Subject = "SUBJECT";

    /// <summary>Waits for the drawn frame, writes and shares; <paramref name="finished"/> runs whatever became of the file.</summary>
    public static IEnumerator Run(string message, Action finished)
    {
        try
        {
            yield return Wait.EndOfFrame;
            WriteAndShare(message);
        }
        finally
        {
            finished();
        }
    }

    /// <summary>The screenshot's file name: the local time to the second.</summary>
    public static string FileName(DateTime localTime) =>
        localTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    private static void WriteAndShare(string message)
    {
        try
        {
            string folder = Platform.DataFolderPath;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName(Platform.Clock.Now));
            Application.CaptureScreenshot(path);
            ShareSheet.Send(new ShareRequest(ShareRequest.TypeImage, message, Subject, "file://" + path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Platform.Log.Warning($"The screenshot could not be written: {e.Message}");
        }
    }
}
