using System.Diagnostics;
using Tarnelle.Engine.Desktop.Audio;
using Tarnelle.Engine.Desktop.Drawing;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// Runs the engine's frame loop in the game window at 45 frames per second until the window is
/// closed or the game quits: window, renderer, font metrics, audio and input wired to the engine.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string FontFile = "fonts/Comfortaa-Bold.ttf";

    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioDevice _audio;

    /// <param name="title">The window's title: the game's name.</param>
    public DesktopHost(string title, int width = 1280, int height = 720)
    {
        var log = Platform.Log;
        _window = RaylibWindow.Open(title, width, height, log);
        _renderer = new RaylibRenderer(Path.Combine(Resources.Root, FontFile), log);
        _audio = new RaylibAudioDevice(log);
        Fonts.Metrics = _renderer.FontMetrics;
        Engine.Audio.Device = _audio;
        Application.UrlOpener = OpenInBrowser;
        Resources.UnusedTexturesReleaser = _renderer.ReleaseUnused;
        Screen.Width = _window.Width;
        Screen.Height = _window.Height;
        Loop = new GameLoop(_window, _renderer, _window);
    }

    public GameLoop Loop { get; }

    public RaylibWindow Window => _window;

    /// <summary>Builds the first scene and runs frames until the end; with a frame limit, stops after it.</summary>
    public void Run(string firstScene, DesktopOptions options)
    {
        Start(firstScene);
        RaylibWindow.SetFrameRate(Application.TargetFrameRate);
        for (int frame = 1; !Loop.ShouldExit; frame++)
        {
            bool last = options.Frames > 0 && frame >= options.Frames;
            RunFrame(options.FixedFrameTime ? 1f / Application.TargetFrameRate : RaylibWindow.FrameSeconds,
                last ? options.ScreenshotPath : null);
            if (last) break;
        }
    }

    /// <summary>Builds a registered scene now, before the first frame.</summary>
    public void Start(string scene) => Scenes.LoadNow(scene);

    /// <summary>One frame: draw, optional screenshot of exactly this frame, show.</summary>
    public void RunFrame(float seconds, string? screenshotPath = null)
    {
        _window.BeginFrame();
        Loop.RunFrame(seconds);
        if (screenshotPath is not null) _window.RequestScreenshot(screenshotPath);
        _window.EndFrame();
    }

    public void Dispose()
    {
        Engine.Audio.Device = new SilentAudioDevice();
        Resources.UnusedTexturesReleaser = null;
        _audio.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    // Only secure web addresses are handed to the system, as one argument (never through a shell).
    private static void OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Platform.Log.Warning($"Not opening '{url}': only https addresses are opened");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Platform.Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
        }
    }
}
