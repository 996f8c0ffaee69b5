namespace Tarnelle.Engine;

/// <summary>
/// The game's clocks. Frame time and the physics step are floats, as the game counts them; the
/// running totals are kept in double inside so that long sessions do not drift.
/// </summary>
public static class Time
{
    /// <summary>Times closer than this count as equal, so that 9 frames of 1/45 s reach a 0.2 s wait.</summary>
    internal const double Tolerance = 1e-6;

    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the loop accepts; a stall beyond it is not made up.</summary>
    public const float MaximumDeltaTime = 0.25f;

    private static float s_timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while a physics step runs).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Multiplies the game clock and the physics steps; 0 stops both.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the start (the engine's game clock).</summary>
    public static float Elapsed => (float)ScaledClock;

    /// <summary>Real seconds since the start, also while the time scale is 0.</summary>
    public static float RealtimeSinceStartup => (float)RealClock;

    /// <summary>Frames begun since the start; the first frame is 1.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Physics steps begun since the start; the first step is 1.</summary>
    public static long StepCount { get; internal set; }

    internal static double ScaledClock { get; set; }

    internal static double RealClock { get; set; }

    internal static void ResetStatics()
    {
        s_timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        StepCount = 0;
        ScaledClock = 0;
        RealClock = 0;
    }
}
