/*
 * Plays out a hit on the sticky ball, which stops the chains and then takes the ball out of its
 * row, both alone and while reverse, speedy or slow also run. StickyLevel lays one sticky ball
 * between a red and a blue one; a test then triggers hits or power-ups, plays a counted number of
 * 0.02 s steps and reads the level's flags and the kinds left in the row. Level, speeds and
 * coroutine runner are static state, so each test disposes its harness and the class sits in the
 * Statics collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class StickyBallTests
{
    /// <summary>Steps of the sticky ball's 20 s stop.</summary>
    private const int StickySteps = 1000;

    private static (PlayHarness play, StickySuperBall sticky) StickyLevel()
    {
        var play = SpecialsPlay.Start(requests: true);
        play.LayRow(9000, "ball_red", "ball_sticky", "ball_blue");
        var sticky = GameObject.FindFirst<StickySuperBall>()!;
        return (play, sticky);
    }

    [Fact]
    public void A_hit_on_the_sticky_ball_stops_every_chain_for_twenty_seconds_then_the_ball_leaves()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;

        sticky.ActivateSticky();
        play.Step(2);
        Assert.Equal("sticky", play.Level.activePowerUpName);
        Assert.False(play.Level.globalMoving);
        var held = play.Record(() => play.Level.globalMoving, () => play.Level.globalMoving, StickySteps + 50);

        // 20 s at 0.02 s a step make 1000 steps; the margin of two takes up the two steps played
        // before recording began.
        Assert.InRange(held.Count, StickySteps - 2, StickySteps + 2);
        Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
        // The local still holds the reference used for the hit, so this can be true only through
        // the engine's own == operator, which equates a removed component with null. Assert.Null
        // would look at the bare reference and fail.
        Assert.True(sticky == null, "the sticky add-on is still there");
    }

    [Fact]
    public void A_second_hit_does_nothing_and_ending_the_stop_early_still_takes_the_ball_out()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;

        sticky.ActivateSticky();
        play.Step(100);
        sticky.ActivateSticky();
        // Cuts the stop off after 100 of its 1000 steps, so the ball's removal must not depend on
        // the timer running out.
        StaticCoroutines.instance!.StopAllActiveCoroutines();
        play.Step(2);

        Assert.True(play.Level.globalMoving);
        Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
        Assert.False(play.Level.isSomePowerUpActivated);
    }

    [Fact]
    public void A_sticky_hit_ends_a_running_reverse_first()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;
        GameBehaviour.DetectTypeOfPowerUpFromPath("reverse", Vector3.Zero);
        play.Step(20);

        sticky.ActivateSticky();
        play.Step(8);

        Assert.Equal("sticky", play.Level.activePowerUpName);
        Assert.True(play.Level.globalMovingForward);
        Assert.False(play.Level.globalMoving);
        Assert.Equal(play.Level.speedForLevel, Tarnelle.Game.Data.speedOfBallInPath);
    }

    [Fact]
    public void The_speedy_timer_clears_the_running_mark_although_a_sticky_stop_still_runs()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;
        GameBehaviour.DetectTypeOfPowerUpFromPath("speedy", Vector3.Zero);
        play.Step(50);

        sticky.ActivateSticky();
        play.Step(20);
        Assert.False(play.Level.globalMoving);
        // 330 steps, or 6.6 s, after the speedy start its timer has run out, while the sticky stop
        // is only 280 steps into its 1000.
        play.Step(260);

        Assert.False(play.Level.isSomePowerUpActivated);
        Assert.False(play.Level.globalMoving);
    }

    [Fact]
    public void The_sticky_ball_leaves_its_chain_at_the_end_of_its_stop_whatever_ran_meanwhile()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;
        GameBehaviour.DetectTypeOfPowerUpFromPath("speedy", Vector3.Zero);
        play.Step(50);
        sticky.ActivateSticky();
        play.Step(300);
        Assert.False(play.Level.isSomePowerUpActivated);

        // Slow replaces the active power-up's name about 300 steps into the stop, so the removal
        // cannot rely on that name still being "sticky".
        GameBehaviour.DetectTypeOfPowerUpFromPath("slow", Vector3.Zero);
        play.Step(5);
        Assert.NotEqual("sticky", play.Level.activePowerUpName);
        play.StepUntil(() => play.Level.globalMoving, StickySteps);
        play.Step(2);

        Assert.True(play.Level.globalMoving);
        Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
    }

    [Theory]
    [InlineData(6.1f)]
    [InlineData(7.3f)]
    [InlineData(0.7f)]
    public void The_speedy_shot_gives_back_the_exact_shot_speed_it_found(float shotSpeed)
    {
        var (play, _) = StickyLevel();
        using var __ = play;
        Tarnelle.Game.Data.speedOfBallShot = shotSpeed;

        GameBehaviour.DetectTypeOfPowerUpFromPath("speedy", Vector3.Zero);
        play.Step(5);
        Assert.Equal(shotSpeed + DefaultSetting.speedInSpeedyPowerUp, Tarnelle.Game.Data.speedOfBallShot, 3);
        play.Step(320);

        // Compared without a precision, unlike the raised speed above: adding the bonus and
        // subtracting it again can miss the old float by a rounding step, so the found value
        // itself has to come back.
        Assert.Equal(shotSpeed, Tarnelle.Game.Data.speedOfBallShot);
    }

    [Fact]
    public void The_green_glaze_is_full_after_two_seconds_and_stays()
    {
        var (play, sticky) = StickyLevel();
        using var _ = play;

        sticky.ActivateSticky();
        play.Step(50);
        // One second in, half of the two-second fade is done, so alpha is near 0.5.
        Assert.InRange(sticky.greenEffect!.Color.A, 0.45f, 0.55f);
        play.Step(200);

        Assert.False(sticky.activateGreenEffect);
        Assert.True(sticky.greenEffect!.Color.A >= 1f);
    }
}
