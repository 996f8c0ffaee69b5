using System.Numerics;
using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// The game's native window: resizable, vertical sync off, its own frame pacing. The mouse is
/// touch 0, Escape is the back key (raylib's quit-on-Escape is switched off), closing the window
/// asks the game to end. Screenshots asked for during a frame are taken before it is shown.
/// The window paces frames itself and reads its input every millisecond while it waits, so no
/// edge between two frames is lost; raylib's own end of frame (with its F12 screenshot key that
/// wrote into the working folder) is never run. A press and release inside one event poll leave the
/// window library's button state unchanged; on X the raw button events of the server bring such a
/// tap back (<see cref="MissedTaps"/>).
/// </summary>
public sealed class RaylibWindow : IWindow, IInputSource, IDisposable
{
    private readonly List<string> _screenshots = [];
    private readonly InputEdgeQueue _input = new();
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = KeyMap.ToRaylib.ToDictionary(p => p.Value, p => p.Key);
    private readonly ILog _log;
    private readonly X11RawButtons? _rawButtons;
    private readonly MissedTaps _missedTaps = new();
    private readonly List<bool> _rawEdges = [];
    private long _lastEventPoll = System.Diagnostics.Stopwatch.GetTimestamp();
    private bool _closed;

    /// <summary>A tap given back lands where the pointer is at the poll after it; longer than this without a poll, it may have moved away.</summary>
    private static readonly TimeSpan TapPlaceKeptFor = TimeSpan.FromSeconds(0.2);

    private RaylibWindow(ILog log, X11RawButtons? rawButtons)
    {
        _log = log;
        _rawButtons = rawButtons;
    }

    public static RaylibWindow Open(string title, int width, int height, ILog log, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: pictures are anti-aliased when painted, and software GL pays 4x for it
        // Always run: otherwise the library's event poll blocks while the window is minimised, the
        // game stops in the middle of a frame and never hears that it went to the background (no
        // pause, no save) until it is shown again. The frame loop slows itself down instead.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the game window could not be opened (no display or no OpenGL 3.3)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        var rawButtons = X11RawButtons.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"));
        if (rawButtons is null) log.Info("input: no X raw button events here; a press and release within one poll may be read as none");
        return new RaylibWindow(log, rawButtons);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool CloseRequested => _closed || Raylib.WindowShouldClose();

    /// <summary>Reads the input now, keeping its edges for the next frame.</summary>
    public void SampleInput()
    {
        var mouse = Raylib.GetMousePosition();
        var at = new Vector2(mouse.X, Height - mouse.Y);
        _input.SamplePointer(Raylib.IsMouseButtonDown(MouseButton.Left), at);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (FromRaylib.TryGetValue(k, out var key)) _input.AddKeyPress(key);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) _input.AddText(char.ConvertFromUtf32(c));
    }

    /// <summary>
    /// Sleeps until the given time of the clock, reading the input about every millisecond; in
    /// the background (<paramref name="idle"/>) every 10 ms is enough to notice the player's return.
    /// </summary>
    public void WaitReadingInput(System.Diagnostics.Stopwatch clock, double untilSeconds, bool idle = false)
    {
        int sleep = idle ? 10 : 1;
        for (double left = untilSeconds - clock.Elapsed.TotalSeconds; left > 0; left = untilSeconds - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(Math.Clamp((int)(left * 1000), 1, sleep));
            PollEvents();
        }
    }

    public void RequestScreenshot(string pngPath) => _screenshots.Add(pngPath);

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Takes the screenshots asked for, then shows the frame (unless told not to: nothing new was drawn) and reads the input.</summary>
    public void EndFrame(bool show = true)
    {
        Rlgl.DrawRenderBatchActive();
        if (_screenshots.Count > 0)
        {
            var shot = Raylib.LoadImageFromScreen();
            foreach (var path in _screenshots)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (dir is not null) Directory.CreateDirectory(dir);
                if (!Raylib.ExportImage(shot, path)) _log.Error($"screenshot: could not write {path}");
            }
            Raylib.UnloadImage(shot);
            _screenshots.Clear();
        }
        if (show) Raylib.SwapScreenBuffer();
        PollEvents();
    }

    /// <summary>
    /// The wheel's move is counted per event poll, so it is read right after each one. Raw button
    /// edges are drained before the poll, so the window has seen everything they report.
    /// </summary>
    private void PollEvents()
    {
        _rawEdges.Clear();
        _rawButtons?.Drain(_rawEdges);
        Raylib.PollInputEvents();
        _input.AddWheel(Raylib.GetMouseWheelMove());
        SampleInput();
        if (_rawButtons is null) return;
        bool afterStall = System.Diagnostics.Stopwatch.GetElapsedTime(_lastEventPoll) > TapPlaceKeptFor;
        _lastEventPoll = System.Diagnostics.Stopwatch.GetTimestamp();
        int missed = _missedTaps.Sample(_rawEdges, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen(), afterStall);
        if (missed == 0) return;
        var mouse = Raylib.GetMousePosition();
        for (; missed > 0; missed--) _input.AddTap(new Vector2(mouse.X, Height - mouse.Y));
    }

    public InputState Poll()
    {
        SampleInput();
        var mouse = Raylib.GetMousePosition();
        var held = new HashSet<Key>();
        foreach (var (key, raylibKey) in KeyMap.ToRaylib)
            if (Raylib.IsKeyDown(raylibKey)) held.Add(key);
        return _input.Take(new Vector2(mouse.X, Height - mouse.Y), held);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _rawButtons?.Dispose();
        Raylib.CloseWindow();
    }
}
