/*
 * Opens the play dialog over a running level and checks what it shows for the player's scores,
 * stars, super balls and gold. Tests first load a harness and write static myPlayer values, then
 * call Open, because the dialog is expected to reflect the state found at that moment. Later steps
 * and taps cover the tutorial pointer, buying a super ball, and leaving the level for the map.
 * Levels are numbered from one here, while Data.GetLevel and ShowLevelPlayPopup take an index from
 * zero.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Dialogs;


/// <summary>The play dialog shown in a level scene (as after a lost level), for any level of the table.</summary>
[Collection("Statics")]
public sealed class LevelPlayDialogTests
{
    /// <summary>
    /// Takes a level number from one, so 9 is passed on as index 8. Lives are filled first, and two
    /// steps run before the dialog is looked up. Set scores, stars and tutorial flags before
    /// calling this.
    /// </summary>
    private static LevelPlayPopup Open(PlayHarness play, int levelNumber)
    {
        myPlayer.Lives = myPlayer.MaxLives;
        singletonePopupMain.Instance!.ShowLevelPlayPopup(levelNumber - 1);
        play.Step(2);
        return GameObject.FindFirst<LevelPlayPopup>()!;
    }

    /// <summary>
    /// Gives levels 1 to count a score of 1, replacing what was there. The super ball tests depend
    /// on how many levels have a score, not on how high it is.
    /// </summary>
    private static void ScoreLevels(int count)
    {
        for (int n = 1; n <= count; n++) myPlayer.LevelsScores[n] = 1;
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(1, -1, 1)]
    [InlineData(2, 0, 3)]
    [InlineData(0, -1, 0)]
    public void The_stars_shown_are_those_whose_threshold_the_best_score_reaches(int threshold, int offset, int lit)
    {
        using var play = PlayHarness.FromLevel(1);
        int level = 3;
        var stars = Data.GetLevel(level - 1).scoreStars;
        // A score equal to a mark earns its star: on the second mark two stars light, one point
        // below it just one, and one point below the first mark none.
        myPlayer.LevelsScores[level] = stars[threshold] + offset;

        var dialog = Open(play, level);

        Assert.Equal(lit, dialog.starsCollected.Count(s => s!.ActiveSelf));
        Assert.Equal(Language.Get("level_name") + " 3", dialog.levelNum!.Value);
    }

    /// <summary>
    /// In the last case a star is recorded for a level that is not a challenge, and neither the
    /// purple star nor its mark may show.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> PurpleStarCases => new()
    {
        // challenge level, star earned: purple star shown, mark shown
        { true, true, true, true },
        { true, false, true, false },
        { false, true, false, false },
    };

    [Theory]
    [MemberData(nameof(PurpleStarCases))]
    public void A_challenge_level_shows_its_purple_star_and_the_mark_once_earned(bool challenge, bool earned, bool shown, bool marked)
    {
        using var play = PlayHarness.FromLevel(1);
        // Picks the first level after level 1 that is, or is not, of type 6, so the test does not
        // depend on a fixed level number.
        int level = Enumerable.Range(1, 500).First(n => (Data.GetLevel(n - 1).levelType == 6) == challenge && n > 1);
        if (earned) myPlayer.LevelChallengeStar.Add(level);

        var dialog = Open(play, level);

        Assert.Equal(shown, dialog.purpleStar!.ActiveSelf);
        Assert.Equal(marked, dialog.purpleStar.Transform.GetChild(1).GameObject.ActiveSelf);
        int type = Data.GetLevel(level - 1).levelType;
        // Exactly one of the six type images may be active, at the level's type minus one; type 6
        // lights index 5 alone.
        Assert.Equal([type - 1], Enumerable.Range(0, 6).Where(i => dialog.levelTypesImages[i]!.ActiveSelf));
    }

    [Fact]
    public void Under_eight_scored_levels_no_super_ball_is_offered()
    {
        using var play = PlayHarness.FromLevel(1);
        // Seven is one below the count at which super balls start to be offered, so every button
        // and the description must stay hidden.
        ScoreLevels(7);

        var dialog = Open(play, 10);

        Assert.All(dialog.superBallButtons, b => Assert.False(b!.GameObject.ActiveSelf));
        Assert.False(dialog.superBallDesc!.ActiveSelf);
    }

    [Fact]
    public void Level_nine_first_opened_gives_a_sticky_ball_and_points_at_it_a_moment_later()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;
        ScoreLevels(8);

        var dialog = Open(play, 9);

        Assert.Equal(1, myPlayer.SuperBalls[1]);
        Button sticky = dialog.superBallButtons[1]!;
        Assert.True(sticky.GameObject.ActiveSelf);
        Assert.False(dialog.superBallButtons[0]!.GameObject.ActiveSelf);
        Assert.Equal("1", sticky.Transform.GetChild(LevelPlayPopup.CountBadgeChild).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        // This is 70 steps in whole-number arithmetic, 72 with the two in Open, just short of the
        // 75 that make 1.5 seconds. The next 8 steps bring it to 80, so the pointer must open
        // between the two checks.
        play.Step(50 * 3 / 2 - 5);
        Assert.False(popups.IsPopupOpened(DialogKeys.LevelTutorialPointer));
        play.Step(8);
        Assert.True(popups.IsPopupOpened(DialogKeys.LevelTutorialPointer));
        play.Step(60);
        var pointer = GameObject.FindFirst<LevelTutorialPointerPopup>()!;
        // The button's centre is in screen units and the pointer's position in canvas units, so it
        // is converted before the two are compared.
        var button = popups.Canvas.ScreenToCanvas(sticky.RectTransform.ScreenRect.Center);
        Assert.Equal(button.X, pointer.tutorialPosition.X, 2);
        Assert.Equal(button.Y, pointer.tutorialPosition.Y, 2);

        play.TapWidget(InLevelDialogTemplates.TutorialPointer);

        Assert.False(popups.IsPopupOpened(DialogKeys.LevelTutorialPointer));
        // Tapping the pointer chooses the ball as well as closing the pointer, and the button then
        // no longer accepts presses.
        Assert.True(Data.activatedSuperBalls[1]);
        Assert.False(sticky.Interactable);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void A_watched_level_nine_gives_nothing_and_shows_no_pointer()
    {
        using var play = PlayHarness.FromLevel(1);
        ScoreLevels(8);
        myPlayer.TutorialWatched[9] = true;

        Open(play, 9);
        // A hundred steps go well past the moment at which the pointer opens in the test above.
        play.Step(100);

        Assert.Equal(0, myPlayer.SuperBalls[1]);
        Assert.False(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.LevelTutorialPointer));
    }

    [Fact]
    public void Buying_a_super_ball_from_the_play_dialog_keeps_the_balls_already_chosen()
    {
        using var play = PlayHarness.FromLevel(1);
        var popups = singletonePopupMain.Instance!;
        ScoreLevels(18);
        myPlayer.TutorialWatched[20] = true;
        myPlayer.SuperBalls[0] = 2;
        // The gold is set to exactly one pack's price, so a purchase must leave 0.
        myPlayer.Gold = DefaultSetting.boostersPrices[6];
        var dialog = Open(play, 20);

        play.TapWidget("SuperBall1", InLevelDialogTemplates.Play);
        Assert.Equal([true, false], Data.activatedSuperBalls);
        // The player owns none of the second ball, so this tap opens the purchase dialog instead
        // of choosing the ball.
        play.TapWidget("SuperBall2", InLevelDialogTemplates.Play);
        Assert.True(popups.IsPopupOpened(DialogKeys.BuyBooster));
        play.TapWidget("Buy", InLevelDialogTemplates.BuyBooster);

        Assert.False(popups.IsPopupOpened(DialogKeys.BuyBooster));
        Assert.Equal(0, myPlayer.Gold);
        Assert.Equal(BuyBoosterPopup.PackSize, myPlayer.SuperBalls[1]);
        // The badge is read from the dialog that was open all along, so it must be refreshed after
        // the purchase, not just when the dialog opens.
        Assert.Equal("3", dialog.superBallButtons[1]!.Transform.GetChild(LevelPlayPopup.CountBadgeChild).GetChild(0).GameObject.GetComponent<Text>()!.Value);
        // Buying does not choose the new ball, and the first one stays chosen with its check mark.
        Assert.Equal([true, false], Data.activatedSuperBalls);
        Assert.True(dialog.superBallButtons[0]!.Transform.GetChild(LevelPlayPopup.CheckMarkChild).GameObject.ActiveSelf);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Quitting_level_twelve_costs_a_life_and_opens_the_map()
    {
        using var play = PlayHarness.FromLevel(12);
        myPlayer.Lives = 5;
        Tarnelle.Engine.Scenes.Register("SceneMap", () => new GameObject("MapMarker"));

        // Pausing and resuming first checks that an earlier dialog does not get in the way of
        // leaving by the back key.
        play.TapWidget("Pause");
        play.TapWidget("Resume", InLevelDialogTemplates.Pause);
        play.Host.InjectKey(Key.Escape);
        play.Step(2);
        play.TapWidget("Leave", InLevelDialogTemplates.Quit);
        // The way to the map passes the short loading screen.
        play.StepUntil(() => Tarnelle.Engine.Scenes.ActiveName == "SceneMap", 50 * 3);

        Assert.Equal(4, myPlayer.Lives);
        Assert.Equal("SceneMap", Tarnelle.Engine.Scenes.ActiveName);
        Assert.Empty(play.Host.Log.Errors);
    }
}
