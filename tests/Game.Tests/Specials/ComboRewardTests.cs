/*
 * Checks how GameBehaviour turns a finished combo, or a destroyed gold ball, into a new kind of
 * ball in the shooter. The reward tests start a SpecialsPlay, trigger the reward and then advance
 * the game by counted steps, because the swap lands only after a delay. During that delay the held
 * ball can be shot or replaced by a booster, and the tests play out both cases. Results are read
 * from the shooter's type name, the Ball component on its current object and the level's
 * destroyedBallByType tally.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

/// <summary>
/// The shooter, the level data and GameBehaviour are reached through static members, so these tests
/// share one xUnit collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection("Statics")]
public class ComboRewardTests
{
    /// <summary>The reward lands 1.1 s after the reaction: 55 steps, plus the frame its last wait resumes on.</summary>
    private const int RewardSteps = 57;

    /// <summary>
    /// At combo 2 the run's colour picks ball_color, ball_bomb or ball_color_bomb; from 3 up it
    /// picks a cloud, a fire ball or a replacer. Clouds and replacers take the colour of the held
    /// ball, yet are tallied under one fixed name: a held ball_purple becomes ball_purple_cloud and
    /// counts as ball_red_cloud.
    /// </summary>
    [Theory]
    [InlineData(2, "ball_green", "ball_blue", "ball_color", "ball_color")]
    [InlineData(2, "ball_yellow", "ball_blue", "ball_color", "ball_color")]
    [InlineData(2, "ball_red", "ball_blue", "ball_bomb", "ball_bomb")]
    [InlineData(2, "ball_purple", "ball_green", "ball_bomb", "ball_bomb")]
    [InlineData(2, "ball_blue", "ball_red", "ball_color_bomb", "ball_color_bomb")]
    [InlineData(2, "ball_white", "ball_red", "ball_color_bomb", "ball_color_bomb")]
    [InlineData(3, "ball_yellow", "ball_green", "ball_green_cloud", "ball_red_cloud")]
    [InlineData(4, "ball_red", "ball_purple", "ball_purple_cloud", "ball_red_cloud")]
    [InlineData(3, "ball_green", "ball_blue", "ball_fireBall", "ball_fireBall")]
    [InlineData(6, "ball_orange", "ball_blue", "ball_fireBall", "ball_fireBall")]
    [InlineData(5, "ball_blue", "ball_orange", "ball_orange_replacer", "ball_purple_replacer")]
    [InlineData(3, "ball_black", "ball_yellow", "ball_yellow_replacer", "ball_purple_replacer")]
    public void A_combo_turns_the_waiting_ball_into_its_reward_after_a_second(int combo, string runKind, string held, string becomes, string countedAs)
    {
        using var play = SpecialsPlay.Start();
        PlayHarness.Hold(held);
        play.Level.comboCounter = combo;

        GameBehaviour.CheckCreatingPowerUpFromCombo(runKind, default);
        // The counter is back at zero before a single step has run, so the reward is already
        // decided here and only its delivery is pending.
        Assert.Equal(0, play.Level.comboCounter);
        // 50 steps are one second, short of the 55 the delay takes, so the held ball must still be
        // unchanged.
        play.Step(50);
        Assert.Equal(held, PlayHarness.Shooter.typeBallToShoot);
        play.Step(RewardSteps - 50);

        Assert.Equal(becomes, PlayHarness.Shooter.typeBallToShoot);
        Assert.Equal(becomes, PlayHarness.Shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
        Assert.Equal(1, play.Level.destroyedBallByType.GetValueOrDefault(countedAs));
    }

    [Fact]
    public void A_reward_due_just_after_a_shot_goes_to_the_ball_made_next_and_counts_under_its_own_name()
    {
        using var play = SpecialsPlay.Start();
        Tarnelle.Game.Data.arrayOfBallsForShootingCurrrentLevel = [new Balls("blue", "ball_blue"), new Balls("red", "ball_red"), new Balls("yellow", "ball_yellow")];
        PlayHarness.Hold("ball_blue");
        play.Level.comboCounter = 2;
        GameBehaviour.CheckCreatingPowerUpFromCombo("ball_green", default);
        // 53 steps have passed, two short of the 1.1 s delay, so the shot below leaves while the
        // reward is still pending.
        play.Step(RewardSteps - 4);

        var shooter = PlayHarness.Shooter;
        shooter.ShotCurentBall();
        shooter.CreateBallForShooter();
        // Sets up the awkward case: the shooter has no current ball at the moment the reward falls
        // due, so the reward has to wait for the next one.
        Assert.True(shooter.currentBallToShoot == null);
        play.Step(10);

        Assert.Equal("ball_color", shooter.typeBallToShoot);
        Assert.Equal("ball_color", shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);
        // Comparing the whole dictionary also shows that nothing else was tallied.
        Assert.Equal(new Dictionary<string, int> { ["ball_color"] = 1 }, play.Level.destroyedBallByType);
    }

    /// <summary>
    /// The first row fails on the combo size, the others on the held ball. In these cases the
    /// counter keeps its value, whereas a granted reward resets it to zero.
    /// </summary>
    [Theory]
    [InlineData(1, "ball_blue")]
    [InlineData(3, "ball_light")]
    [InlineData(3, "ball_bomb")]
    [InlineData(4, "ball_red_cloud")]
    public void No_reward_for_a_single_contact_or_while_the_shooter_holds_no_plain_colour(int combo, string held)
    {
        using var play = SpecialsPlay.Start();
        PlayHarness.Hold(held);
        play.Level.comboCounter = combo;

        GameBehaviour.CheckCreatingPowerUpFromCombo("ball_red", default);
        play.Step(RewardSteps + 10);

        Assert.Equal(held, PlayHarness.Shooter.typeBallToShoot);
        Assert.Equal(combo, play.Level.comboCounter);
    }

    [Theory]
    [InlineData("ball_light")]
    [InlineData("ball_cannon")]
    public void A_reward_never_takes_the_place_of_a_booster_ball_armed_meanwhile(string booster)
    {
        using var play = SpecialsPlay.Start();
        play.Level.comboCounter = 3;
        GameBehaviour.CheckCreatingPowerUpFromCombo("ball_green", default);
        // The reward is scheduled but not yet due when the booster is put in, so the held kind has
        // to be judged again on delivery.
        play.Step(20);
        PlayHarness.Hold(booster);
        play.Step(RewardSteps);

        Assert.Equal(booster, PlayHarness.Shooter.typeBallToShoot);
        // A dropped reward must not be tallied either.
        Assert.Empty(play.Level.destroyedBallByType);
    }

    [Fact]
    public void A_destroyed_gold_ball_makes_a_fire_ball_but_leaves_an_armed_cannon_alone()
    {
        using var play = SpecialsPlay.Start();
        // No combo counter is set: the gold ball brings its reward by itself, after the same
        // delay.
        GameBehaviour.DestroyGoldBalls();
        play.Step(RewardSteps);
        Assert.Equal("ball_fireBall", PlayHarness.Shooter.currentBallToShoot!.GetComponent<Ball>()!.ballType);

        PlayHarness.Hold("ball_cannon");
        GameBehaviour.DestroyGoldBalls();
        play.Step(RewardSteps);
        Assert.Equal("ball_cannon", PlayHarness.Shooter.typeBallToShoot);
    }

    /// <summary>
    /// An empty string means no voice line. Combos of 3, 4 and 5 have a line each, and 9 gets the
    /// same line as 4.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "")]
    [InlineData(3, "voice_domination")]
    [InlineData(4, "voice_wonderful")]
    [InlineData(5, "voice_perfect")]
    [InlineData(9, "voice_wonderful")]
    public void The_end_of_a_combo_has_its_voice_line(int combo, string voice) =>
        Assert.Equal(voice, GameBehaviour.ComboEndVoice(combo));
}
