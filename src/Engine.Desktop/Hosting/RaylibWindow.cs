using System.Numerics;
using System.Text;
using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Hosting;

/// <summary>
/// The game's native window: resizable, vertical sync off, its own frame pacing. The mouse is
/// touch 0, Escape is the back key (raylib's quit-on-Escape is switched off), closing the window
/// asks the game to end. Screenshots asked for during a frame are taken before it is shown.
/// </summary>
public sealed class RaylibWindow : IWindow, IInputSource, IDisposable
{
    private readonly List<string> _screenshots = [];
    private readonly ILog _log;
    private bool _closed;

    private RaylibWindow(ILog log) => _log = log;

    public static RaylibWindow Open(string title, int width, int height, ILog log, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: pictures are anti-aliased when painted, and software GL pays 4x for it
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the game window could not be opened (no display or no OpenGL 3.3)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        return new RaylibWindow(log);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool CloseRequested => _closed || Raylib.WindowShouldClose();

    /// <summary>Frames per second raylib paces to at the end of each frame (0 = as fast as possible).</summary>
    public static void SetFrameRate(int fps) => Raylib.SetTargetFPS(fps);

    /// <summary>Real seconds the last frame took.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    public void RequestScreenshot(string pngPath) => _screenshots.Add(pngPath);

    public void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Takes the screenshots asked for, then shows the frame (and polls the next input).</summary>
    public void EndFrame()
    {
        if (_screenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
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
        Raylib.EndDrawing();
    }

    public InputState Poll()
    {
        int height = Height;
        var mouse = Raylib.GetMousePosition();
        var held = new HashSet<Key>();
        var pressed = new List<Key>();
        foreach (var (key, raylibKey) in KeyMap.ToRaylib)
        {
            if (Raylib.IsKeyDown(raylibKey)) held.Add(key);
            if (Raylib.IsKeyPressed(raylibKey)) pressed.Add(key);
        }
        var typed = new StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        return new InputState
        {
            PointerPosition = new Vector2(mouse.X, height - mouse.Y),
            PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left),
            PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            KeysHeld = held,
            KeysPressed = pressed,
            TypedText = typed.ToString(),
        };
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
