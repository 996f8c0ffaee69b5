/*
 * Loads level one from its shipped file, checks what the set-up puts into the path, the HUD and
 * the static Data, and then plays it through with a simple aiming player until a dialog shows that
 * the level was decided.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public class LevelOneTests
{
    [Fact]
    public void Level_one_sets_up_its_path_queue_shots_and_display_from_its_file()
    {
        using var play = PlayHarness.FromLevel(1);

        var path = Assert.Single(play.Paths);
        Assert.Equal("LevelPath1", path.GameObject.Name);
        Assert.Equal(["blue", "red", "red", "green"], path.arrayOfBallsForPathCurrentLevel.Take(4).Select(b => b.ballName));
        Assert.Equal(Data.numberOfBallsInCurrentLevel, path.arrayOfBallsForPathCurrentLevel.Length);
        Assert.True(path.pathCordinatesArray.Length > 1000);
        Assert.True(path.pathPatternLine!.Enabled);
        Assert.Equal("LVL1", HUD.instance!.levelText!.Value);
        Assert.Equal(Data.GetLevel(0).scoreStars, Data.scoreStars);
        Assert.Same(play.Level, MainScript.instance);
    }

    [Fact]
    public void Level_one_played_by_aiming_at_matching_balls_reaches_one_end_decision()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;

        // Fires before each test of the condition and gives up after 50 * 60 * 4 = 12000 steps, so
        // a level that never decides fails instead of hanging.
        bool decided = play.StepUntil(() =>
        {
            AimAtMatchingBall(play);
            return popups.IsPopupOpened(DialogKeys.LevelComplete) || popups.IsPopupOpened(DialogKeys.LevelFail) || popups.IsPopupOpened(DialogKeys.LevelContinue);
        }, 50 * 60 * 4);

        Assert.True(decided);
        Assert.True(MainScript.isGamePaused);
        Assert.True(MainScript.endGame);
    }

    private static void AimAtMatchingBall(PlayHarness play)
    {
        var shooter = Shooter.instance!;
        var balls = play.Chain();
        if (balls.Count == 0) return;
        // Takes the ball of the loaded colour with the greatest position on the path. MaxBy gives
        // null when none matches, and the first chain ball is the target then; the check above
        // keeps that index valid.
        var target = balls.Where(b => b.ballType == shooter.typeBallToShoot).MaxBy(b => b.positionInPath) ?? balls[0];
        play.FireAt(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
    }
}
