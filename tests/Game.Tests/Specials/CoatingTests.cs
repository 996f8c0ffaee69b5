/*
 * Checks how ice, snow and gum on balls react to shots, destruction, thrown effects and spreading
 * snow. Each test starts a play, lays balls at chosen path positions, triggers one action and
 * steps the simulation until it has taken effect, then reads the kinds and coatings in chain
 * order. Most plays use speed 0, so the balls stay where they were laid.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class CoatingTests
{
    /// <summary>
    /// Path position of the front ball; the balls behind it lie at lower positions, one spacing
    /// apart when they touch.
    /// </summary>
    private const int Head = 9000;
    private const int Spacing = LevelPath.BallSpacing;

    /// <summary>
    /// Levels count from 0, so frozen0 is still one layer of ice: a blue shot leaves it on a red
    /// ball, while a red one takes frozen2 to frozen1. The ball_color shot matches any of the
    /// colours here, and a green shot opens the ice on a stone.
    /// </summary>
    [Theory]
    [InlineData("ball_red_frozen2", "ball_red", "frozen1")]
    [InlineData("ball_red_frozen0", "ball_blue", "frozen0")]
    [InlineData("ball_red_frozen1", "ball_color", "frozen0")]
    [InlineData("ball_stone_frozen1", "ball_green", "frozen0")]
    [InlineData("ball_red_snow2", "ball_blue", "snow1")]
    [InlineData("ball_red_snow0", "ball_yellow", "")]
    public void A_shot_takes_ice_off_only_with_its_own_kind_and_snow_with_any_kind(string hit, string shot, string coatingAfter)
    {
        using var play = SpecialsPlay.Start(speed: 0);
        var target = play.Lay((hit, Head))[0];
        // a queued snow ball always starts at level 2; the test sets the level it names
        if (target.specialBallType == BallKinds.Snow) target.frozenCounter = hit[^1] - '0';
        string before = play.Coatings()[0];
        int score = play.Score;

        play.ShootAt(shot, Head, offset: 0.1f);
        // More than one ball in the chain means that the shot has joined it.
        Assert.True(play.StepUntil(() => play.Chain().Count > 1, 300));

        // The shot can join on either side of the target, so the target's index is looked up
        // again.
        Assert.Equal(coatingAfter, play.Coatings()[play.Chain().IndexOf(target)]);
        // Taking off a layer pays 100; a shot that changes nothing pays nothing.
        Assert.Equal(before == coatingAfter ? score : score + 100, play.Score);
    }

    [Fact]
    public void A_matching_shot_that_frees_the_ball_completes_a_run_with_it()
    {
        using var play = SpecialsPlay.Start(speed: 0);
        // The shot melts the last layer and, with the freed ball and its neighbour, makes three
        // reds, so the chain empties.
        play.Lay(("ball_red_frozen0", Head), ("ball_red", Head - Spacing));

        play.ShootAt("ball_red", Head, offset: 0.2f);
        Assert.True(play.StepUntil(() => play.Chain().Count == 0, 400));
    }

    [Fact]
    public void Gum_survives_the_first_destruction_and_goes_with_the_second()
    {
        using var play = SpecialsPlay.Start();
        play.LayRow(Head, "ball_red", "ball_red_gummy", "ball_red", "ball_blue");

        GameBehaviour.DestroyBallsInPath(play.Path(), [2, 1, 0], "regular", true);
        // Indexes 2 and 0 are gone; the gummed red only loses its gum and moves up to index 0,
        // where the second call destroys it.
        Assert.Equal(["ball_red", "ball_blue"], play.Kinds());
        Assert.Equal(["", ""], play.Coatings());
        Assert.False(play.Chain()[0].isBallMoving);

        GameBehaviour.DestroyBallsInPath(play.Path(), [0], "regular", true);
        Assert.Equal(["ball_blue"], play.Kinds());
    }

    /// <summary>
    /// A plain ball gets frozen0 from one level and frozen3 from four. On frozen2, two more would
    /// make frozen4, but frozen3 is the highest. Gum counts for nothing, so two levels give
    /// frozen1, and snow stays as it is.
    /// </summary>
    public static TheoryData<string, int, string> Throws => new()
    {
        { "ball_red", 1, "frozen0" },
        { "ball_red", 4, "frozen3" },
        { "ball_red_frozen2", 2, "frozen3" },
        { "ball_red_frozen3", 1, "frozen3" },
        { "ball_red_gummy", 2, "frozen1" },
        { "ball_red_snow1", 2, "snow1" },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void Thrown_ice_adds_its_levels_up_to_the_fourth_and_replaces_gum(string kind, int levels, string coatingAfter)
    {
        using var play = SpecialsPlay.Start(speed: 0, holes: true);
        var target = play.Lay((kind, Head))[0];
        if (target.specialBallType == BallKinds.Snow) target.frozenCounter = kind[^1] - '0';

        GameBehaviour.StartFreezingSnowEff(new Vector3(8f, 0f, -5f), target, levels);
        // Ice takes effect on landing, so the play is stepped until the throw has arrived.
        play.Step(40);

        Assert.Equal([coatingAfter], play.Coatings());
    }

    [Fact]
    public void Thrown_gum_lands_only_on_an_uncoated_plain_colour()
    {
        using var play = SpecialsPlay.Start(speed: 0);
        play.LayRow(Head, "ball_red", "ball_blue_frozen1", "ball_stone");

        foreach (var ball in play.Chain()) GameBehaviour.StartGummyEff(new Vector3(8f, 0f, -5f), ball);
        play.Step(40);

        Assert.Equal(["gummy", "frozen1", ""], play.Coatings());
    }

    [Fact]
    public void Ice_thrown_at_a_ball_destroyed_in_flight_changes_nothing()
    {
        using var play = SpecialsPlay.Start(speed: 0, holes: true);
        var target = play.LayRow(Head, "ball_red", "ball_blue")[1];

        GameBehaviour.StartFreezingSnowEff(new Vector3(8f, 0f, -5f), target, 2);
        // Three steps leave the ice in flight, so its target disappears before it lands.
        play.Step(3);
        GameBehaviour.DestroyBallsInPath(play.Path(), [1], "regular", true);
        play.Step(40);

        Assert.Equal([""], play.Coatings());
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Snow_spreads_ice_to_its_touching_neighbours_and_turns_ice_at_the_top_into_snow()
    {
        using var play = SpecialsPlay.Start(speed: 0);
        // The snow touches the red and the green ball. The red gains a first layer, the green is
        // at the level where spreading turns ice into snow, and the yellow, three spacings further
        // back, is out of reach.
        play.Lay(("ball_red", Head), ("ball_blue_snow2", Head - Spacing), ("ball_green_frozen2", Head - 2 * Spacing), ("ball_yellow", Head - 5 * Spacing));

        GameBehaviour.TriggerSnowFreezing();

        Assert.Equal(["frozen0", "snow2", "snow2", ""], play.Coatings());
    }

    /// <summary>
    /// Halves go to the even number, so 1.5 and 2.5 both give 2; results outside 1 to 4 are brought
    /// to the nearer limit.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(7f, 4)]
    public void A_hole_throws_a_whole_number_of_ice_levels_from_one_to_four(float levelValue, int levels) =>
        Assert.Equal(levels, PathHole.IceLevelsPerThrow(levelValue));
}
