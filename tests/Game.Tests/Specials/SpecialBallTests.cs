/*
 * Checks the balls that have a role of their own inside the chain. Stones, lava and gems are
 * ingredients: at the front of the chain they leave it, roll into the hole and are counted there,
 * and gem and lava then act on the balls left behind. White and black runs closed by a chain
 * reaction leave a gold or silver ball, and a destroyed silver ball freezes the chains. The tests
 * either play steps until the event happens or call the GameBehaviour method for it directly. The
 * glass ball's rotating overlay is covered as well.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class SpecialBallTests
{
    private const int Spacing = LevelPath.BallSpacing;
    /// <summary>The test paths have 16384 points; a head this far along rolls into the hole within a few steps.</summary>
    private const int NearHole = 15000;

    [Theory]
    [InlineData("ball_stone", 1000)]
    [InlineData("ball_lava", 1000)]
    [InlineData("ball_gem", 5000)]
    public void An_ingredient_at_the_front_rolls_into_the_hole_and_is_collected(string kind, int points)
    {
        using var play = SpecialsPlay.Start(holes: true);
        var chain = play.LayRow(NearHole, kind, "ball_red");
        // The reference is taken now because the ball leaves the chain on the first step and could
        // not be found there afterwards.
        var ingredient = chain[0];
        int score = play.Score;

        play.Step();
        // The suffix marks a ball that is rolling on its own. The collection below is still
        // counted under the plain kind.
        Assert.Equal(kind + "_end", ingredient.ballType);
        Assert.Equal(["ball_red"], play.Kinds());
        Assert.True(play.StepUntil(() => ingredient == null, 100));

        Assert.Equal(1, play.Level.destroyedIngredientssBalls.GetValueOrDefault(kind));
        Assert.Equal(score + points, play.Score);
    }

    [Fact]
    public void A_rolling_ingredient_speeds_up_by_squares_and_settles_at_three_hundred_points_a_step()
    {
        // The long path keeps the stone from reaching the hole: 91 steps of at most 303 points end
        // well before 60000.
        using var play = SpecialsPlay.Start(points: 60000);
        var stone = play.LayRow(3000, "ball_stone")[0];
        var moves = new List<int>();
        play.Step();
        int last = stone.positionInPath;
        Assert.Equal(3000 + 104, last);
        for (int step = 0; step < 90; step++)
        {
            play.Step();
            moves.Add(stone.positionInPath - last);
            last = stone.positionInPath;
        }

        // Distinct keeps the first sight of each speed, so only the sequence counts and not how
        // long each speed lasts. The gains are 9, 16, 25, 36, 49 and 64, the squares of 3 to 8.
        // The last one overshoots to 303, after which the speed is held at 300.
        Assert.Equal([104, 113, 129, 154, 190, 239, 303, 300], moves.Distinct().Take(8));
    }

    [Fact]
    public void An_iced_stone_stays_in_the_chain_until_its_ice_is_gone()
    {
        using var play = SpecialsPlay.Start();
        var stone = play.LayRow(NearHole, "ball_stone_frozen0", "ball_red")[0];
        play.Step(3);
        Assert.Equal("ball_stone", stone.ballType);

        // frozen0 is the last ice level; removing it frees the stone, and the next step starts its
        // roll.
        GameBehaviour.DecreaseFrozenCounter(stone);
        play.Step();
        Assert.Equal("ball_stone_end", stone.ballType);
    }

    /// <summary>
    /// Up to ten balls the limit is half their number less one, never below zero: 6 balls give 6 /
    /// 2 - 1 = 2 and 2 balls give none. From 11 balls on, the full ten are allowed.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 4)]
    [InlineData(11, 10)]
    [InlineData(30, 10)]
    public void The_gem_picks_distinct_balls_of_its_path(int balls, int most)
    {
        using var play = SpecialsPlay.Start();
        for (int draw = 0; draw < 20; draw++)
        {
            var picks = GameBehaviour.GetTenRndBalls(balls, 10);
            Assert.Equal(picks.Length, picks.Distinct().Count());
            Assert.All(picks, index => Assert.InRange(index, 0, balls - 1));
            // The number of picks may vary, but at least one is required wherever the limit allows
            // any.
            Assert.InRange(picks.Length, Math.Min(most, 1), most);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_gem_in_the_hole_destroys_each_picked_ball_once_and_never_an_ingredient(int seed)
    {
        // A fixed seed makes the random picks repeatable, and the rows try four different draws.
        using var play = SpecialsPlay.Start(holes: true, seed: seed);
        // behind the gem six balls, one a stone the explosion must leave alone: two picks at most
        play.LayRow(NearHole, "ball_gem", "ball_red", "ball_blue", "ball_stone", "ball_green", "ball_yellow", "ball_purple");
        var stone = play.Chain()[3];
        var others = play.Chain().Where(b => b != stone).ToList();

        Assert.True(play.StepUntil(() => others.Any(b => b == null), 200));
        // The picked balls need not all go on the same step, so a few more are played before
        // counting.
        play.Step(5);

        Assert.InRange(others.Count(b => b == null), 1, 2);
        Assert.True(stone != null, "the stone was destroyed");
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Lava_in_the_hole_melts_one_ice_level_off_every_frozen_ball_of_its_path()
    {
        using var play = SpecialsPlay.Start(holes: true);
        play.LayRow(NearHole, "ball_lava", "ball_red_frozen0", "ball_blue", "ball_green_frozen2");

        Assert.True(play.StepUntil(() => play.Level.destroyedIngredientssBalls.ContainsKey("ball_lava"), 100));
        // The lava is counted before the melting is finished, so half a second is added for the
        // ice to come off.
        play.Step(25);

        Assert.Equal(["", "", "frozen1"], play.Coatings());
    }

    /// <summary>
    /// The order within the run matters: with ball_color at the head end a white run still makes
    /// gold, with it at the tail end it makes nothing. Glass in the middle does not spoil a black
    /// run, and a run closed by a shot makes nothing whatever its colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ball_white", "ball_white", "ball_white" }, false, "ball_gold")]
    [InlineData(new[] { "ball_color", "ball_white", "ball_white" }, false, "ball_gold")]
    [InlineData(new[] { "ball_black", "ball_glass", "ball_black" }, false, "ball_silver")]
    [InlineData(new[] { "ball_white", "ball_white", "ball_white" }, true, "")]
    [InlineData(new[] { "ball_white", "ball_white", "ball_color" }, false, "")]
    public void A_white_or_black_run_of_a_chain_reaction_leaves_a_gold_or_silver_ball(string[] headToTail, bool byShot, string made)
    {
        using var play = SpecialsPlay.Start();
        play.LayRow(8000, ["ball_red", .. headToTail, "ball_blue"]);
        // Both ends are read before the run is destroyed, since the new ball is expected midway
        // between them.
        int front = play.Chain()[1].positionInPath, rear = play.Chain()[3].positionInPath;

        GameBehaviour.DestroyBallsInPath(play.Path(), [3, 2, 1], "regular", byShot);

        if (made == "")
        {
            Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
            return;
        }
        Assert.Equal(["ball_red", made, "ball_blue"], play.Kinds());
        Assert.Equal(rear + (front - rear) / 2, play.Chain()[1].positionInPath);
    }

    [Fact]
    public void Gold_comes_from_a_white_run_closed_by_a_chain_reaction()
    {
        using var play = SpecialsPlay.Start();
        // blue shot into the blues: the white front part is pulled back onto the white behind
        play.LayRow(9000, "ball_white", "ball_white", "ball_blue", "ball_blue", "ball_white", "ball_red");
        // The shot lands beside the second blue ball and completes three blues. Their destruction
        // lets the two front whites close up with the third, so that run is closed by the reaction
        // and not by the shot.
        play.ShootAt("ball_blue", 9000 - 3 * Spacing, offset: -0.1f);
        Assert.True(play.StepUntil(() => play.Kinds().Contains("ball_gold"), 600));
        Assert.Equal(["ball_gold", "ball_red"], play.Kinds());
    }

    [Fact]
    public void A_white_run_made_by_a_shot_leaves_no_gold()
    {
        using var play = SpecialsPlay.Start();
        play.LayRow(9000, "ball_white", "ball_white", "ball_red");
        play.ShootAt("ball_white", 9000 - Spacing, offset: 0.1f);
        Assert.True(play.StepUntil(() => play.Chain().Count == 1, 600));
        // Another second is played so that a gold ball created late would still be noticed.
        play.Step(50);

        Assert.Equal(["ball_red"], play.Kinds());
    }

    [Fact]
    public void The_glass_overlay_turns_with_its_rolling_ball_either_way_and_holds_while_it_stands()
    {
        using var play = SpecialsPlay.Start();
        var glass = play.LayRow(9000, "ball_glass")[0];
        var overlay = glass.GetComponentInChildren<GlassSuperBall>()!;
        play.Step();
        Assert.Equal(0f, overlay.spinDegrees);

        // The movement flags are set by hand, so the overlay is tested without depending on how
        // the chain moves.
        glass.isBallMoving = true;
        play.Step(5);
        float forwards = overlay.spinDegrees;
        glass.isMovingForward = false;
        play.Step(5);

        // Five steps forwards turn the overlay by 5 × 10 × 0.4 = 20 degrees, and five steps
        // backwards undo exactly that.
        Assert.Equal(5 * 10 * 0.4f, forwards, 3);
        Assert.Equal(0f, overlay.spinDegrees, 3);
    }

    [Fact]
    public void A_destroyed_silver_ball_freezes_the_chains_for_five_shots_and_a_second_one_renews_nothing()
    {
        using var play = SpecialsPlay.Start(requests: true);
        play.LayRow(8000, "ball_red", "ball_blue");
        GameBehaviour.DetectTypeOfPowerUpFromPath("reverse", default);
        // Ten steps let the reverse take hold, so the freeze has a running effect to displace and
        // a changed speed and direction to put back.
        play.Step(10);

        GameBehaviour.DestroySilverBalls();
        play.Step(3);
        Assert.Equal("freeze", play.Level.activePowerUpName);
        Assert.False(play.Level.globalMoving);
        Assert.True(play.Level.globalMovingForward);
        Assert.Equal(10, Data.speedOfBallInPath);

        // A value below the full five makes a renewal visible, because it would raise the counter
        // again.
        PlayHarness.Shooter.numberOfShootsFreezeEff = 3;
        GameBehaviour.DestroySilverBalls();
        play.Step(3);
        Assert.Equal(3, PlayHarness.Shooter.numberOfShootsFreezeEff);

        // Ends the freeze without firing the shots; the step after it lets the level controller
        // take up the end of the effect and release the chains.
        StaticCoroutines.instance!.StopFreezeCors();
        play.Step();
        Assert.True(play.Level.globalMoving);
        Assert.False(play.Level.isSomePowerUpActivated);
    }
}
