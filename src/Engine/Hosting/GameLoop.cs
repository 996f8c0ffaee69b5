using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Engine;

/// <summary>
/// One frame of the game, driven by the host with the real time that passed: input, the physics
/// steps the scaled time holds (at most 5), frame hooks, routines, tweens, the draw list,
/// end-of-frame routines, then due destructions and scene switches.
/// </summary>
public sealed class GameLoop
{
    public const int MaxStepsPerFrame = 5;

    /// <summary>Frames per second while nobody is watching: minimised, or in the background with time stopped.</summary>
    public const int IdleFrameRate = 10;

    private readonly IInputSource? _input;
    private readonly IRenderer? _renderer;
    private readonly IWindow? _window;
    private double _stepAccumulator;
    private bool? _pendingFocus;
    private bool? _pendingMinimised;
    private string? _lastDrawnIdle;
    private double _lastDrawnAt = double.NegativeInfinity;
    private bool _drawNext;

    /// <summary>In the background with time stopped, an unchanged frame is drawn again at most this often (a window uncovered again gets its picture back).</summary>
    public const float IdleRedrawSeconds = 1f;

    public GameLoop(IInputSource? input = null, IRenderer? renderer = null, IWindow? window = null)
    {
        _input = input;
        _renderer = renderer;
        _window = window;
    }

    public DrawList? LastDrawList { get; private set; }

    /// <summary>Screenshots asked for in the last frame when there is no window to take them.</summary>
    public IReadOnlyList<string> UnservedScreenshots { get; private set; } = [];

    public bool ShouldExit => Application.QuitRequested || (_window?.CloseRequested ?? false);

    /// <summary>
    /// Whether the window can go slow: minimised, or without focus while game time stands still (a
    /// paused level). Only how often frames come changes; each frame still runs on the real time
    /// that passed, so timers and steps keep their pace.
    /// </summary>
    public static bool IsIdle => Application.IsMinimised || (!Application.IsFocused && Time.TimeScale == 0f);

    /// <summary>How many frames per second the host should run now.</summary>
    public static int FrameRateNow => IsIdle ? IdleFrameRate : Application.TargetFrameRate;

    /// <summary>
    /// Frames whose draw list was handed to the renderer (headless: would have been); none while
    /// minimised, and in the background with time stopped only those that show something new.
    /// </summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Whether the last frame was drawn; a frame not drawn is not shown either.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>The next frame is drawn whatever the window's state (a screenshot of it is asked for).</summary>
    public void DrawNextFrame() => _drawNext = true;

    /// <summary>Reports a focus change; the hooks run at the start of the next frame.</summary>
    public void SetFocus(bool focused) => _pendingFocus = focused;

    /// <summary>
    /// The game is closing: if it was still in front it loses the focus first, so whatever it does
    /// when the player leaves runs on a close too.
    /// </summary>
    public void Close()
    {
        if (!Application.IsFocused) return;
        Application.IsFocused = false;
        World.FlushStarts();
        World.Dispatch(Hook.FocusChanged, false);
    }

    /// <summary>Reports that the window was minimised or shown again; taken at the start of the next frame.</summary>
    public void SetMinimised(bool minimised) => _pendingMinimised = minimised;

    public void RunFrame(float realDeltaSeconds)
    {
        float real = Math.Clamp(float.IsFinite(realDeltaSeconds) ? realDeltaSeconds : 0f, 0f, Time.MaximumDeltaTime);
        BeginFrame(real);
        RunSteps();

        World.Phase = LoopPhase.FrameHooks;
        World.FlushStarts();
        World.Dispatch(Hook.Frame);

        World.Phase = LoopPhase.Routines;
        Routines.ResumeOnFrame();

        World.Phase = LoopPhase.Tweens;
        Tweens.AdvanceAll(Time.DeltaTime);

        World.Phase = LoopPhase.Draw;
        DrawList list = DrawListBuilder.Build();
        LastDrawList = list;
        LastFrameDrawn = ShouldDraw(list);
        if (LastFrameDrawn)
        {
            FramesDrawn++;
            try { _renderer?.Render(list); }
            catch (Exception ex) { Platform.Log.Error($"Renderer failed: {ex}"); }
        }

        World.Phase = LoopPhase.EndOfFrame;
        Routines.ResumeAtEndOfFrame();
        ServeScreenshots();

        World.Phase = LoopPhase.Cleanup;
        World.RunDueDestructions(Time.ScaledClock);
        World.Compact();
        Scenes.RunEndOfFrame();
        World.Compact();
        World.Phase = LoopPhase.Idle;
    }

    // A minimised window shows nothing, so nothing is drawn. In the background with time stopped
    // the picture hardly changes: a frame is drawn only when it differs from the last one drawn
    // (a dialog opening on the way out), or now and then.
    private bool ShouldDraw(DrawList list)
    {
        bool forced = _drawNext;
        _drawNext = false;
        if (!forced && Application.IsMinimised) return false;
        if (forced || !IsIdle)
        {
            _lastDrawnIdle = null;
            _lastDrawnAt = Time.RealClock;
            return true;
        }
        string picture = list.Describe();
        double since = Time.RealClock - _lastDrawnAt;
        if (picture == _lastDrawnIdle && since >= 0 && since < IdleRedrawSeconds) return false;
        _lastDrawnIdle = picture;
        _lastDrawnAt = Time.RealClock;
        return true;
    }

    private void BeginFrame(float real)
    {
        Time.FrameCount++;
        World.Phase = LoopPhase.Input;
        Time.UnscaledDeltaTime = real;
        Time.RealClock += real;
        float scaled = real * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.ScaledClock += scaled;
        _stepAccumulator += scaled;

        if (_window is not null)
        {
            Screen.Width = _window.Width;
            Screen.Height = _window.Height;
            if (_window.IsFocused != Application.IsFocused) _pendingFocus = _window.IsFocused;
            _pendingMinimised = _window.IsMinimised;
        }
        if (_pendingMinimised is bool minimised) Application.IsMinimised = minimised;
        _pendingMinimised = null;
        if (_input is not null) Input.Apply(_input.Poll());
        if (_pendingFocus is bool focused && focused != Application.IsFocused)
        {
            Application.IsFocused = focused;
            World.FlushStarts();
            World.Dispatch(Hook.FocusChanged, focused);
        }
        _pendingFocus = null;
        UiInput.Process();
    }

    private void RunSteps()
    {
        World.Phase = LoopPhase.Steps;
        float frameDelta = Time.DeltaTime;
        int steps = 0;
        while (_stepAccumulator + Time.Tolerance >= Time.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _stepAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.StepCount++;
            Time.DeltaTime = Time.FixedDeltaTime;
            World.FlushStarts();
            World.Dispatch(Hook.Step);
            Routines.ResumeAfterStep();
        }
        // After a long stall the backlog is dropped rather than replayed frame after frame.
        if (_stepAccumulator >= Time.FixedDeltaTime) _stepAccumulator %= Time.FixedDeltaTime;
        if (_stepAccumulator < 0) _stepAccumulator = 0;
        Time.DeltaTime = frameDelta;
    }

    private void ServeScreenshots()
    {
        List<string> requests = Application.TakeScreenshotRequests();
        if (_window is null) { UnservedScreenshots = requests; return; }
        foreach (string path in requests) _window.RequestScreenshot(path);
        UnservedScreenshots = [];
    }
}

/// <summary>Collects what the frame draws from the live renderers and canvases.</summary>
internal static class DrawListBuilder
{
    internal static DrawList Build()
    {
        Camera? camera = Camera.Main;
        var list = new DrawList
        {
            FrameNumber = Time.FrameCount,
            ScreenWidth = Screen.Width,
            ScreenHeight = Screen.Height,
            Background = camera?.BackgroundColor ?? Color.Black,
            CameraCenter = camera?.Center ?? System.Numerics.Vector2.Zero,
            CameraOrthographicSize = camera?.OrthographicSize ?? 5f,
        };
        foreach (Renderer renderer in World.ActiveComponents<Renderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            try { renderer.AddTo(list); }
            catch (Exception ex) { Platform.Log.Error($"Drawing {renderer.GetType().Name} of '{renderer.GameObject.Name}' failed: {ex}"); }
        }
        list.SortWorld();
        UiLayout.AddTo(list);
        list.Preloads = TexturePreload.Take();
        return list;
    }
}
