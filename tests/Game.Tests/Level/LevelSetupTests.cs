/*
 * Covers what a level prepares around its chain: camera size, path patterns, background picture,
 * end bonus and texts. The camera test needs just a headless host, while the others start a
 * harness and read the results from the scene or from static Data. Because that static state
 * outlives a level, the texts are checked after a different level has been loaded.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public class LevelSetupTests
{
    /// <summary>
    /// The first two sizes are 4:3 and the last two 16:9, so the result must follow the proportion
    /// and not the pixel count. For 1280 by 960 the world width is 4.7 * 1280 / 960, about 6.267.
    /// </summary>
    [Theory]
    [InlineData(1280, 960, 4.7f)]
    [InlineData(1024, 768, 4.7f)]
    [InlineData(1920, 1080, 3.85f)]
    [InlineData(1280, 720, 3.85f)]
    public void Narrow_screens_see_more_of_the_board(int width, int height, float size)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();

        Data.SetMainCamera();

        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(size * width / height, Data.screenWorldWidth, 3);
        Assert.Equal(size, Data.screenWorldHeight, 3);
    }

    [Fact]
    public void A_boss_level_hides_its_path_patterns_and_still_plays()
    {
        using var play = PlayHarness.FromLevel(10);

        Assert.All(play.Paths, p => Assert.False(p.pathPatternLine!.Enabled));
        Assert.True(play.StepUntil(() => play.Chain().Count > 3, 500));
    }

    [Theory]
    [InlineData(14, 9)]
    [InlineData(9, 9)]
    [InlineData(3, 3)]
    public void Background_fourteen_shows_the_picture_of_nine(int number, int shown)
    {
        using var play = PlayHarness.FromLevel(1);

        Data.Instance!.LoadBackgroundForPath(number);

        // Compares by reference with the sprite of the expected number, so 14 must resolve to the
        // very picture that 9 loads.
        var expected = Resources.Load<Sprite[]>("Backgrounds/bkg" + shown)![0];
        Assert.Same(expected, play.Level.background!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void The_end_bonus_pays_from_the_path_start_when_no_ball_was_destroyed_on_it()
    {
        using var play = PlayHarness.ChainOnly(points: 2500);
        // No path point has index -1, so the bonus must fall back to the start of the path instead
        // of using this value as a place.
        play.Path().lastDestroyedBallPositionInPath = -1;
        Data.scoreStars = [1, 2, 3, 4];

        play.Level.ControlGlobalFinishGame();
        play.Step(50);

        Assert.Equal(300, play.Score);
    }
}

[Collection("Statics")]
public sealed class LevelTextsTests
{
    [Theory]
    [InlineData(5, 331)]
    [InlineData(200, 420)]
    [InlineData(12, 500)]
    public void EveryLevelTheTableHoldsShowsItsOwnNameAfterAnotherLevel(int before, int level)
    {
        // The empty block disposes the first level at once; a name or description it left behind
        // would show up in the assertions on the second.
        using (Tarnelle.Game.Tests.Play.PlayHarness.FromLevel(before)) { }
        using var play = Tarnelle.Game.Tests.Play.PlayHarness.FromLevel(level);

        Assert.Equal($"Level {level}", Tarnelle.Game.Data.levelName);
        Assert.Equal(Tarnelle.Game.Data.GetLevel(level - 1).levelDescription, Tarnelle.Game.Data.levelDescription);
    }
}
