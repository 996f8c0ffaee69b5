using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>The running program: focus, quitting, opening links, screenshots.</summary>
public static class Application
{
    private static readonly List<string> s_screenshotRequests = new();

    public const int TargetFrameRate = 45;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsMinimised { get; internal set; }

    public static bool QuitRequested { get; private set; }

    /// <summary>Opens a web address; the desktop backend sets this to the system's browser.</summary>
    public static Action<string> UrlOpener { get; set; } = url => Platform.Log.Info($"Open URL: {url}");

    /// <summary>Puts a text on the system clipboard; the desktop backend sets this, headless runs keep the text.</summary>
    public static Action<string> ClipboardWriter { get; set; } = text => ClipboardText = text;

    /// <summary>The last text put on the clipboard through the default writer (what a headless run copied).</summary>
    public static string? ClipboardText { get; private set; }

    public static void CopyToClipboard(string text) => ClipboardWriter(text);

    public static void Quit() => QuitRequested = true;

    public static void OpenUrl(string url) => UrlOpener(url);

    /// <summary>Saves the screen as a PNG after the current frame has been drawn.</summary>
    public static void CaptureScreenshot(string pngPath) => s_screenshotRequests.Add(pngPath);

    internal static List<string> TakeScreenshotRequests()
    {
        var requests = new List<string>(s_screenshotRequests);
        s_screenshotRequests.Clear();
        return requests;
    }

    internal static void ResetStatics()
    {
        IsFocused = true;
        IsMinimised = false;
        QuitRequested = false;
        UrlOpener = url => Platform.Log.Info($"Open URL: {url}");
        ClipboardWriter = text => ClipboardText = text;
        ClipboardText = null;
        s_screenshotRequests.Clear();
    }
}
