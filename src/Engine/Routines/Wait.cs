namespace Tarnelle.Engine;

internal enum WaitKind { Frame, Seconds, Realtime, Step, EndOfFrame, Until, While }

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> is the same as <see cref="Frame"/>;
/// yielding an IEnumerator runs it as a nested routine, yielding a <see cref="Routine"/> waits for it.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        DurationSeconds = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal float DurationSeconds { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame);

    /// <summary>Resumes right after the hooks of the next physics step.</summary>
    public static Wait Step { get; } = new(WaitKind.Step);

    /// <summary>Resumes after this frame's draw list has been built.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    /// <summary>Resumes on the first frame whose scaled time has reached the wait; held while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resumes on the first frame whose real time has reached the wait; runs on at time scale 0.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.Realtime, seconds);

    /// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);
}
