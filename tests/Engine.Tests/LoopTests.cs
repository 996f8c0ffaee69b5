/*
 * Checks the main loop's timekeeping: fixed steps, time scale, waits, tweens, clocks and the data
 * folder of a headless run. A test picks a frame length, runs a number of frames and compares
 * counters or clocks with the time those frames add up to. The clocks are static but are compared
 * with absolute values, so each test relies on a new HeadlessHost starting them from zero.
 */
using System.Collections;
using System.Numerics;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class LoopTests
{
    /// <summary>
    /// Frames times frame length, divided by the 0.02 s step, gives the expected count: 9 / 45 s =
    /// 0.2 s is 10 steps, and ten frames of 0.06 s are 30. Frames of 0.05 s hold two and a half
    /// steps, so the remainder has to carry over to reach 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 45f, 45, 50)]
    [InlineData(1f / 45f, 9, 10)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.06f, 10, 30)]
    public void Physics_steps_follow_the_scaled_time_of_the_frames(float frameSeconds, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        Probe probe = Make.Probe("p");
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, probe.Steps);
        Assert.Equal(frames, probe.Frames);
    }

    [Fact]
    public void A_long_frame_runs_at_most_five_steps()
    {
        using var host = new HeadlessHost(frameSeconds: 0.2f);
        Probe probe = Make.Probe("p");
        host.RunFrames(1);
        // 0.2 s would hold ten steps, so the count shows the limit and not the time.
        Assert.Equal(GameLoop.MaxStepsPerFrame, probe.Steps);
    }

    [Fact]
    public void Time_scale_zero_holds_steps_waits_and_tweens_but_not_realtime_waits()
    {
        using var host = new HeadlessHost();
        Probe probe = Make.Probe("p");
        var trace = new List<string>();
        probe.StartRoutine(Sequence(trace, "scaled", Wait.Seconds(0.5f)));
        probe.StartRoutine(Sequence(trace, "realtime", Wait.Realtime(0.5f)));
        Tween.Move(probe.GameObject, new Vector3(10, 0, 0), 1f);

        host.RunFrames(9); // 0.2 s
        int stepsBefore = probe.Steps;
        float xBefore = probe.Transform.Position.X;
        Time.TimeScale = 0f;
        // One second of real time, enough to end the realtime wait, while the scaled wait stays at
        // 0.2 s.
        host.RunFrames(45);

        Assert.Equal(stepsBefore, probe.Steps);
        Assert.Equal(xBefore, probe.Transform.Position.X);
        Assert.Equal(["realtime"], trace);
        Assert.Equal(0f, Time.DeltaTime);

        Time.TimeScale = 1f;
        host.RunFrames(14); // 0.2 s + 0.311 s of scaled time: the 0.5 s wait is reached
        Assert.Equal(["realtime", "scaled"], trace);
        Assert.True(probe.Steps > stepsBefore);
        // The one-second tween is only about half done here, so it must have moved on without
        // having arrived.
        Assert.InRange(probe.Transform.Position.X, xBefore + 0.1f, 10f);

        host.RunSeconds(1f);
        Assert.Equal(new Vector3(10, 0, 0), probe.Transform.Position);
    }

    /// <summary>
    /// Writes its label only once the wait is over, so the order in the trace is the order in which
    /// the waits ended.
    /// </summary>
    private static IEnumerator Sequence(List<string> trace, string label, Wait wait)
    {
        yield return wait;
        trace.Add(label);
    }

    [Fact]
    public void A_counter_adding_float_fifths_needs_twenty_six_ticks_to_reach_five()
    {
        float counter = 0f;
        int ticks = 0;
        // Rounding leaves the sum of 25 float fifths just below 5, so one more tick is needed.
        while (!(counter >= 5f))
        {
            counter += 0.2f;
            ticks++;
        }
        Assert.Equal(26, ticks);
        // Game code that adds up these values gets the same rounding only while they are float; a
        // wider type could shift the tick at which a counter ends.
        Assert.IsType<float>(Time.DeltaTime);
        Assert.IsType<float>(Time.Elapsed);
    }

    [Fact]
    public void Scaled_and_real_clocks_advance_per_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        Time.TimeScale = 0.5f;
        host.RunFrames(10);
        // Ten frames of 0.05 s are 0.5 s of real time, and half of that at this scale.
        Assert.Equal(0.25f, Time.Elapsed, 4);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0.025f, Time.DeltaTime, 5);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void The_fake_clock_moves_with_the_frames()
    {
        using var host = new HeadlessHost(frameSeconds: 0.5f);
        DateTime start = host.Clock.Now;
        host.RunFrames(4);
        Assert.Equal(TimeSpan.FromSeconds(2), host.Clock.Now - start);
        Assert.Equal(host.Clock, Tarnelle.Engine.Services.Platform.Clock);
    }

    [Fact]
    public void A_headless_run_keeps_away_from_the_players_data_folder()
    {
        // Resolved before the host exists, so it is the folder a normal run would use.
        string players = Tarnelle.Engine.Services.DataFolder.Resolve("Maze", "MAZE_DATA_DIR");
        using var host = new HeadlessHost();
        Assert.NotEqual(players, Tarnelle.Engine.Services.Platform.DataFolderPath);
        Assert.StartsWith(Path.GetTempPath(), Tarnelle.Engine.Services.Platform.DataFolderPath);
    }

    [Theory]
    [InlineData(null, "engine-run")]
    [InlineData("maze-headless", "maze-headless")]
    public void A_headless_run_keeps_its_files_in_a_folder_of_the_run_named_by_the_host(string? prefix, string folder)
    {
        using var host = prefix is null ? new HeadlessHost() : new HeadlessHost(dataFolderPrefix: prefix);
        // The process id gives test runs at the same time separate folders.
        string expected = Path.Combine(Path.GetTempPath(), folder, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, Tarnelle.Engine.Services.Platform.DataFolderPath);
    }
}
