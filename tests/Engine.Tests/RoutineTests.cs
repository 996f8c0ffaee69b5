/*
 * Checks how routines started on a component behave: when each kind of wait resumes, what ends a
 * routine, and what faults and delayed calls do. Each test opens a HeadlessHost first, makes a
 * Probe, and then moves time by hand with RunFrames, so results are exact frame numbers instead of
 * real delays. The iterators Record, Then, TwoWaits, StepWaits and Failing supply most of the
 * routines and write the points they reach into lists or locals, which the test compares after a
 * set number of frames.
 */
using System.Collections;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests;

/// <summary>
/// Time, Platform.Log and Probe.Journal are static. xUnit runs the tests of one collection one
/// after another, so sharing this name keeps two hosts from driving that state at once.
/// </summary>
[Collection("Statics")]
public sealed class RoutineTests
{
    /// <summary>
    /// Adds each label before yielding its wait, so a label in the trace shows that the wait of the
    /// step before it is over, and "end" shows that the last one is. As an iterator, it runs
    /// nothing until the engine first advances it.
    /// </summary>
    private static IEnumerator Record(List<string> trace, params (string Label, object? Wait)[] steps)
    {
        foreach (var (label, wait) in steps)
        {
            trace.Add(label);
            yield return wait;
        }
        trace.Add("end");
    }

    [Fact]
    public void A_started_routine_has_run_up_to_its_first_wait_when_start_returns()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        // No frame has run at this point, so "before" can come only from StartRoutine itself
        // advancing the iterator to its first yield.
        Routine routine = probe.StartRoutine(Record(trace, ("before", Wait.Seconds(1f)), ("after", null)));
        Assert.Equal(["before"], trace);
        Assert.True(routine.IsRunning);
    }

    /// <summary>
    /// The expected frame is the wait divided by the frame length, rounded up: 0.12 / 0.05 = 2.4
    /// gives frame 3, and a wait of 0.01 s still costs one whole frame of 0.1 s. Rows that divide
    /// evenly, such as 9 x 1/45 = 0.2, would resume a frame late if float rounding in the summed
    /// time were not absorbed.
    /// </summary>
    [Theory]
    [InlineData(1f / 45f, 0.2f, 9)]
    [InlineData(1f / 30f, 0.2f, 6)]
    [InlineData(0.05f, 0.12f, 3)]
    [InlineData(1f / 60f, 0.25f, 15)]
    [InlineData(0.1f, 0.01f, 1)]
    [InlineData(0.1f, 0.3f, 3)]
    public void A_timed_wait_resumes_on_the_first_frame_at_or_after_its_time(float frameSeconds, float wait, int expectedFrame)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        Probe probe = Make.Probe("p");
        int resumedAt = -1;
        probe.StartRoutine(Then(Wait.Seconds(wait), () => resumedAt = Time.FrameCount));
        // Stops one frame short to prove the wait does not end early. For the row expecting frame
        // 1 this runs zero frames, which shows that starting the routine does not finish the wait
        // either.
        host.RunFrames(expectedFrame - 1);
        Assert.Equal(-1, resumedAt);
        host.RunFrames(1);
        Assert.Equal(expectedFrame, resumedAt);
    }

    private static IEnumerator Then(object? wait, Action action)
    {
        yield return wait;
        action();
    }

    [Fact]
    public void Consecutive_waits_do_not_carry_over_the_overshoot()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        Probe probe = Make.Probe("p");
        var frames = new List<int>();
        probe.StartRoutine(TwoWaits(frames));
        host.RunFrames(10);
        // 0.12 s reached at 0.15 s (frame 3); the next 0.12 s counts from there: 0.27 -> 0.30 s (frame 6).
        Assert.Equal([3, 6], frames);
    }

    private static IEnumerator TwoWaits(List<int> frames)
    {
        yield return Wait.Seconds(0.12f);
        frames.Add(Time.FrameCount);
        yield return Wait.Seconds(0.12f);
        frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// The first pair (1, 0) means one step hook has run but no frame hook yet, which places the
    /// resume between the two. The second pair (2, 1) comes from the following frame, whose step
    /// again precedes its frame hook.
    /// </summary>
    [Fact]
    public void A_step_wait_resumes_after_the_hooks_of_the_next_step_and_before_the_frame_hooks()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var seen = new List<(int Steps, int Frames)>();
        probe.StartRoutine(StepWaits(probe, seen));
        host.RunFrames(2);
        Assert.Equal([(1, 0), (2, 1)], seen);
    }

    private static IEnumerator StepWaits(Probe probe, List<(int, int)> seen)
    {
        yield return Wait.Step;
        seen.Add((probe.Steps, probe.Frames));
        yield return Wait.Step;
        seen.Add((probe.Steps, probe.Frames));
    }

    [Fact]
    public void Frame_end_of_frame_condition_and_nested_waits_resume_where_expected()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        bool open = false;
        // The nested Record is created here with the array, but its body starts when the outer
        // routine yields it, so "inner" cannot appear before "nested".
        probe.StartRoutine(Record(trace,
            ("frame", Wait.Frame),
            ("eof", Wait.EndOfFrame),
            ("until", Wait.Until(() => open)),
            ("nested", Record(trace, ("inner", null))),
            ("done", null)));
        // One frame covers two waits: Wait.Frame ends during frame 1, and Wait.EndOfFrame, yielded
        // in that same frame, ends before RunFrames returns.
        host.RunFrames(1);
        Assert.Equal(["frame", "eof", "until"], trace);
        host.RunFrames(3);
        Assert.Equal(["frame", "eof", "until"], trace);
        open = true;
        host.RunFrames(1);
        Assert.Equal(["frame", "eof", "until", "nested", "inner"], trace);
        // The first of these frames ends the inner null wait, and the outer routine must go on to
        // "done" in that same frame. The second ends the null wait of "done". A frame lost on
        // returning from the nested routine would leave out the last "end".
        host.RunFrames(2);
        Assert.Equal(["frame", "eof", "until", "nested", "inner", "end", "done", "end"], trace);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_to_end()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        Routine inner = probe.StartRoutine(Record(trace, ("inner", Wait.Seconds(0.1f))));
        // The inner routine ends on frame 5, the first at or after 0.1 s, and the outer one must
        // resume in that frame, not the next.
        probe.StartRoutine(Then(inner, () => trace.Add($"outer@{Time.FrameCount}")));
        host.RunFrames(10);
        Assert.Equal(["inner", "end", "outer@5"], trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_deactivating_the_owner_ends_its_routines(bool destroy)
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        Routine routine = probe.StartRoutine(probe.Named(trace, "tick"));
        host.RunFrames(2);
        if (destroy) GameObject.Destroy(probe.GameObject);
        else probe.GameObject.SetActive(false);
        host.RunFrames(3);
        // One entry at the start plus one for each of the two frames makes three. The three frames
        // run after the owner is gone or inactive add none.
        Assert.Equal(3, trace.Count);
        Assert.True(routine.IsDone);
        if (!destroy)
        {
            // Reactivating the object does not bring the routine back; it ended at deactivation
            // and was not merely paused.
            probe.GameObject.SetActive(true);
            host.RunFrames(2);
            Assert.Equal(3, trace.Count);
        }
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        probe.StartRoutine(probe.Named(trace, "tick"));
        // The frame hook stops, hence zero Frames, while the routine still ticks: one entry at the
        // start and two from the frames.
        probe.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(3, trace.Count);
        Assert.Equal(0, probe.Frames);
    }

    [Fact]
    public void Stopping_by_name_ends_only_the_routines_started_under_that_name()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        Probe other = new GameObject("q").AddComponent<Probe>();
        Routine byName1 = probe.StartRoutine(nameof(Probe.Ticker));
        Routine byName2 = probe.StartRoutine(nameof(Probe.Ticker));
        // Runs the same method, but from an enumerator, so it carries no name for StopRoutine to
        // match. The routine on the other Probe has the name but a different owner.
        Routine direct = probe.StartRoutine(probe.Ticker());
        Routine otherOwner = other.StartRoutine(nameof(Probe.Ticker));
        probe.StopRoutine(nameof(Probe.Ticker));
        host.RunFrames(1);
        Assert.True(byName1.IsDone);
        Assert.True(byName2.IsDone);
        Assert.True(direct.IsRunning);
        Assert.True(otherOwner.IsRunning);
    }

    [Fact]
    public void Starting_an_unknown_method_logs_and_returns_a_finished_routine()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        // A wrong name does not throw. The caller gets a Routine that is already done, so code
        // that waits on it does not hang.
        Routine routine = probe.StartRoutine("NoSuchRoutine");
        Assert.True(routine.IsDone);
        Assert.Contains(host.Log.Errors, e => e.Contains("NoSuchRoutine"));
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_or_tick()
    {
        using var host = new HeadlessHost();
        Probe faulty = Make.Probe("faulty");
        Probe healthy = new GameObject("healthy").AddComponent<Probe>();
        var trace = new List<string>();
        Routine broken = faulty.StartRoutine(Failing(trace));
        Routine fine = faulty.StartRoutine(faulty.Named(trace, "fine"));
        int throwsLeft = 2;
        // Throws on the first two frame ticks and then lets the rest pass, while the step action
        // below throws on every step. Frames still reaching 4 shows that a fault costs one tick
        // and does not switch the component off.
        faulty.OnFrameAction = _ => { if (throwsLeft-- > 0) throw new InvalidOperationException("frame fault"); };
        faulty.OnStepAction = _ => throw new InvalidOperationException("step fault");

        host.RunFrames(4);

        Assert.True(broken.IsDone);
        Assert.True(fine.IsRunning);
        // Counts just the "fine" entries because Failing writes to the same list: one at the start
        // plus four frames gives 5.
        Assert.Equal(5, trace.Count(t => t == "fine"));
        Assert.Equal(4, faulty.Frames);
        Assert.Equal(4, healthy.Frames);
        Assert.True(healthy.Steps > 0);
        Assert.Single(host.Log.Errors, e => e.Contains("routine fault"));
        Assert.Equal(2, host.Log.Errors.Count(e => e.Contains("frame fault")));
        Assert.Equal(faulty.Steps, host.Log.Errors.Count(e => e.Contains("step fault")));
    }

    /// <summary>
    /// The yield puts the throw in a later frame, so the fault arises while the engine resumes the
    /// routine and not inside StartRoutine.
    /// </summary>
    private static IEnumerator Failing(List<string> trace)
    {
        trace.Add("failing");
        yield return null;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void Invoke_calls_the_method_after_its_delay_and_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        // At the host's default frame length 0.2 s falls on frame 9, so eight frames must pass
        // without a ping.
        host.RunFrames(8);
        Assert.DoesNotContain("p.ping", Probe.Journal);
        host.RunFrames(1);
        Assert.Single(Probe.Journal, "p.ping");

        probe.Invoke(nameof(Probe.Ping), 0.1f);
        probe.CancelInvoke(nameof(Probe.Ping));
        host.RunFrames(10);
        Assert.Single(Probe.Journal, "p.ping");
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void Waits_use_scaled_time_by_default()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        bool done = false;
        probe.StartRoutine(Then(Wait.Seconds(0.2f), () => done = true));
        // At half speed, 0.2 s of game time takes 0.4 s of frames, which moves the resume from
        // frame 9 to frame 18.
        Time.TimeScale = 0.5f;
        host.RunFrames(17);
        Assert.False(done);
        host.RunFrames(1);
        Assert.True(done);
        Assert.IsType<RecordingLog>(Platform.Log);
    }
}
