using System.Numerics;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>
/// Runs the game without a window for tests: fixed frame time, injected input, a fake clock moved
/// with the frames, a seeded random source and a recording log. Making one resets every engine
/// static and installs fresh platform services (memory store, fake clock, seeded random, log, and a
/// data folder of the run under the temporary folder, named by <paramref name="dataFolderPrefix"/>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ScriptedInput _input = new();

    public HeadlessHost(int seed = 0, float frameSeconds = 1f / 45f, int screenWidth = 1280, int screenHeight = 720,
        string dataFolderPrefix = DataFolder.UnnamedRunPrefix)
    {
        EngineStatics.ResetAll();
        FrameSeconds = frameSeconds;
        Clock = new FakeClock(new DateTime(2025, 1, 1, 12, 0, 0));
        Log = new RecordingLog();
        Platform.Clock = Clock;
        Platform.Random = new SeededRandom(seed);
        Platform.Log = Log;
        Platform.Store = new MemoryKeyValueStore();
        // A headless run never writes into a player's own data folder.
        Platform.DataFolderPath = DataFolder.ForThisRun(dataFolderPrefix);
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Loop = new GameLoop(_input);
    }

    public float FrameSeconds { get; set; }

    public GameLoop Loop { get; }

    public FakeClock Clock { get; }

    public RecordingLog Log { get; }

    public DrawList? LastDrawList => Loop.LastDrawList;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Loop.RunFrame(FrameSeconds);
        }
    }

    /// <summary>
    /// Runs frames at the pace the desktop window would for that much real time: the game's rate,
    /// or the idle rate while minimised or paused in the background. Returns the frames run.
    /// </summary>
    public int RunPaced(float seconds)
    {
        int frames = 0;
        for (double passed = 0; passed + 1e-6 < seconds; frames++)
        {
            float frame = 1f / GameLoop.FrameRateNow;
            Clock.Advance(TimeSpan.FromSeconds(frame));
            Loop.RunFrame(frame);
            passed += frame;
        }
        return frames;
    }

    /// <summary>Runs as many frames as it takes for that much real time to pass.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Runs frames until the condition holds after one; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            RunFrames(1);
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Builds a registered scene at once, outside any frame.</summary>
    public void LoadScene(string name) => Scenes.LoadNow(name);

    /// <summary>The pointer does this at the next frame (touch 0).</summary>
    public void InjectTouch(Vector2 screenPosition, TouchPhase phase) => _input.Touch(screenPosition, phase);

    /// <summary>Press at the next frame, release at the one after.</summary>
    public void Tap(Vector2 screenPosition)
    {
        _input.Touch(screenPosition, TouchPhase.Began);
        _input.Touch(screenPosition, TouchPhase.Ended);
    }

    public void MovePointer(Vector2 screenPosition) => _input.MovePointer(screenPosition);

    /// <summary>The key goes down (and up) at the next frame.</summary>
    public void InjectKey(Key key) => _input.PressKey(key);

    public void HoldKey(Key key, bool held = true) => _input.HoldKey(key, held);

    public void InjectText(string text) => _input.Type(text);

    /// <summary>Turns the mouse wheel by some notches (positive away from the player) before the next frame.</summary>
    public void InjectWheel(float notches) => _input.TurnWheel(notches);

    public void SetFocus(bool focused) => Loop.SetFocus(focused);

    /// <summary>The window is minimised (or shown again) from the next frame on.</summary>
    public void SetMinimised(bool minimised) => Loop.SetMinimised(minimised);

    public void Resize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>Screenshots the game asked for in the last frame (headless runs take none).</summary>
    public IReadOnlyList<string> ScreenshotRequests => Loop.UnservedScreenshots;

    public void Dispose() => EngineStatics.ResetAll();
}
