/*
 * Checks the lessons inside levels: when TutorialManager starts one, which steps hold the shooter,
 * where TutorialTargets points, and how the lesson of level 1 runs from its overlay to the
 * celebration. Most of the earlier tests use a bare chain scene and call one method, while the
 * last class plays a full level. Results are read from shared state such as myPlayer,
 * MainScript.isGamePaused and the popup singleton, so the classes share a collection and each test
 * disposes its harness. Durations are counted in game steps, 50 to the second.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Lessons;


[Collection("Statics")]
public sealed class TutorialStartTests
{
    /// <summary>
    /// With five scored levels, level 6 is being reached for the first time; with six it has been
    /// played before and teaches nothing. Level 1 runs with an empty stock, so its lesson needs no
    /// booster.
    /// </summary>
    [Theory]
    // level, booster in stock, levels with a best score, runs
    [InlineData(6, 1, 5, true)]
    [InlineData(6, 0, 5, false)]
    [InlineData(6, 1, 6, false)]
    [InlineData(8, 1, 7, true)]
    [InlineData(8, 0, 7, false)]
    [InlineData(8, 2, 8, false)]
    [InlineData(13, 1, 12, true)]
    [InlineData(13, 1, 13, false)]
    [InlineData(18, 1, 17, true)]
    [InlineData(18, 0, 17, false)]
    [InlineData(37, 1, 36, true)]
    [InlineData(37, 1, 37, false)]
    [InlineData(1, 0, 0, true)]
    [InlineData(10, 0, 9, false)]
    public void A_level_teaches_its_booster_only_in_stock_and_on_its_first_reaching(int level, int stock, int scored, bool runs)
    {
        using var play = PlayHarness.ChainOnly();
        var tutorial = play.Level.GameObject.AddComponent<TutorialManager>();
        Data.currentLevel = level - 1;
        // Every booster gets the same stock, so the rows do not depend on which one a level
        // teaches.
        for (int i = 0; i < myPlayer.Powers.Length; i++) myPlayer.Powers[i] = stock;
        for (int n = 1; n <= scored; n++) myPlayer.LevelsScores[n] = 1;

        tutorial.CheckTutorialInLevel();

        Assert.Equal(runs, tutorial.isTutorialActiveInLevel);
        bool hasSteps = DefaultSetting.tutorialPointerByLevel.ContainsKey(level);
        // Being marked as watched depends on the level having steps, not on the lesson running:
        // level 6 without stock is refused, yet it is still marked and saved.
        Assert.Equal(hasSteps, myPlayer.TutorialWatched.GetValueOrDefault(level));
        Assert.Equal(hasSteps, Platform.Store.GetString(DefaultSetting.TarnelDataPref, "").Contains($"\"{level}_True\""));
    }

    [Fact]
    public void A_watched_level_runs_no_tutorial_and_saves_nothing()
    {
        using var play = PlayHarness.ChainOnly();
        var tutorial = play.Level.GameObject.AddComponent<TutorialManager>();
        Data.currentLevel = 0;
        // TutorialWatched is keyed by level number, so key 1 belongs to currentLevel 0.
        myPlayer.TutorialWatched[1] = true;

        tutorial.CheckTutorialInLevel();

        Assert.False(tutorial.isTutorialActiveInLevel);
        Assert.Equal("", Platform.Store.GetString(DefaultSetting.TarnelDataPref, ""));
    }

    /// <summary>
    /// Conditions that come true by themselves keep the shooter held. Those that need a shot or a
    /// booster must leave it free, or the player could never fulfil them and the lesson would
    /// stall.
    /// </summary>
    [Theory]
    [InlineData(TutorialPointer.TutConditions.InitSpeedUpFinished, true)]
    [InlineData(TutorialPointer.TutConditions.PreviousTutFinished, true)]
    [InlineData(TutorialPointer.TutConditions.StoneBallIsInHole, false)]
    [InlineData(TutorialPointer.TutConditions.BoosterUsed, false)]
    [InlineData(TutorialPointer.TutConditions.MegaOmbrelColorCloudCreated, false)]
    public void The_shooter_is_held_only_for_a_step_that_waits_for_nothing_the_player_must_do(TutorialPointer.TutConditions waitsFor, bool held)
    {
        using var play = PlayHarness.ChainOnly();
        var tutorial = play.Level.GameObject.AddComponent<TutorialManager>();
        // Index 1 is level 2, whose lesson is used in the second half of the test.
        Data.currentLevel = 1;
        tutorial.CheckTutorialInLevel();
        var step = new TutorialPointer(TutorialPointer.TutType.wellDone, "0", "", "", 0, 0f, TutorialPointer.TutTextPosition.Left,
            TutorialPointer.TutActionType.Skip, [waitsFor]);

        Assert.Equal(held, !TutorialManager.WaitsForPlay(step));
        // Level 2's celebration waits for its stone in the hole: after the first step the shooter is free.
        tutorial.IncreaseTutorialSteps();
        play.Step();
        Assert.False(tutorial.isTutorialActiveInLevel);
        Assert.False(tutorial.tutorialIsShowing);
    }

    /// <summary>
    /// For such a step the title carries the number of the awaited booster as text. Finishing
    /// booster 0 satisfies "0" but not "1", and a title that is no number, like "x", is not
    /// satisfied by booster 1.
    /// </summary>
    [Theory]
    [InlineData("0", 0, true)]
    [InlineData("1", 0, false)]
    [InlineData("1", 1, true)]
    [InlineData("x", 1, false)]
    public void A_celebration_waiting_for_a_booster_waits_for_that_booster(string title, int finished, bool shows)
    {
        using var play = PlayHarness.ChainOnly();
        var tutorial = play.Level.GameObject.AddComponent<TutorialManager>();
        var step = new TutorialPointer(TutorialPointer.TutType.wellDone, title, "", "", 0, 0f, TutorialPointer.TutTextPosition.Left,
            TutorialPointer.TutActionType.Skip, [TutorialPointer.TutConditions.BoosterUsed]);
        tutorial.ActivateConditionBooster(finished);

        Assert.Equal(shows, tutorial.Holds(step));
    }
}

[Collection("Statics")]
public sealed class TutorialTargetTests
{
    [Theory]
    [InlineData("ball0", 0, TutorialTargets.AheadOfFirstBall)]
    [InlineData("ball1", 1, TutorialTargets.AheadOfBall)]
    [InlineData("stone2", 2, TutorialTargets.AheadOfStone)]
    [InlineData("gem3", 3, 0)]
    public void A_ball_target_points_a_set_way_ahead_of_its_ball(string target, int ball, int ahead)
    {
        using var play = PlayHarness.ChainOnly();
        // The number in a target name is an index into the whole chain, not a count within a kind:
        // stone2 is the third ball, at 7000, and ball1 is aimed at 8000 plus AheadOfBall.
        var chain = play.Lay(("ball_red", 9000), ("ball_blue", 8000), ("ball_stone", 7000), ("ball_gem", 6000));

        var point = TutorialTargets.World(target)!.Value;

        var expected = play.PointOf(chain[ball].positionInPath + ahead);
        Assert.Equal(expected.X, point.X, 4);
        Assert.Equal(expected.Y, point.Y, 4);
    }

    [Fact]
    public void A_point_past_the_path_is_its_end()
    {
        using var play = PlayHarness.ChainOnly(points: 16384);
        // The last point of this path is 16383, only 83 beyond the ball, so the usual lead would
        // run past the end and has to be cut back to it.
        play.Lay(("ball_red", 16300));

        var point = TutorialTargets.World("ball0")!.Value;

        var end = play.PointOf(16383);
        Assert.Equal(end.X, point.X, 4);
        Assert.Equal(end.Y, point.Y, 4);
    }

    /// <summary>
    /// A known kind of target that is missing here, such as ball7 in a chain of one, leaves a
    /// warning. An unknown name gives the middle silently.
    /// </summary>
    [Theory]
    [InlineData("ball7", true)]
    [InlineData("nothing", false)]
    [InlineData("task", true)]
    public void A_target_the_level_lacks_points_at_the_middle(string target, bool logged)
    {
        using var play = PlayHarness.ChainOnly();
        var canvas = new GameObject("PopupCanvas").AddComponent<Tarnelle.Engine.UI.Canvas>();
        play.Lay(("ball_red", 5000));
        // Counted before the call, so that a warning from the set-up cannot pass for one from
        // Locate.
        int before = Warnings(play);

        Assert.Equal(Vector3.Zero, TutorialTargets.Locate(target, canvas));
        Assert.Equal(logged, Warnings(play) > before);
    }

    private static int Warnings(PlayHarness play) => play.Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Tutorial target"));

    /// <summary>
    /// Shares are offsets from the middle as parts of the canvas size. The window starts at 0.25
    /// minus half the share: 0.25 gives 0.125 and -0.5 gives 0.5. A share of 2 would give -0.75 and
    /// is held at 0; as the window is 0.5 wide, 0.5 is the furthest start that stays inside the
    /// texture.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f, 0.25f)]
    [InlineData(0.25f, -0.5f, 0.125f, 0.5f)]
    [InlineData(2f, 0f, 0f, 0.25f)]
    public void The_spotlight_window_follows_its_light_and_stays_on_the_screen(float shareX, float shareY, float u, float v)
    {
        using var play = PlayHarness.FromLevel(1);
        var popup = singletonePopupMain.Instance!;
        popup.ShowLevelTutorialPointerPopup(DefaultSetting.tutorialPointerByLevel[1][0], 0f);
        var pointer = GameObject.FindFirst<LevelTutorialPointerPopup>()!;
        // The canvas is 768 units high, and its width follows from the aspect ratio of the screen.
        float width = 768f * Screen.AspectRatio;

        pointer.PlaceSpot(new Vector3(shareX * width, shareY * 768f, 0f));

        Assert.Equal(u, pointer.flashlightSpot!.UvRect.X, 4);
        Assert.Equal(v, pointer.flashlightSpot.UvRect.Y, 4);
        Assert.Equal(0.5f, pointer.flashlightSpot.UvRect.Width);
    }
}

[Collection("Statics")]
public sealed class LevelOneLessonTests
{
    [Fact]
    public void A_new_profile_is_shown_where_to_shoot_and_its_tap_fires_there_then_the_lesson_is_celebrated()
    {
        var speaker = new RecordingAudioDevice();
        using var play = PlayHarness.FromLevel(1, tutorial: true);
        // Set once the harness exists, so the recorder hears only what starts from here on.
        Audio.Device = speaker;
        var popups = singletonePopupMain.Instance!;
        var shooter = Shooter.instance!;
        var tutorial = play.Level.tutorialManager!;

        Assert.True(tutorial.isTutorialActiveInLevel);
        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelTutorialPointer), 50 * 20));
        Assert.False(shooter.canShot);
        play.Step(60);
        var pointer = GameObject.FindFirst<LevelTutorialPointerPopup>()!;
        Assert.Equal(Language.Get("tut_match3"), pointer.tutorialTitleText!.Value);
        var aim = TutorialTargets.ToCanvas(new Vector3(play.PointOf(play.Chain()[1].positionInPath + TutorialTargets.AheadOfBall), 0f), popups.Canvas);
        // Zero decimals means that both values are rounded to whole canvas units before they are
        // compared.
        Assert.Equal(aim.X, pointer.tutorialPosition.X, 0);
        Assert.True(MainScript.isGamePaused);
        int shots = shooter.numberOfShoots;

        // With no ball loaded, a tap must leave the overlay open instead of ending the step
        // without a shot. Loading has to go on although the game is paused, otherwise the wait of
        // up to five seconds would fail.
        if (shooter.currentBallToShoot == null)
        {
            play.TapWidget(InLevelDialogTemplates.TutorialPointer);
            Assert.True(popups.IsPopupOpened(DialogKeys.LevelTutorialPointer));
            Assert.True(play.StepUntil(() => shooter.currentBallToShoot != null, 50 * 5));
        }
        play.TapWidget(InLevelDialogTemplates.TutorialPointer);

        // One tap does both jobs: it fires the shot and finishes the step, which opens the
        // celebration and lifts the pause.
        Assert.Equal(shots + 1, shooter.numberOfShoots);
        Assert.True(popups.IsPopupOpened(DialogKeys.WellDone));
        Assert.False(tutorial.isTutorialActiveInLevel);
        Assert.False(MainScript.isGamePaused);
        // The celebration waits its second (the three steps of the tap included) before it holds the level.
        var waited = play.Record(() => MainScript.isGamePaused, () => MainScript.isGamePaused, 50 * 2);
        Assert.InRange(waited.Count + 3, 49, 52);
        Assert.True(play.StepUntil(() => !popups.IsPopupOpened(DialogKeys.WellDone), 50 * 3));
        Assert.False(MainScript.isGamePaused);
        Assert.Equal(5, speaker.TimesStarted(WellDonePopup.FireworkSound));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void The_celebration_lasts_two_point_six_seconds_after_its_delay()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;

        popups.ShowWellDonePopup(0.5f);
        var pausedSteps = play.Record(() => MainScript.isGamePaused, () => !popups.IsPopupOpened(DialogKeys.WellDone), 50 * 5);

        // The delay of 0.5 seconds is 25 steps and the celebration of 2.6 seconds is 130, each
        // total allowed one step either way. Only the second part may be paused, so the level
        // keeps running during the delay.
        Assert.InRange(pausedSteps.Count, 25 + 129, 25 + 131);
        Assert.InRange(pausedSteps.Count(p => p), 129, 131);
        // Closing must also remove the popup's object, not just mark it as closed.
        Assert.Empty(GameObject.FindAll<WellDonePopup>());
    }
}
