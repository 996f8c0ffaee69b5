/*
 * Plays level scenes through taps and the Escape key and checks what the dialogs do to the pause
 * state, lives, gold and active scene. A PlayHarness loads the level, the test changes static
 * player or level values after that, and steps are run until the expected dialog or scene appears.
 * The retry test at the end follows the longest path, from a lost level through the fail and play
 * dialogs to a new run. The state is static, so the classes share one xUnit collection, which
 * keeps them from running in parallel.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class InLevelDialogTests
{
    /// <summary>
    /// Both ways out of the pause dialog must have the same effect, so the widget name is the only
    /// thing that varies.
    /// </summary>
    [Theory]
    [InlineData("Resume")]
    [InlineData("Close")]
    public void The_pause_button_pauses_the_level_until_the_dialog_is_left(string leaveWith)
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;

        play.TapWidget("Pause");
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelPause));
        Assert.True(MainScript.isGamePaused);
        Assert.Equal(0f, Time.TimeScale);

        play.TapWidget(leaveWith, InLevelDialogTemplates.Pause);
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelPause));
        Assert.False(MainScript.isGamePaused);
        Assert.Equal(1f, Time.TimeScale);
        // The head's position is read after resuming and must grow within ten steps, which shows
        // that the chain really moves again and not just that the flags were reset.
        int head = play.Chain()[0].positionInPath;
        play.Step(10);
        Assert.True(play.Chain()[0].positionInPath > head);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void The_back_key_offers_to_leave_and_playing_on_costs_nothing()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;
        // Lives are read before the dialog opens, so a life taken by opening it would show up as
        // well as one taken by staying.
        int lives = myPlayer.Lives;

        play.Host.InjectKey(Key.Escape);
        play.Step(2);
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelQuit));
        Assert.True(MainScript.isGamePaused);

        play.TapWidget("Stay", InLevelDialogTemplates.Quit);
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelQuit));
        Assert.False(MainScript.isGamePaused);
        Assert.Equal(lives, myPlayer.Lives);
    }

    [Fact]
    public void Leaving_a_level_by_the_back_key_costs_one_life_and_leaves_the_level_scene()
    {
        using var play = PlayHarness.FromLevel(1);
        myPlayer.Lives = 4;
        // A bare marker object serves as the map, so leaving has a scene to load without the real
        // map being built.
        Tarnelle.Engine.Scenes.Register("SceneMap", () => new GameObject("MapMarker"));

        play.Host.InjectKey(Key.Escape);
        play.Step(2);
        play.TapWidget("Leave", InLevelDialogTemplates.Quit);

        // The life is already gone right after the tap, before the wait for the map scene.
        Assert.Equal(3, myPlayer.Lives);
        Assert.True(play.StepUntil(() => Tarnelle.Engine.Scenes.ActiveName == "SceneMap", 50));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void After_a_win_and_the_complete_dialogs_close_leaving_by_the_back_key_costs_no_life()
    {
        using var play = PlayHarness.FromLevel(4);
        var popups = singletonePopupMain.Instance!;
        myPlayer.Lives = 4;
        Tarnelle.Engine.Scenes.Register("SceneMap", () => new GameObject("MapMarker"));
        // The score sits exactly on the first star mark, which is enough to count as a win.
        play.Level.scoreInCurrentLevel = Tarnelle.Game.Data.scoreStars[0];
        play.Level.CheckStatusOnEndLevel();
        // The wait ends when the share hand is active, not merely when the dialog opens. The
        // pattern is false for null, so it also covers the frames in which the dialog or its
        // script cannot be found yet.
        Assert.True(play.StepUntil(() => popups.GetOpenedPopup("LevelComplete")?.GetComponent<LevelCompletePopup>()?.tapHandShare is { ActiveSelf: true }, 50 * 10));

        play.TapWidget("Close", DialogTemplates.Complete);
        Assert.False(popups.IsPopupOpened("LevelComplete"));
        play.Host.InjectKey(Key.Escape);
        play.Step(2);
        play.TapWidget("Leave", InLevelDialogTemplates.Quit);

        // The level was already won, so leaving must keep all 4 lives; the same exit from an
        // undecided level takes one.
        Assert.Equal(4, myPlayer.Lives);
        Assert.True(play.StepUntil(() => Tarnelle.Engine.Scenes.ActiveName == "SceneMap", 50));
    }

    [Fact]
    public void Winning_the_first_level_shows_the_welcome_gold_and_collecting_closes_it()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;
        play.Level.scoreInCurrentLevel = Tarnelle.Game.Data.scoreStars[0];
        // The complete dialog is opened directly here, without the end-of-level check, so the test
        // sets the ended and paused flags itself.
        MainScript.endGame = MainScript.isGamePaused = true;
        popups.ShowLevelCompletePopup();

        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.Reward), 50 * 10));
        var texts = GameObject.FindAll<Tarnelle.Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains("x50", texts);
        play.TapWidget("Collect", RewardDialogTemplates.Reward);
        Assert.False(popups.IsPopupOpened(DialogKeys.Reward));
        // Collecting closes the reward alone; the complete dialog stays open beneath it.
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelComplete));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Over_a_won_level_the_gold_gift_is_paid_and_saved_by_the_win_and_collecting_only_closes_it()
    {
        using var play = PlayHarness.FromLevel(3);
        var popups = singletonePopupMain.Instance!;
        int gold = myPlayer.Gold;
        play.Level.scoreInCurrentLevel = Tarnelle.Game.Data.scoreStars[0];
        MainScript.endGame = MainScript.isGamePaused = true;
        popups.ShowLevelCompletePopup();

        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.RewardInit), 50 * 10));
        // The gold is checked before Collect is tapped: with 100 at the start it must be 115 now,
        // and still 115 after collecting. A payment on the tap would make it 130.
        Assert.Equal(gold + 15, myPlayer.Gold);
        // Reading the stored profile shows that the gift was saved, not just added in memory.
        Assert.Equal(gold + 15, System.Text.Json.JsonDocument.Parse(Tarnelle.Engine.Services.Platform.Store.GetString(DefaultSetting.TarnelDataPref)).RootElement.GetProperty("Gold").GetInt32());
        play.Step(3);
        play.TapWidget("Collect", RewardDialogTemplates.RewardGift);

        Assert.Equal(gold + 15, myPlayer.Gold);
        Assert.False(popups.IsPopupOpened(DialogKeys.RewardInit));
        // The extra hundred steps give a play dialog that opens late the time to appear, so its
        // absence means something.
        play.Step(100);
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelPlay));
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelComplete));
    }
}

[Collection("Statics")]
public sealed class RetryDialogTests
{
    [Fact]
    public void Refusing_the_continue_costs_a_life_and_a_retry_through_the_play_dialog_starts_the_level_again()
    {
        using var play = PlayHarness.FromCommandLine(1);
        var popups = singletonePopupMain.Instance!;
        int lives = myPlayer.Lives;
        // Kept so that the level started by the retry can be told apart from this one.
        var firstRun = play.Level;

        // No shot is fired; the level is simply left to run until it is lost and the offer opens.
        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelContinue), 50 * 90));
        play.TapWidget("Refuse", DialogTemplates.Continue);
        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelFail), 50 * 30));
        Assert.Equal(lives - 1, myPlayer.Lives);

        play.TapWidget("Restart", DialogTemplates.Fail);
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelPlay));
        var dialog = Tarnelle.Engine.GameObject.FindFirst<LevelPlayPopup>()!;
        Assert.Equal(Language.Get("level_name") + " 1", dialog.levelNum!.Value);

        play.TapWidget("Play", InLevelDialogTemplates.Play);
        // The old level also counts as started, so the wait needs both conditions: a started level
        // and a different instance from the first run.
        Assert.True(play.StepUntil(() => MainScript.instance is { gameIsStarted: true } level && level != firstRun, 50 * 60));
        Assert.False(MainScript.isGamePaused);
        Assert.Empty(play.Host.Log.Errors);
    }
}
