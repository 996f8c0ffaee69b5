/*
 * Exercises the seeded colour draw behind a level: the queue of balls for a path and the planned
 * shots for the shooter. Each test builds a Data component through NewStream, sets the static Data
 * fields it depends on, and then draws. The draw keeps its place in the current run between calls,
 * so the order of calls on one component matters. LevelStatics resets the shared statics before
 * and after each test, and the Statics collection keeps tests that share them from running in
 * parallel.
 */
namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public class BallSequenceTests : LevelStatics
{
    private static string[] Names(IEnumerable<Balls> balls) => balls.Select(b => b.ballName).ToArray();

    [Theory]
    [InlineData(1, 12)]
    [InlineData(3, 12)]
    [InlineData(4, 20)]
    public void A_fixed_run_length_gives_runs_of_that_length_in_alternating_colours(int run, int count)
    {
        var stream = NewStream(["red", "blue"], [run]);
        // The Select is lazy; Names turns it into an array, so each ball is drawn exactly once and
        // in order.
        var drawn = Names(Enumerable.Range(0, count).Select(_ => stream.GetRandomBallForPath(Data.randomesFactorForBallsInPath)));

        for (int i = 0; i < count; i++)
        {
            // Integer division finds the start of the run: with run 3 and i = 5, 5 / 3 * 3 is 3,
            // so ball 5 must match ball 3. At i = 3 a new run starts and must differ from ball 2,
            // which with two colours forces alternation.
            Assert.Equal(drawn[i / run * run], drawn[i]);
            if (i % run == 0 && i > 0) Assert.NotEqual(drawn[i - 1], drawn[i]);
        }
    }

    [Fact]
    public void The_first_run_of_a_level_never_has_the_first_colour_of_its_list()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            // Replaces the seed set by the base class before the stream is built, so forty
            // different random sequences are tried.
            Tarnelle.Engine.Services.Platform.Random.Seed(seed);
            var stream = NewStream(["red", "blue", "green", "yellow"], [2, 3]);
            Assert.NotEqual("red", stream.GetRandomBallForPath(Data.randomesFactorForBallsInPath).ballName);
        }
    }

    [Fact]
    public void A_level_with_one_colour_draws_that_colour_for_paths_and_shooter()
    {
        // With a single colour there is no other to change to between runs, so the draw has to
        // accept a repeat. Index 40 is level 41, counted from zero, which is outside the scripted
        // levels tested below.
        var stream = NewStream(["green"], [1, 2]);
        Data.numberOfBallsInCurrentLevel = 30;
        Data.numberOfMoves = 5;

        var queue = stream.GetArrayOfBallsForPathCurrentLevel(40);
        stream.LoadBallsForShootingCurrentLevel(40);

        Assert.All(queue, b => Assert.Equal(new Balls("green", "ball_green"), b));
        Assert.All(Data.arrayOfBallsForShootingCurrrentLevel, b => Assert.Equal("ball_green", b.image));
    }

    [Fact]
    public void An_empty_run_list_reads_as_runs_of_one()
    {
        // Runs of one over two colours must alternate, and the first run may not take the first
        // listed colour, so the whole sequence is fixed as blue, red, blue and so on, whatever the
        // seed.
        var stream = NewStream(["red", "blue"], []);
        var drawn = Names(Enumerable.Range(0, 8).Select(_ => stream.GetRandomBallForPath(Data.randomesFactorForBallsInPath)));

        Assert.Equal(["blue", "red", "blue", "red", "blue", "red", "blue", "red"], drawn);
    }

    /// <summary>
    /// Pairs a level number, counted from one, with the names its path must begin with. The longest
    /// opening has 18 balls, so a queue of 20 leaves drawn balls to check in every row.
    /// </summary>
    public static TheoryData<int, string[]> ScriptedOpenings => new()
    {
        { 1, ["blue", "red", "red", "green"] },
        { 2, ["blue", "blue", "red", "green"] },
        { 3, ["blue", "blue", "green", "red", "red", "red", "purple", "purple", "red", "red", "blue", "green", "green", "green", "blue", "purple", "blue", "blue"] },
        { 4, ["red", "green"] },
        { 5, ["red", "red", "yellow", "red", "red", "yellow", "red", "red", "blue", "blue", "red", "yellow", "yellow", "red", "blue", "blue"] },
    };

    [Theory]
    [MemberData(nameof(ScriptedOpenings))]
    public void Every_path_of_a_scripted_level_starts_with_its_opening_and_draws_on_from_one_stream(int level, string[] opening)
    {
        // One run of 50 covers the drawn part of both paths, so the second path shows the stream going on.
        var stream = NewStream(["red", "blue", "green", "yellow", "purple"], [50]);
        Data.numberOfBallsInCurrentLevel = 20;

        // Both queues come from the same component. The opening has to be laid again for the
        // second path, while the drawn run must carry on from where the first path left it.
        var first = stream.GetArrayOfBallsForPathCurrentLevel(level - 1);
        var second = stream.GetArrayOfBallsForPathCurrentLevel(level - 1);

        Assert.Equal(opening, Names(first.Take(opening.Length)));
        Assert.Equal(opening, Names(second.Take(opening.Length)));
        Assert.All(first.Skip(opening.Length).Concat(second.Skip(opening.Length)), b => Assert.Equal(first[opening.Length], b));
        Assert.All(first, b => Assert.Equal("ball_" + b.ballName, b.image));
    }

    [Fact]
    public void Level_six_draws_ten_balls_then_lays_out_its_lesson_runs_and_continues_the_drawn_run()
    {
        // A run of 50 outlasts the queue of 40, so the balls before and after the lesson must
        // share one colour unless the lesson disturbs the draw.
        var stream = NewStream(["red", "blue", "green", "yellow"], [50]);
        Data.numberOfBallsInCurrentLevel = 40;

        var queue = Names(stream.GetArrayOfBallsForPathCurrentLevel(5));

        string[] lesson = [.. Enumerable.Repeat("blue", 2), .. Enumerable.Repeat("red", 4), .. Enumerable.Repeat("yellow", 5),
            .. Enumerable.Repeat("green", 5), .. Enumerable.Repeat("red", 5)];
        // The lesson holds 2 + 4 + 5 + 5 + 5 = 21 balls, so it fills indexes 10 to 30 and the
        // drawn run resumes at 31.
        Assert.Equal(lesson, queue[10..31]);
        Assert.All(queue[..10], c => Assert.Equal(queue[0], c));
        Assert.All(queue[31..], c => Assert.Equal(queue[9], c));
    }

    [Fact]
    public void A_scripted_level_shorter_than_its_opening_keeps_what_fits()
    {
        var stream = NewStream(["red", "blue"], [1]);
        // Three balls are fewer than the four of the opening of level one, so its last name,
        // green, must be cut off rather than overflow the queue.
        Data.numberOfBallsInCurrentLevel = 3;

        Assert.Equal(["blue", "red", "red"], Names(stream.GetArrayOfBallsForPathCurrentLevel(0)));
    }

    [Fact]
    public void Special_kinds_and_coatings_are_laid_over_in_order()
    {
        var stream = NewStream(["red", "blue"], [1]);
        Data.numberOfBallsInCurrentLevel = 10;
        // The index lists overlap on purpose: 1 is both stone and gummy, 5 is both gummy and
        // frozen, 7 is both gold and gem. The results therefore depend on the order in which the
        // kinds are applied.
        Data.stoneBallsInLevel = [1];
        Data.gummyBallsInLevel = [1, 4, 5];
        // Each row holds a queue index and the number that ends the frozen suffix, so { 5, 2 }
        // gives ball 5 an image ending in _frozen2, after its _gummy.
        Data.frozenBallsInLevel = new[,] { { 5, 2 }, { 6, 3 } };
        Data.goldBallsInLevel = [7];
        Data.gemBallsInLevel = [7];
        Data.silverBallsInLevel = [8];

        var queue = stream.GetArrayOfBallsForPathCurrentLevel(40);

        Assert.Equal(new Balls("stone_gummy", "ball_stone_gummy"), queue[1]);
        // Cutting the five characters of "ball_" leaves for example "red_gummy", so the name must
        // carry the coating as well as the image.
        Assert.Equal(queue[4].ballName, queue[4].image[5..]);
        Assert.EndsWith("_gummy", queue[4].image);
        Assert.Matches("^ball_(red|blue)_gummy_frozen2$", queue[5].image);
        Assert.Matches("^ball_(red|blue)_frozen3$", queue[6].image);
        // Gold and gem both claim index 7, and gem must win.
        Assert.Equal(new Balls("gem", "ball_gem"), queue[7]);
        Assert.Equal(new Balls("silver", "ball_silver"), queue[8]);
        Assert.Contains(queue[0].image, DefaultSetting.typesOfAllBalls);
    }

    [Fact]
    public void Unlimited_moves_give_no_planned_shots()
    {
        var stream = NewStream(["red", "blue"], [1]);
        Data.numberOfMoves = -1;
        // Filled beforehand so that an empty list afterwards proves the load replaced the old
        // shots instead of leaving them.
        Data.arrayOfBallsForShootingCurrrentLevel = [new Balls("red", "ball_red")];

        stream.LoadBallsForShootingCurrentLevel(0);

        Assert.Empty(Data.arrayOfBallsForShootingCurrrentLevel);
    }

    [Fact]
    public void Planned_shots_start_with_the_named_ball_and_never_repeat_a_colour_after_it()
    {
        var stream = NewStream(["red", "blue", "yellow"], [1]);
        Data.numberOfMoves = 12;
        Data.firstShooterBall = "yellow";

        stream.LoadBallsForShootingCurrentLevel(0);
        var shots = Data.arrayOfBallsForShootingCurrrentLevel;

        Assert.Equal(12, shots.Length);
        Assert.Equal(new Balls("yellow", "ball_yellow"), shots[0]);
        // Starts at 2, so the first pair compared is shots 1 and 2; nothing is asserted about shot
        // 1 against the named ball.
        for (int i = 2; i < shots.Length; i++) Assert.NotEqual(shots[i - 1], shots[i]);
    }

    [Fact]
    public void The_shooter_list_finishes_a_path_run_that_is_still_going()
    {
        // The path uses four balls of a run of six, so two remain: shots 0 and 1 finish the run
        // and shot 2 must change colour. The queue has to be built before the shots for this
        // carry-over to exist.
        var stream = NewStream(["red", "blue"], [6]);
        Data.numberOfBallsInCurrentLevel = 4;
        Data.numberOfMoves = 4;

        var queue = stream.GetArrayOfBallsForPathCurrentLevel(40);
        stream.LoadBallsForShootingCurrentLevel(40);
        var shots = Data.arrayOfBallsForShootingCurrrentLevel;

        Assert.Equal(queue[0], shots[0]);
        Assert.Equal(queue[0], shots[1]);
        Assert.NotEqual(shots[1], shots[2]);
    }

    [Fact]
    public void A_continue_adds_ten_moves_and_ten_balls_and_keeps_the_planned_ones()
    {
        var stream = NewStream(["red", "blue"], [1]);
        Data.numberOfMoves = 12;
        stream.LoadBallsForShootingCurrentLevel(0);
        // Copied so that the later comparison cannot be made against the same array after it was
        // changed.
        var before = Data.arrayOfBallsForShootingCurrrentLevel.ToArray();

        Data.ExtendArrayOfBalls();

        Assert.Equal(22, Data.numberOfMoves);
        Assert.Equal(22, Data.arrayOfBallsForShootingCurrrentLevel.Length);
        Assert.Equal(before, Data.arrayOfBallsForShootingCurrrentLevel[..12]);
        Assert.All(Data.arrayOfBallsForShootingCurrrentLevel[12..], b => Assert.Contains(b, Data.typeOfballsInCurentLevel));
    }

    [Fact]
    public void Every_lesson_and_golden_level_chain_holds_only_colours_its_shooter_offers()
    {
        // With gold or silver balls in the level the shooter offers white (black) and the first colour only;
        // elsewhere it offers the level's colours. A chain ball of any other colour could never be cleared.
        var levels = Tarnelle.Game.Tests.Levels.ShippedLevelSet.Levels.Values
            .Where(l => Tarnelle.LevelForge.Levels.LevelRules.HasLesson(l.levelNumber) || l.goldBallsInLevel.Count > 0 || l.silverBallsInLevel.Count > 0)
            .OrderBy(l => l.levelNumber).ToList();
        // These two levels must pass the filter; without them a filter that found nothing would
        // let the loop succeed unchecked.
        Assert.Contains(levels, l => l.levelNumber == 33);
        Assert.Contains(levels, l => l.levelNumber == 118);
        foreach (var level in levels)
        {
            LevelAssetLoader.Apply(level, levelSixTutorialWatched: false);
            var colours = level.typeOfballsInCurentLevel.Select(b => b.image).ToList();
            // Gold is tested before silver, so a level holding both is judged by the white offer.
            var offered = level.goldBallsInLevel.Count > 0 ? ["ball_white", colours[0]]
                : level.silverBallsInLevel.Count > 0 ? ["ball_black", colours[0]] : colours;
            var queue = new Tarnelle.Engine.GameObject("Data").AddComponent<Data>().GetArrayOfBallsForPathCurrentLevel(level.levelNumber - 1);
            // Leaves out images that are not plain colours, then removes the offered ones; what
            // remains is listed in the failure message.
            var stranded = queue.Select(b => b.image).Where(BallKinds.IsPlainColour).Distinct().Except(offered).ToList();
            Assert.True(stranded.Count == 0, $"level {level.levelNumber}: the shooter never offers {string.Join(", ", stranded)}");
        }
    }
}
