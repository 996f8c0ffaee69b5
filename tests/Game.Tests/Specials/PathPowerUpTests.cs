/*
 * Checks the power-ups carried by balls in the chain, from the moment a ball receives one until
 * its effect has ended. CarryTimes follows a ball through appearing, carrying and fading. The
 * effect tests skip the ball and call GameBehaviour.DetectTypeOfPowerUpFromPath with a name, then
 * step the play and watch the speed, movement and active-effect state. Reverse, slow and stop pass
 * through request flags on MainScript, which its level controller takes up during later steps,
 * while the speedy shot and the extra time act inside the call itself. The last test pins the
 * order in which those flags are handled.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class PathPowerUpTests
{
    private const int Steps = SpecialsPlay.StepsPerTick;

    /// <summary>Steps from the hand-out until the ball carries the power-up and until it carries nothing again.</summary>
    private static (int carried, int cleared, int hint) CarryTimes(PlayHarness play, Ball ball, float seconds, Func<int, bool>? pausedAt = null)
    {
        // The hand-out uses "stop" because the hint watched below is the tutorial condition for
        // that power-up.
        ball.PowerUpCoroutine(seconds, "stop");
        // -1 means not seen yet, so an event that never happens fails the caller's range check.
        int carried = -1, cleared = -1, hint = -1;
        for (int step = 1; step < 2000 && cleared < 0; step++)
        {
            // The pause flag is set before the step so that this very step already sees it. Steps
            // count from 1.
            MainScript.isGamePaused = pausedAt?.Invoke(step) ?? false;
            play.Step();
            if (carried < 0 && ball.powerUpType == "stop") carried = step;
            // Waiting for carried first keeps the empty type before the power-up appears from
            // being taken for its end.
            if (carried >= 0 && ball.powerUpType == "") cleared = step;
            if (hint < 0 && play.Level.tutorialManager!.conditionStopPowerUpCreated) hint = step;
        }
        // The pause flag is static and would otherwise carry over into whatever runs next.
        MainScript.isGamePaused = false;
        return (carried, cleared, hint);
    }

    [Theory]
    // appear: four ticks and a 0.8 s wait; carry: a 5 s carry counts 26 ticks in single precision; hide: eleven ticks
    [InlineData(5f, 26)]
    [InlineData(1f, 5)]
    [InlineData(2f, 10)]
    public void A_carried_power_up_appears_stays_and_fades_in_counted_ticks(float seconds, int carryTicks)
    {
        using var play = SpecialsPlay.Start();
        var ball = play.LayRow(12000, "ball_red")[0];

        var (carried, cleared, hint) = CarryTimes(play, ball, seconds);

        // A tick is ten steps, so four ticks and 0.8 s make 40 + 40 = 80 steps, with one step of
        // tolerance.
        Assert.InRange(carried, 4 * Steps + 40, 4 * Steps + 41);
        // For the 5 s row this is (26 + 11) × 10 = 370 steps, give or take one. Ticks last 0.2 s,
        // so exact arithmetic would give 25 carry ticks instead of 26.
        Assert.InRange(cleared - carried, (carryTicks + 11) * Steps - 1, (carryTicks + 11) * Steps + 1);
        // The hint comes on the tenth tick after the hand-out and does not depend on how long the
        // ball carries the power-up.
        Assert.InRange(hint, 10 * Steps, 10 * Steps + 1);
    }

    [Fact]
    public void Paused_ticks_do_not_count_towards_the_carry()
    {
        using var play = SpecialsPlay.Start();
        var ball = play.LayRow(12000, "ball_red")[0];

        // a second of pause during the carry
        var (carried, cleared, _) = CarryTimes(play, ball, 5f, step => step is > 200 and <= 250);

        // Steps 201 to 250 are paused, which is 50 steps or five ticks. The carry runs from about
        // step 80 to step 340, so the whole pause falls inside it and lengthens it by just that
        // much.
        Assert.InRange(cleared - carried, (26 + 11 + 5) * Steps - 1, (26 + 11 + 5) * Steps + 1);
    }

    /// <summary>
    /// The carried name, the name of the running effect and the label key are separate strings:
    /// "speedy" runs as "speed-shot" but shows the speedy_activated label.
    /// </summary>
    [Theory]
    [InlineData("reverse", "reverse", "reverse_activated")]
    [InlineData("stop", "stop", "stop_activated")]
    [InlineData("slow", "slow", "slow_activated")]
    [InlineData("speedy", "speed-shot", "speedy_activated")]
    public void A_timed_power_up_runs_under_its_name_scores_and_shows_its_label(string carried, string running, string labelKey)
    {
        using var play = SpecialsPlay.Start(requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");
        int score = play.Score;

        GameBehaviour.DetectTypeOfPowerUpFromPath(carried, Vector3.Zero);
        play.Step();

        Assert.True(play.Level.isSomePowerUpActivated);
        Assert.Equal(running, play.Level.activePowerUpName);
        Assert.Equal(score + 1500, play.Score);
        Assert.Contains(Language.Get(labelKey), play.Labels());
    }

    [Fact]
    public void The_reverse_climbs_to_the_level_speed_plus_fourteen_then_ends_after_six_seconds()
    {
        using var play = SpecialsPlay.Start(speed: 25, requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");

        GameBehaviour.DetectTypeOfPowerUpFromPath("reverse", Vector3.Zero);
        var speeds = play.Record(() => Data.speedOfBallInPath, () => !play.Level.isSomePowerUpActivated, 400);

        // The climb starts at once, with 26 in the second sample, and peaks at 25 + 14 = 39.
        Assert.Equal(26, speeds[1]);
        Assert.Equal(39, speeds.Max());
        // The last sample belongs to the step on which the effect ended, so the one before it
        // shows that full speed was held to the end.
        Assert.Equal(39, speeds[^2]);
        // Six seconds are 300 steps; the small margin covers the steps on which requests are taken
        // up.
        Assert.InRange(speeds.Count, 300, 303);
        Assert.Equal(25, Data.speedOfBallInPath);
        Assert.True(play.Level.globalMovingForward);
    }

    [Fact]
    public void The_slow_down_sinks_to_eight_in_seventeen_steps_and_returns_to_the_level_speed()
    {
        using var play = SpecialsPlay.Start(speed: 25, requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");

        GameBehaviour.DetectTypeOfPowerUpFromPath("slow", Vector3.Zero);
        var speeds = play.Record(() => Data.speedOfBallInPath, () => !play.Level.isSomePowerUpActivated, 400);

        Assert.Equal(8, speeds.Min());
        int reached = speeds.IndexOf(8);
        // the first change comes at once, the other sixteen every 0.05 s (three steps)
        Assert.InRange(reached, 1 + 16 * 3 - 2, 1 + 16 * 3 + 1);
        Assert.Equal(25, Data.speedOfBallInPath);
    }

    [Fact]
    public void The_stop_holds_every_chain_for_six_seconds()
    {
        using var play = SpecialsPlay.Start(requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");

        GameBehaviour.DetectTypeOfPowerUpFromPath("stop", Vector3.Zero);
        // Two steps give the level controller time to take the request. They are not in the
        // recording, which therefore may come out just under 300.
        play.Step(2);
        Assert.False(play.Level.globalMoving);
        var held = play.Record(() => play.Level.globalMoving, () => play.Level.globalMoving, 400);

        Assert.InRange(held.Count, 299, 302);
        Assert.False(play.Level.isSomePowerUpActivated);
    }

    [Fact]
    public void The_speedy_shot_ends_by_itself_after_six_seconds()
    {
        using var play = SpecialsPlay.Start();
        Data.speedOfBallShot = 6f;

        GameBehaviour.DetectTypeOfPowerUpFromPath("speedy", Vector3.Zero);
        // The shot speed doubles and the aiming line lights up before any step has run.
        Assert.Equal(12f, Data.speedOfBallShot);
        Assert.True(PlayHarness.Shooter.highlighterLine!.ActiveSelf);
        var running = play.Record(() => play.Level.isSomePowerUpActivated, () => !play.Level.isSomePowerUpActivated, 400);

        Assert.InRange(running.Count, 299, 302);
        Assert.Equal(6f, Data.speedOfBallShot);
        Assert.False(PlayHarness.Shooter.highlighterLine!.ActiveSelf);
    }

    [Fact]
    public void Time_acts_even_while_another_effect_runs_and_a_second_timed_one_is_lost()
    {
        using var play = SpecialsPlay.Start(requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");
        var hud = HUD.instance!;
        hud.tempTimeInLevel = 30f;

        GameBehaviour.DetectTypeOfPowerUpFromPath("reverse", Vector3.Zero);
        // Read after the reverse has started, so its own points are already included and the
        // comparison below covers only the two later power-ups.
        int score = play.Score;
        GameBehaviour.DetectTypeOfPowerUpFromPath("time", Vector3.Zero);
        // Time adds five seconds at once, even though the reverse is still active, and does not
        // take over as the active effect.
        Assert.Equal(35f, hud.tempTimeInLevel);
        GameBehaviour.DetectTypeOfPowerUpFromPath("stop", Vector3.Zero);
        play.Step(3);

        Assert.Equal(score, play.Score);
        Assert.Equal("reverse", play.Level.activePowerUpName);
        // The stop is dropped, not queued: it pays nothing and leaves no request behind to start
        // once the reverse is over.
        Assert.False(play.Level.startStopPower);
    }

    [Fact]
    public void An_unknown_carried_name_is_ignored_and_blocks_nothing()
    {
        using var play = SpecialsPlay.Start();
        int score = play.Score;

        GameBehaviour.DetectTypeOfPowerUpFromPath("warp", Vector3.Zero);
        Assert.False(play.Level.isSomePowerUpActivated);
        Assert.Equal(score, play.Score);
        // The unknown name is reported in the log instead of raising an exception.
        Assert.Contains(play.Host.Log.Lines, line => line.Message.Contains("warp"));

        GameBehaviour.DetectTypeOfPowerUpFromPath("stop", Vector3.Zero);
        // No step is played after the call, so the raised request can still be seen. Had "warp"
        // been marked as active, this stop would have been lost.
        Assert.True(play.Level.startStopPower);
    }

    /// <summary>The requests in the order the level controller takes them.</summary>
    private static readonly string[] Requests =
    [
        nameof(MainScript.backFromReversePower), nameof(MainScript.backFromSlowPower), nameof(MainScript.backFromStopPower),
        nameof(MainScript.backFromFreezePower), nameof(MainScript.startReversePower), nameof(MainScript.startSlowPower),
        nameof(MainScript.startStopPower), nameof(MainScript.startFreezePower),
    ];

    [Fact]
    public void The_level_controller_handles_one_request_per_step_ends_first_and_loses_none()
    {
        using var play = SpecialsPlay.Start(requests: true);
        play.LayRow(12000, "ball_red", "ball_blue");
        var level = play.Level;
        // Fields are looked up in the order of Requests, which is also the order expected at the
        // end: the four ends of effects, then the four starts.
        var flags = Requests.Select(name => typeof(MainScript).GetField(name)!).ToArray();
        foreach (var flag in flags) flag.SetValue(level, true);

        var handled = new List<string>();
        for (int step = 0; step < flags.Length; step++)
        {
            // Comparing the flags raised before the step with those still raised after it shows
            // which request the controller took.
            var before = flags.Where(f => (bool)f.GetValue(level)!).ToList();
            play.Step();
            var cleared = before.Where(f => !(bool)f.GetValue(level)!).Select(f => f.Name).ToList();
            // Exactly one flag may fall per step. With eight flags and eight steps, a skipped or
            // doubled request fails here or in the final order check.
            Assert.Single(cleared);
            handled.Add(cleared[0]);
        }

        Assert.Equal(flags.Select(f => f.Name), handled);
    }
}
