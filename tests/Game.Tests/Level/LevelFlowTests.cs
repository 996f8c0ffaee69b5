/*
 * Follows a level from its opening roll through its periodic checks to the win or loss decision.
 * The tests run the real controller in a PlayHarness, mostly with just a chain, and set score,
 * speed and hole flags by hand before stepping the world. Popups supplies bare dialogs, so the
 * outcome can be read from which dialog key is open.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public class LevelFlowTests
{
    private const string DialogTemplate = "testDialog";

    /// <summary>A popup manager whose dialogs are empty panels, so the result dialogs can be seen opening.</summary>
    private static singletonePopupMain Popups()
    {
        Templates.Register(DialogTemplate, () =>
        {
            var dialog = new GameObject(DialogTemplate);
            dialog.AddComponent<RectTransform>();
            return dialog;
        });
        var manager = new GameObject("Popups");
        manager.AddComponent<Canvas>();
        var popups = manager.AddComponent<singletonePopupMain>();
        popups.popupLevelComplete = popups.popupLevelFail = popups.popupBlocker = DialogTemplate;
        return popups;
    }

    /// <summary>
    /// Rows pair balls created with the expected speed. Of 40 balls, a share of 0.5 lets the first
    /// 20 roll at 400. From there the rows fit 380 * (40 - created) / 20: 30 gives 190 and 39 gives
    /// 19. At 40 the level speed of 20 takes over.
    /// </summary>
    public static TheoryData<int, int> RollInSpeeds => new()
    {
        { 0, 400 }, { 19, 400 }, { 20, 380 }, { 30, 190 }, { 39, 19 }, { 40, 20 },
    };

    [Theory]
    [MemberData(nameof(RollInSpeeds))]
    public void The_opening_roll_runs_fast_then_slows_from_its_share_of_balls_to_the_level_speed(int created, int speed)
    {
        using var play = PlayHarness.ChainOnly();
        Data.numberOfBallOnStartInit = 40;
        Data.percentageWhenInitBallSlow = 0.5f;
        play.Level.speedForLevel = 20;
        Data.speedOfBallInPath = DefaultSetting.defaultSpeedOnStartInit;
        play.Level.StartRoutine(play.Level.AccelerationOnStart());

        play.Path().NumberOfCreatedBalls = created;
        play.Step(11);

        Assert.Equal(speed, Data.speedOfBallInPath);
        Assert.Equal(created >= 40, play.Level.initSpeedUp);
    }

    [Fact]
    public void The_once_a_second_checks_first_run_on_the_fifty_first_step_of_play()
    {
        using var play = PlayHarness.FromLevel(1);
        int start = play.StepCount;
        float last = play.Level.accumulator;

        play.StepUntil(() =>
        {
            // The accumulator grows from step to step, so a value below the last one marks the
            // step on which the check ran and took its time off.
            bool wrapped = play.Level.accumulator < last;
            last = play.Level.accumulator;
            return wrapped;
        });

        Assert.Equal(51, play.StepCount - start);
        Assert.Equal(51 * Time.FixedDeltaTime, play.Level.timeSinceLevelStarted, 4);
    }

    [Fact]
    public void A_level_at_its_pass_mark_is_won_once_when_two_runs_decide_on_one_step()
    {
        using var play = PlayHarness.ChainOnly();
        var popups = Popups();
        Data.scoreStars = [500, 1000, 1500, 2000];
        // Exactly the first mark, so the pass mark is inclusive; the loss test below uses 499.
        play.Level.scoreInCurrentLevel = 500;

        // Two calls with no step between them stand for two runs deciding at once; the second must
        // not start another ending.
        play.Level.CheckStatusOnEndLevel();
        play.Level.CheckStatusOnEndLevel();
        play.Step(60 * 8);

        Assert.True(MainScript.isGamePaused);
        Assert.True(MainScript.endGame);
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelComplete));
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelFail));
        Assert.DoesNotContain(GameObject.FindAll<Transform>(), t => t.GameObject.Name == nameof(TextureResources.angryFace));
    }

    [Theory]
    [InlineData(false, 499)]
    [InlineData(true, 5000)]
    public void A_level_below_its_pass_mark_or_with_balls_in_the_hole_is_lost_once(bool ballsInHole, int score)
    {
        using var play = PlayHarness.ChainOnly();
        var popups = Popups();
        play.Path().pathHole = new GameObject("hole").AddComponent<PathHole>();
        Data.scoreStars = [500, 1000, 1500, 2000];
        play.Level.scoreInCurrentLevel = score;
        MainScript.ballsAreInHole = ballsInHole;

        play.Level.CheckStatusOnEndLevel();
        play.Level.CheckStatusOnEndLevel();
        play.Step(5);
        // Counted after a few steps, before the long run to the dialog, and must be one despite
        // the two calls.
        int faces = GameObject.FindAll<Transform>().Count(t => t.GameObject.Name == nameof(TextureResources.angryFace));
        play.Step(50 * 8);

        Assert.Equal(1, faces);
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelFail));
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelComplete));
    }
}
