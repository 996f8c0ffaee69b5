/*
 * Drives an iterator as a timed sequence. Begin pushes the body and runs it at once up to its
 * first wait; Accept turns each yielded value into the fields that the readiness checks read, and
 * Advance resumes the sequence once the matching check passes. Nested iterators form a stack: only
 * the top one runs, and the one below continues when it ends. A sequence finishes by running out,
 * by Stop, by an exception, or when Advance finds its owner destroyed or inactive.
 */
using System.Collections;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>A running timed sequence owned by a component; ends with its owner.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _kind;
    /// <summary>
    /// Measured on the scaled or the real clock, depending on _kind.
    /// </summary>
    private double _due;
    private int _resumeFrame;
    private long _resumeStep;
    private Func<bool>? _condition;
    private Routine? _awaited;

    internal Routine(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public Component Owner { get; }

    /// <summary>The method name it was started under, or null.</summary>
    public string? Name { get; }

    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    internal static Routine Finished(Component owner, string? name) => new(owner, name) { IsDone = true };

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        // Popping disposes the innermost iterator first, so nested finally blocks run before those
        // of the iterators that yielded them.
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is IDisposable disposable)
            {
                try { disposable.Dispose(); }
                catch (Exception ex) { Platform.Log.Error($"Exception while stopping routine on '{OwnerName}': {ex}"); }
            }
        }
    }

    private string OwnerName => Owner.DestroyedFlag ? "(destroyed)" : Owner.GameObject.Name;

    internal void Begin(IEnumerator body)
    {
        _stack.Push(body);
        Advance();
    }

    /// <summary>
    /// Waiting on another routine leaves _kind at its previous value, so _awaited must be tested
    /// too.
    /// </summary>
    internal bool IsWaitingFor(WaitKind kind) => !IsDone && _kind == kind && _awaited is null;

    /// <summary>Whether a routine waiting on a frame-checked wait may go on now.</summary>
    internal bool IsReadyOnFrame()
    {
        // Comes first so that a condition is not evaluated before its resume frame.
        if (Time.FrameCount < _resumeFrame) return false;
        if (_awaited is not null) return _awaited.IsDone;
        switch (_kind)
        {
            case WaitKind.Frame: return true;
            case WaitKind.Seconds: return Time.ScaledClock + Time.Tolerance >= _due;
            case WaitKind.Realtime: return Time.RealClock + Time.Tolerance >= _due;
            case WaitKind.Until: return _condition!();
            case WaitKind.While: return !_condition!();
            default: return false;
        }
    }

    internal bool IsReadyAfterStep() => _awaited is null && _kind == WaitKind.Step && Time.StepCount >= _resumeStep;

    internal bool IsReadyAtEndOfFrame() => _awaited is null && _kind == WaitKind.EndOfFrame && Time.FrameCount >= _resumeFrame;

    /// <summary>Runs the routine until its next wait, its end, or an exception (logged; ends the routine).</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            // Deactivation ends the routine rather than pausing it; reactivating the object does
            // not resume it.
            if (Owner.DestroyedFlag || !Owner.GameObject.ActiveInHierarchy) { Stop(); return; }
            IEnumerator top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Platform.Log.Error($"Exception in routine {Name ?? top.GetType().Name} on '{OwnerName}': {ex}");
                Stop();
                return;
            }
            // The body may have stopped this routine during MoveNext; the stack is then empty and
            // Pop would throw.
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                // The outer iterator goes on within this same call, so a finished nested one costs
                // no extra frame.
                continue;
            }
            if (Accept(top.Current)) return;
        }
    }

    /// <summary>Records what was yielded; false when the routine should go on at once.</summary>
    private bool Accept(object? yielded)
    {
        _awaited = null;
        _condition = null;
        // In frame 10, a wait yielded during Steps may end in frame 10, as FrameHooks is still
        // ahead; one yielded during Routines ends in frame 11 at the earliest.
        int nextFrame = World.Phase < LoopPhase.FrameHooks ? Time.FrameCount : Time.FrameCount + 1;
        switch (yielded)
        {
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            case Routine other:
                if (other.IsDone) return false;
                _awaited = other;
                _resumeFrame = nextFrame;
                return true;
            case Wait wait:
                _kind = wait.Kind;
                _resumeFrame = nextFrame;
                _condition = wait.Condition;
                switch (wait.Kind)
                {
                    case WaitKind.Seconds: _due = Time.ScaledClock + wait.DurationSeconds; break;
                    case WaitKind.Realtime: _due = Time.RealClock + wait.DurationSeconds; break;
                    // Yielded at step count 7, this resumes once the count reaches 8.
                    case WaitKind.Step: _resumeStep = Time.StepCount + 1; break;
                    case WaitKind.EndOfFrame:
                        // The cut-off is later than for other waits: a yield during Draw still
                        // resumes this frame, one during EndOfFrame the next.
                        _resumeFrame = World.Phase < LoopPhase.EndOfFrame ? Time.FrameCount : Time.FrameCount + 1;
                        break;
                }
                return true;
            // Null and any unrecognised value wait for one frame.
            default:
                _kind = WaitKind.Frame;
                _resumeFrame = nextFrame;
                return true;
        }
    }

    /// <summary>A condition that throws ends the routine like any other fault.</summary>
    internal bool SafeIsReadyOnFrame()
    {
        try { return IsReadyOnFrame(); }
        catch (Exception ex)
        {
            Platform.Log.Error($"Exception in wait condition of routine {Name} on '{OwnerName}': {ex}");
            Stop();
            return false;
        }
    }
}
