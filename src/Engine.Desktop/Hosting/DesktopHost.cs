using System.Diagnostics;
using System.Runtime;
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
    private string? _scene;
    private int _framesInScene;

    /// <param name="title">The window's title: the game's name.</param>
    /// <param name="input">Where input comes from; the window's mouse and keys unless a script plays instead.</param>
    public DesktopHost(string title, int width = 1280, int height = 720, IInputSource? input = null)
    {
        var log = Platform.Log;
        NativeHeap.Configure();
        _window = RaylibWindow.Open(title, width, height, log);
        _renderer = new RaylibRenderer(Path.Combine(Resources.Root, FontFile), log);
        _audio = new RaylibAudioDevice(log);
        Fonts.Metrics = _renderer.FontMetrics;
        Engine.Audio.Device = _audio;
        Application.UrlOpener = OpenInBrowser;
        Resources.UnusedTexturesReleaser = _renderer.ReleaseUnused;
        Application.ClipboardWriter = Raylib_cs.Raylib.SetClipboardText;
        Screen.Width = _window.Width;
        Screen.Height = _window.Height;
        Loop = new GameLoop(input ?? _window, _renderer, _window);
    }

    public GameLoop Loop { get; }

    public RaylibWindow Window => _window;

    /// <summary>The GPU pages the pictures are packed on (2048 x 2048 each).</summary>
    public int AtlasPageCount => _renderer.AtlasPageCount;

    /// <summary>Builds the first scene and runs frames until the end; with a frame limit, stops after it.</summary>
    public void Run(string firstScene, DesktopOptions options)
    {
        Start(firstScene);
        RunPaced(frame =>
        {
            bool last = options.Frames > 0 && frame >= options.Frames;
            return (last ? options.ScreenshotPath : null, !last, options.FixedFrameTime);
        });
    }

    /// <summary>
    /// Runs frames at the game's frame rate until the game quits or <paramref name="eachFrame"/>
    /// (given the frame's number from 1) says to stop after this frame; it may ask for a screenshot
    /// of the frame and for a fixed frame time.
    /// </summary>
    public void RunPaced(Func<int, (string? screenshot, bool goOn, bool fixedTime)> eachFrame)
    {
        const double frameSeconds = 1.0 / Application.TargetFrameRate;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double frameStart = 0;
        for (int frame = 1; !Loop.ShouldExit; frame++)
        {
            var (screenshot, goOn, fixedTime) = eachFrame(frame);
            double now = clock.Elapsed.TotalSeconds;
            float seconds = fixedTime || frame == 1 ? (float)frameSeconds : (float)(now - frameStart);
            frameStart = now;
            RunFrame(seconds, screenshot);
            if (frame == 1) LogFirstFrame();
            if (!goOn) break;
            // The next frame is due one frame after this one began; a late frame starts at once.
            // Minimised, or paused in the background, a few frames a second are enough.
            _window.WaitReadingInput(clock, frameStart + 1.0 / GameLoop.FrameRateNow, GameLoop.IsIdle);
        }
        Loop.Close();
    }

    /// <summary>Builds a registered scene now, before the first frame.</summary>
    public void Start(string scene) => Scenes.LoadNow(scene);

    /// <summary>One frame: draw, optional screenshot of exactly this frame, show.</summary>
    public void RunFrame(float seconds, string? screenshotPath = null)
    {
        // A new scene draws other pictures: the old scene's leave the GPU pages before its first
        // frame. What building it left behind is collected before that frame uploads its pictures
        // (the two together were the game's peak of memory), and what the uploads left once its
        // second frame is shown.
        if (Scenes.ActiveName != _scene)
        {
            _scene = Scenes.ActiveName;
            _framesInScene = 0;
            _renderer.ForgetPictures();
            ReleaseSetUpGarbage();
        }
        _framesInScene++;
        _window.BeginFrame();
        if (screenshotPath is not null) Loop.DrawNextFrame();
        Loop.RunFrame(seconds);
        if (screenshotPath is not null) _window.RequestScreenshot(screenshotPath);
        // a frame the loop did not draw leaves the picture on screen as it was
        _window.EndFrame(show: Loop.LastFrameDrawn);
        _audio.Update();
        if (_framesInScene == 2) ReleaseSetUpGarbage();
    }

    private static void ReleaseSetUpGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public const string FirstFrameNote = "first frame shown";

    private static void LogFirstFrame()
    {
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Platform.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{FirstFrameNote} {ms:F0} ms after the start"));
    }

    public void Dispose()
    {
        Engine.Audio.Device = new SilentAudioDevice();
        Resources.UnusedTexturesReleaser = null;
        _audio.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    // Only secure web addresses and mail addresses are handed to the system, as one argument (never through a shell).
    private static void OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Platform.Log.Warning($"Not opening '{url}': only https and mailto addresses are opened");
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
