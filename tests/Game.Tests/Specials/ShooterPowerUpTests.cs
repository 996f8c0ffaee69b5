/*
 * Checks what the shooter's special balls do to the chains they hit: bomb, colour bomb, cloud,
 * replacer and fire ball. Most tests lay a known chain and call the matching GameBehaviour method
 * directly, so flight and collision play no part in the result. They then compare the remaining
 * kinds and coatings, listed from head to tail. Kinds leaves out the ice, which Coatings reports
 * separately, so a chipped ball shows up in the second list only.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class ShooterPowerUpTests
{
    private const int Head = 12000;
    private const int Spacing = LevelPath.BallSpacing;

    /// <summary>
    /// Each entry holds the row from head to tail, the index of the bomb and the kinds left over.
    /// In the first, the bomb at index 5 takes indexes 2 to 8, which leaves 0, 1, 9 and 10.
    /// </summary>
    public static TheoryData<string[], int, string[]> Blasts => new()
    {
        // the bomb and three touching balls on each side
        { ["ball_red", "ball_blue", "ball_green", "ball_red", "ball_blue", "ball_bomb", "ball_red", "ball_green", "ball_blue", "ball_yellow", "ball_red"], 5,
          ["ball_red", "ball_blue", "ball_yellow", "ball_red"] },
        // at the head it only reaches towards the tail
        { ["ball_bomb", "ball_red", "ball_blue", "ball_green", "ball_red", "ball_yellow"], 0, ["ball_red", "ball_yellow"] },
        // an indestructible neighbour stays and the walk goes on past it
        { ["ball_red", "ball_stone", "ball_bomb", "ball_blue", "ball_green"], 2, ["ball_stone"] },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_bomb_destroys_itself_and_up_to_three_touching_balls_each_side(string[] row, int bomb, string[] left)
    {
        using var play = SpecialsPlay.Start();
        var chain = play.LayRow(Head, row);

        GameBehaviour.DoBombBallPowerUp(chain[bomb]);

        Assert.Equal(left, play.Kinds());
    }

    [Fact]
    public void A_bomb_chips_an_iced_neighbour_walks_past_it_and_stops_at_a_gap()
    {
        using var play = SpecialsPlay.Start();
        // The yellow ball lies two spacings behind the green one, which leaves a gap one ball
        // wide. The blast takes the green ball and stops there.
        play.Lay(("ball_red", Head), ("ball_blue_frozen2", Head - Spacing), ("ball_bomb", Head - 2 * Spacing),
            ("ball_green", Head - 3 * Spacing), ("ball_yellow", Head - 5 * Spacing));
        int score = play.Score;

        GameBehaviour.DoBombBallPowerUp(play.Chain()[2]);

        Assert.Equal(["ball_blue", "ball_yellow"], play.Kinds());
        // The iced ball loses one level, from frozen2 to frozen1, and survives, while the red ball
        // beyond it is destroyed.
        Assert.Equal(["frozen1", ""], play.Coatings());
        Assert.True(play.Score >= score + 100);
    }

    [Fact]
    public void A_bomb_that_is_no_longer_in_its_chain_destroys_nothing()
    {
        using var play = SpecialsPlay.Start();
        var chain = play.LayRow(Head, "ball_red", "ball_bomb", "ball_red");
        var bomb = chain[1];
        // LayRow hands out the path's own list, so this removal takes the bomb out of the chain
        // while the ball object still exists. Without a place in the chain it has no neighbours to
        // blast.
        chain.RemoveAt(1);

        GameBehaviour.DoBombBallPowerUp(bomb);

        Assert.Equal(["ball_red", "ball_red"], play.Kinds());
    }

    /// <summary>
    /// Ten ticks of ten steps make 100. In the second row steps 20 to 69 are paused, and those 50
    /// steps are simply added.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 150)]
    public void A_landed_bomb_goes_off_after_ten_unpaused_ticks(bool pausedForASecond, int expectedSteps)
    {
        using var play = SpecialsPlay.Start();
        var chain = play.LayRow(Head, "ball_red", "ball_bomb", "ball_blue");
        chain[1].StartBombCoroutine();
        int steps = 0;
        // The limit of 400 makes a bomb that never goes off fail the test instead of hanging it.
        while (play.Chain().Count == 3 && steps < 400)
        {
            MainScript.isGamePaused = pausedForASecond && steps is >= 20 and < 70;
            play.Step();
            steps++;
        }
        // The pause flag is static, so it is cleared in case the loop ended while paused.
        MainScript.isGamePaused = false;

        Assert.Empty(play.Chain());
        Assert.InRange(steps, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void A_colour_bomb_on_a_stone_destroys_the_colour_of_its_touching_neighbour_on_every_path()
    {
        using var play = SpecialsPlay.Start(paths: 2);
        var first = play.LayRow(0, Head, "ball_blue", "ball_stone", "ball_red", "ball_blue_frozen0", "ball_blue");
        play.LayRow(1, Head, "ball_green", "ball_blue", "ball_blue", "ball_yellow");

        // The hit stone has a blue and a red neighbour; the blue one on the head side decides the
        // colour.
        GameBehaviour.DoColorBombBallPowerUp(first[1]);

        // The iced blue ball loses its last ice level but stays, while the bare blue ones are
        // destroyed.
        Assert.Equal(["ball_stone", "ball_red", "ball_blue"], play.Kinds(0));
        Assert.Equal(["", "", ""], play.Coatings(0));
        Assert.Equal(["ball_green", "ball_yellow"], play.Kinds(1));
        // Two paths lose balls, yet the blast counts as a single strike.
        Assert.Equal(1, play.Level.strikeCounter);
    }

    [Fact]
    public void A_cloud_recolours_the_destructible_balls_within_reach_of_the_hit_ball()
    {
        using var play = SpecialsPlay.Start();
        // 1024 points make a world unit; the depth also counts in the reach
        play.Lay(("ball_red", Head), ("ball_blue", Head - 1024), ("ball_stone", Head - 1664), ("ball_green", Head - 2048), ("ball_yellow", Head - 2560));
        var cloud = play.ShootAt("ball_purple_cloud", Head);

        GameBehaviour.DoCloudBallPowerUp(cloud, play.Chain()[0]);

        Assert.Equal(["ball_purple", "ball_purple", "ball_stone", "ball_purple", "ball_yellow"], play.Kinds());
    }

    [Fact]
    public void A_replacer_recolours_every_ball_of_the_hit_kind_on_every_path()
    {
        using var play = SpecialsPlay.Start(paths: 2);
        var first = play.LayRow(0, Head, "ball_red", "ball_blue", "ball_red");
        play.LayRow(1, Head, "ball_red", "ball_yellow");
        var replacer = play.ShootAt("ball_green_replacer", Head);

        GameBehaviour.DoReplacerBallPowerUp(replacer, first[2]);

        Assert.Equal(["ball_green", "ball_blue", "ball_green"], play.Kinds(0));
        Assert.Equal(["ball_green", "ball_yellow"], play.Kinds(1));
        // Recolouring destroys nothing, so it does not count as a strike.
        Assert.Equal(0, play.Level.strikeCounter);
    }

    [Fact]
    public void A_fire_ball_burns_what_is_within_reach_and_takes_two_ice_levels()
    {
        using var play = SpecialsPlay.Start();
        play.Lay(("ball_red", Head), ("ball_blue_frozen1", Head - Spacing), ("ball_green_frozen2", Head - 2 * Spacing),
            ("ball_yellow_frozen3", Head - 3 * Spacing), ("ball_stone", Head - 4 * Spacing), ("ball_purple", Head - 3000));
        var fire = play.ShootAt("ball_fireBall", Head);

        GameBehaviour.DoFireBallPowerUp(fire, play.Chain()[0]);

        // Two levels come off each iced ball: frozen3 becomes frozen1, frozen2 becomes frozen0,
        // and the frozen1 ball is burnt along with the bare red one. The stone resists, and
        // purple, 3000 points or nearly 3 units away, is out of reach.
        Assert.Equal(["ball_green", "ball_yellow", "ball_stone", "ball_purple"], play.Kinds());
        Assert.Equal(["frozen0", "frozen1", "", ""], play.Coatings());
    }
}
