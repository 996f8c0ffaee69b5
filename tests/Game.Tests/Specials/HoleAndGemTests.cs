/*
 * Checks what happens around the end of a path: the hole's timed checks and throws, the gems that
 * appear beside the chain, the runs that clear the paths at the end of a level, and the depth of
 * crossing decorations. The play tests start with speed 0, so chains stay where they are laid and
 * only the mechanism under test changes the state. PlaceGem prepares the level data for a single
 * gem place and calls the level's own creation method. The other tests work on the PathHole or
 * FlyingHoleAnimation component directly.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

[Collection("Statics")]
public class HoleAndGemTests
{
    private const int Spacing = LevelPath.BallSpacing;
    /// <summary>
    /// Key under which PlaceGem registers a bare gem object that has only a sprite renderer and a
    /// Diamond.
    /// </summary>
    private const string GemTemplate = "specialsTestGem";

    [Fact]
    public void The_hole_makes_its_first_check_on_the_fifty_first_step()
    {
        using var play = SpecialsPlay.Start(speed: 0, holes: true);
        play.LayRow(15000, "ball_red");
        var hole = PathHole.Of(play.Path())!;
        // Clearing the clock and closing the animation give the count a known start, whatever
        // happened while the level was set up.
        hole.accumulator = 0f;
        hole.animator!.SetBool("open", false);

        var glow = play.Record(() => hole.animator.GetBool("open"), () => hole.animator.GetBool("open"), 60);

        // Recording ends when the hole opens. At 50 steps a second that is one step after a full
        // second.
        Assert.Equal(51, glow.Count);
    }

    [Fact]
    public void An_ice_level_hole_throws_at_its_chain_on_its_clock()
    {
        Data.holeFrozzingTime = [0f, 0f, 2.5f];
        using var play = SpecialsPlay.Start(speed: 0, holes: true);
        // The times are set on both sides of Start, so they are in place while the level starts
        // and again when SetUpThrows is called below.
        Data.holeFrozzingTime = [0f, 0f, 2.5f];
        var hole = PathHole.Of(play.Path())!;
        hole.SetUpThrows();
        hole.accumulator = 0f;
        play.LayRow(8000, "ball_red");

        // 51 steps bring the hole to its first check, and 30 more give the throw time to land.
        play.Step(51 + 30);

        Assert.Equal(2, hole.frozzenCounter);
        Assert.Equal(["frozen1"], play.Coatings());
    }

    /// <summary>
    /// A ball that already carries gum still counts as a target. Special balls and balls under ice
    /// or snow do not, and a chain made only of those yields a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ball_red", "ball_blue" }, true)]
    [InlineData(new[] { "ball_red_gummy" }, true)]
    [InlineData(new[] { "ball_sticky", "ball_gold", "ball_silver", "ball_glass", "ball_lava" }, false)]
    [InlineData(new[] { "ball_red_frozen0", "ball_blue_snow2" }, false)]
    public void Gum_is_thrown_only_at_a_ball_it_may_land_on(string[] chain, bool found)
    {
        using var play = SpecialsPlay.Start(speed: 0, holes: true);
        play.LayRow(9000, chain);
        var hole = PathHole.Of(play.Path())!;

        // The answer must hold on ten calls in a row, not just for one lucky pick.
        for (int draw = 0; draw < 10; draw++)
            Assert.Equal(found, hole.GetIndexForGummyBall() >= 0);
    }

    /// <summary>
    /// Offers the level one free gem place at the given point and asks it to create a gem there.
    /// The head must have reached 5000, so callers lay a chain first; otherwise no gem appears and
    /// the result is null despite the non-null return type.
    /// </summary>
    private static Diamond PlaceGem(PlayHarness play, Vector3 at, float life = 30f)
    {
        // Templates is static and can still hold the entry from an earlier test, so it is
        // registered only when missing.
        if (!Templates.IsRegistered(GemTemplate))
            Templates.Register(GemTemplate, () => { var gem = new GameObject("gem"); gem.AddComponent<SpriteRenderer>(); gem.AddComponent<Diamond>(); return gem; });
        TextureResources.instance!.diamondTemplate = GemTemplate;
        Data.diamondCordinates = [at];
        Data.diamondMinPositionInPath = [5000];
        Data.diamondAppearanceTimeInLevel = [1f, 2f, life];
        play.Level.diamondsPlace = [false];
        play.Level.CreateFlowerInLevel();
        return GameObject.FindFirst<Diamond>()!;
    }

    [Fact]
    public void A_gem_appears_only_once_the_head_has_passed_its_place_minimum()
    {
        using var play = SpecialsPlay.Start(speed: 0);
        var head = play.LayRow(4000, "ball_red")[0];
        Assert.True(PlaceGem(play, new Vector3(0f, 2f, -1f)) == null);

        // Exactly 5000 is enough, so the minimum is inclusive.
        head.positionInPath = 5000;
        Assert.True(PlaceGem(play, new Vector3(0f, 2f, -1f)) != null);
        Assert.True(play.Level.diamondsPlace[0]);
    }

    /// <summary>
    /// The first gem pays 500 and each earlier one adds 250 up to a total of 1500: with three
    /// earlier gems 500 + 3 × 250 = 1250, with four 1500, and with seven still 1500.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 750)]
    [InlineData(3, 1250)]
    [InlineData(4, 1500)]
    [InlineData(7, 1500)]
    public void A_shot_through_a_gem_collects_it_for_more_points_with_every_earlier_gem(int earlier, int points)
    {
        using var play = SpecialsPlay.Start(speed: 0);
        play.LayRow(6000, "ball_red");
        var gem = PlaceGem(play, new Vector3(1f, 2f, -1f));
        play.Level.hittedDiamondsCounter = earlier;
        int score = play.Score;

        // The shot flies straight up at x = 1, through the gem at height 2.
        var shot = play.Shoot("ball_blue", new Vector2(1f, -3f), new Vector2(1f, 3f));
        // The local variable is never reassigned; it compares equal to null once the engine has
        // destroyed the object behind it. Assert.Null would look at the reference instead.
        Assert.True(play.StepUntil(() => gem == null, 200));

        Assert.Equal(score + points, play.Score);
        Assert.Equal(earlier + 1, play.Level.hittedDiamondsCounter);
        Assert.True(shot == null);
        Assert.False(play.Level.diamondsPlace[0]);
        Assert.Equal(1, play.Level.destroyedBallByType.GetValueOrDefault("ball_flower"));
    }

    [Fact]
    public void A_gem_nobody_collects_goes_when_its_time_is_up_and_frees_its_place()
    {
        using var play = SpecialsPlay.Start(speed: 0);
        play.LayRow(6000, "ball_red");
        var gem = PlaceGem(play, new Vector3(1f, 2f, -1f), life: 1f);

        // 45 steps are 0.9 s, inside the one-second life; the ten steps after them bring the total
        // to 1.1 s.
        play.Step(45);
        Assert.True(gem != null);
        play.Step(10);
        Assert.True(gem == null);
        Assert.False(play.Level.diamondsPlace[0]);
    }

    [Fact]
    public void The_end_of_level_runs_clear_every_path_and_the_last_one_decides_the_level_once()
    {
        using var play = SpecialsPlay.Start(speed: 0, paths: 2, points: 8000);
        play.LayRow(0, 7000, "ball_red", "ball_blue", "ball_green");
        play.LayRow(1, 3000, "ball_red", "ball_blue");
        // a ball on point 0 stays where the run ends
        play.Lay(1, ("ball_yellow", 0));
        // ToList matters here: without it each later enumeration would run the lambda again and
        // create fresh runs instead of watching these two.
        var runs = play.Paths.Select(path =>
        {
            var run = new GameObject("holeRun").AddComponent<FlyingHoleAnimation>();
            run.levelPath = path;
            return run;
        }).ToList();

        Assert.True(play.StepUntil(() => runs.All(run => run == null), 100));

        Assert.Empty(play.Chain(0));
        Assert.Equal(["ball_yellow"], play.Kinds(1));
        Assert.True(play.Level.isLevelDecided);
        // Balls cleared by the end runs pay no points.
        Assert.Equal(0, play.Score);
    }

    /// <summary>
    /// The crossing number matters as well as the level: in level 176 crossing 3 lies at -2.57,
    /// while crossing 1 lies at -3.35, the same depth as in the level 0 row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4000, 8000, -3.35f)]
    [InlineData(10, 2, 0, 8000, -0.85f)]
    [InlineData(31, 0, 4000, 8000, -4.5f)]
    [InlineData(176, 3, 4000, 8000, -2.57f)]
    [InlineData(176, 1, 4000, 8000, -3.35f)]
    [InlineData(272, 3, 8000, 8000, -2.7f)]
    public void A_crossing_decoration_stands_in_front_of_the_balls_at_the_end_of_its_stretch(int level, int cross, int end, int points, float z) =>
        Assert.Equal(z, pathcross.CrossingDepth(level, cross, end, points), 4);
}
