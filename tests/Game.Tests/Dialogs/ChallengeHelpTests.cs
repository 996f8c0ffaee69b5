/*
 * Exercises the help dialog that explains the special balls in a challenge order. Its items follow
 * the keys of Data.OrderRequiredBalls, so the order is filled in before the dialog is shown. The
 * tests cover which items appear, how a demonstration runs and resets, and what closing hands back
 * to the level and its lesson. Times are counted in steps, 50 to a second.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;


/// <summary>The challenge help in the level scene of level 7, the first challenge level.</summary>
[Collection("Statics")]
public sealed class ChallengeHelpTests
{
    /// <summary>
    /// Replaces the whole order, so nothing of the level's own order remains, then gives the dialog
    /// two steps before it is looked up.
    /// </summary>
    private static ChallengeHelpPopup Open(PlayHarness play, params string[] order)
    {
        Data.OrderRequiredBalls = new();
        foreach (var key in order) Data.OrderRequiredBalls[key] = 3;
        singletonePopupMain.Instance!.ShowChallengeHelpPopup();
        play.Step(2);
        return GameObject.FindFirst<ChallengeHelpPopup>()!;
    }

    /// <summary>
    /// Both sides of the comparison are filtered from this list, so the sequence of kinds in an
    /// order doesn't matter.
    /// </summary>
    private static readonly string[] Keys = ["bomb", "color", "color_bomb", "fireBall", "purple_replacer", "red_cloud", "gold", "silver"];

    /// <summary>
    /// Plain colours such as red have no item, so an order of red and blue shows none, just like an
    /// empty order.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("red,blue")]
    [InlineData("gold,silver")]
    [InlineData("bomb,red,red_cloud")]
    [InlineData("bomb,color,color_bomb,fireBall,purple_replacer,red_cloud,gold,silver")]
    public void The_help_shows_one_item_for_each_special_kind_of_the_order(string kinds)
    {
        string[] order = kinds.Split(',', StringSplitOptions.RemoveEmptyEntries);
        using var play = PlayHarness.FromLevel(7);

        var help = Open(play, order);

        Assert.Equal(Keys.Where(order.Contains), Keys.Where(k => help.ItemFor(k)!.ActiveSelf));
        Assert.True(MainScript.isGamePaused);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void A_demonstration_holds_its_button_until_it_resets_and_brings_its_shot_back()
    {
        using var play = PlayHarness.FromLevel(7);
        var help = Open(play, "bomb");
        var shot = help.bomb.shot!;
        // The resting place is noted before the demonstration moves the shot.
        var home = shot.Transform.LocalPosition;

        play.TapWidget("Try", "bomb");
        int started = play.StepCount;
        Assert.False(help.bomb.button!.Interactable);
        // A second start during the demonstration must leave its timing and the shot's return
        // unchanged.
        help.StartBomb();
        Assert.True(play.StepUntil(() => help.bomb.button.Interactable, 50 * 5));

        // The demonstration lasts 3.5 seconds, which is 175 steps; the range 171 to 176 leaves
        // room for waits that end on a step boundary.
        Assert.InRange(play.StepCount - started, 50 * 7 / 2 - 4, 50 * 7 / 2 + 1);
        Assert.Equal(home, shot.Transform.LocalPosition);
        Assert.True(shot.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_help_gives_the_level_back_its_started_flag_and_reports_it_closed(bool started)
    {
        using var play = PlayHarness.FromLevel(7);
        // Set before the dialog opens, because closing has to bring back whatever value it found,
        // false included.
        play.Level.gameIsStarted = started;
        Open(play, "bomb");

        play.TapWidget("Ok", InLevelDialogTemplates.ChallengeHelp);

        Assert.False(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.ChallengeHelp));
        Assert.Equal(started, play.Level.gameIsStarted);
        Assert.False(MainScript.isGamePaused);
        Assert.True(play.Level.tutorialManager!.conditionChallengeHelpClosed);
    }

    [Fact]
    public void Level_seven_first_played_opens_the_help_from_its_lesson_and_celebrates_once_it_is_closed()
    {
        using var play = PlayHarness.FromLevel(7, tutorial: true);
        var popups = singletonePopupMain.Instance!;

        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelTutorialPointer), 50 * 20));
        play.Step(60);
        var pointer = GameObject.FindFirst<LevelTutorialPointerPopup>()!;
        var help = HUD.instance!.helpButton!.Transform as RectTransform;
        // The button's centre is in screen coordinates and the pointer's target in canvas
        // coordinates, so one is converted before the two are compared.
        Assert.Equal(popups.Canvas.ScreenToCanvas(help!.ScreenRect.Center).X, pointer.tutorialPosition.X, 1);
        play.TapWidget(InLevelDialogTemplates.TutorialPointer);

        Assert.True(popups.IsPopupOpened(DialogKeys.ChallengeHelp));
        Assert.False(play.Level.gameIsStarted);
        // A full second passes with the help open to show that the lesson really waits for it;
        // after closing, the praise appears within two steps.
        play.Step(50);
        Assert.False(popups.IsPopupOpened(DialogKeys.WellDone));
        play.TapWidget("Ok", InLevelDialogTemplates.ChallengeHelp);

        Assert.True(play.Level.gameIsStarted);
        play.Step(2);
        Assert.True(popups.IsPopupOpened(DialogKeys.WellDone));
        Assert.Empty(play.Host.Log.Errors);
    }
}
