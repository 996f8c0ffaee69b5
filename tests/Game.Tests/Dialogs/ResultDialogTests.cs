/*
 * Tests what winning or losing a level does to the player's record, the saved data, the map's
 * flags and the open dialogs. Each test builds a DialogPlay world, puts statics such as myPlayer
 * and Data in place, opens a result dialog, then reads those statics, the dialog's widgets or the
 * save. Win opens the level-complete dialog, while the fail tests call ShowLevelFailPopup
 * themselves. Level indexes count from 0 but scores are keyed from 1, so a win at index 3 is
 * stored under 4. Because the statics are shared, the class belongs to the Statics collection,
 * whose tests xUnit runs one after another.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Dialogs;

[Collection("Statics")]
public sealed class ResultDialogTests
{
    /// <summary>
    /// Index and score have to be set before the popup is shown, because opening it already works
    /// out the stars, the best score and the save. Tests can therefore assert on those as soon as
    /// this returns.
    /// </summary>
    private static LevelCompletePopup Win(DialogPlay world, int levelIndex, int score)
    {
        Data.currentLevel = levelIndex;
        world.Level.scoreInCurrentLevel = score;
        world.Popups.ShowLevelCompletePopup();
        return world.Dialog<LevelCompletePopup>(DialogKeys.LevelComplete);
    }

    /// <summary>Levels 1..n passed with a best score of 100 each.</summary>
    private static void Passed(int n)
    {
        // Keys start at 1, so after Passed(4) levels 1 to 4 are done and index 4, which is level
        // 5, is the first one not yet passed.
        for (int level = 1; level <= n; level++) myPlayer.LevelsScores[level] = 100;
    }

    [Fact]
    public void TheScoreCountsUpInTwentySingleStepsRoundedHalfToEven()
    {
        using var world = new DialogPlay();
        var popup = Win(world, 3, 12345);
        // The count-up is over when the close button is usable and the share hand shows; 400 steps
        // is the limit for getting there.
        var shown = world.Play.Record(() => popup.scoreComplete!.Value, () => popup.closeButton!.Interactable && popup.tapHandShare!.ActiveSelf, 400);

        var steps = shown.SkipWhile(v => v == "000000").ToList();
        // A text stays on screen for several steps, so neighbouring repeats are dropped to leave
        // one entry per change.
        var counted = steps.Where((v, i) => i == 0 || v != steps[i - 1]).ToList();
        Assert.Equal(20, counted.Count);
        // One step is 12345 / 20 = 617.25. Two steps make 1234.5, which rounds to the even 1234,
        // and three make 1851.75, shown as 1852. Rounding halves up would give 1235 here.
        Assert.Equal(["617", "1234", "1852"], counted.Take(3));
        Assert.Equal(["11728", "12345"], counted.TakeLast(2));
        Assert.Equal(1, world.Speaker.TimesStarted("winLevel"));
        Assert.Equal(1, world.Speaker.TimesStarted("scoring"));
    }

    [Theory]
    [InlineData(1000, true, false, false)]
    [InlineData(2500, true, true, false)]
    [InlineData(3000, true, true, true)]
    public void EachStarTheScoreReachedIsFlaggedForTheTimeline(int score, bool one, bool two, bool three)
    {
        using var world = new DialogPlay();
        var popup = Win(world, 3, score);

        // The flags must be set as soon as the dialog opens, since the timeline reads them later;
        // the particles that follow from them are checked after three seconds.
        Assert.Equal((one, two, three), (popup.animator!.GetBool("star1"), popup.animator.GetBool("star2"), popup.animator.GetBool("star3")));
        world.Run(3f);
        Assert.Equal(new[] { one, two, three }, popup.starParticles2.Select(g => g!.ActiveSelf));
    }

    [Theory]
    [InlineData(5000, 3000, "5000", 5000, false)]
    [InlineData(2000, 3000, "3000", 3000, true)]
    public void AReplayKeepsTheBestScoreAndRecordsOnlyAnImprovement(int best, int score, string shown, int stored, bool changed)
    {
        using var world = new DialogPlay();
        myPlayer.LevelsScores[4] = best;
        // Whatever kind of level 4 is, its challenge star (if any) was earned before.
        myPlayer.LevelChallengeStar.Add(4);

        // Index 3 is level 4, whose best score was set above, so this win counts as a replay. A
        // score of 3000 against 5000 leaves the record alone and unmarked, while 3000 against 2000
        // replaces it and adds level 4 to LevelChanged.
        var popup = Win(world, 3, score);

        Assert.Equal(shown, popup.scoreBest!.Value);
        Assert.Equal(stored, myPlayer.LevelsScores[4]);
        Assert.Equal(changed, myPlayer.LevelChanged.ContainsKey(4));
        Assert.False(SelectMap.playMovingPlayerAnimation);
    }

    [Theory]
    [InlineData(29, 30, false, false)]
    [InlineData(30, -1, true, false)]
    [InlineData(329, -1, false, true)]
    public void AFirstWinRoutesTheMapToTheNextPartOrWalksOn(int passedBefore, int lastPlayed, bool walk, bool lastPassed)
    {
        using var world = new DialogPlay();
        Passed(passedBefore);
        myPlayer.LastLevelFailCounter = 2;

        // The number of levels passed doubles as the index of the next one. Winning index 29
        // finishes level 30 and hands 30 to the map without a walk, index 30 makes the player walk
        // on, and index 329 finishes level 330 and sets isLastLevelPassed.
        Win(world, passedBefore, 1500);

        Assert.Equal((lastPlayed, walk, lastPassed), (SelectMap.lastPlayedLevel, SelectMap.playMovingPlayerAnimation, SelectMap.isLastLevelPassed));
        Assert.Equal(0, myPlayer.LastLevelFailCounter);
    }

    [Fact]
    public void TheWinIsSavedWithItsFirstPassGiftsAndAnUnlockLevelsBoosters()
    {
        using var world = new DialogPlay();
        Passed(4);
        // The count is taken before the win, so the check holds whatever number of boosters a new
        // player starts with.
        int hammers = myPlayer.Powers[3];

        Win(world, 4, 1800);

        var saved = DialogPlay.Saved()!.Value;
        Assert.Equal(1800, myPlayer.LevelsScores[5]);
        // Four earlier scores plus the new one for level 5 make five saved entries.
        Assert.Equal(5, saved.GetProperty("LevelsScores").GetArrayLength());
        Assert.Equal(hammers + 3, myPlayer.Powers[3]);
        Assert.Equal(hammers + 3, saved.GetProperty("Powers")[3].GetInt32());
        Assert.Equal(1, myPlayer.countTotalLevelPass);
        Assert.True(MainScript.isGamePaused);
    }

    [Fact]
    public void TheFirstLevelsGoldIsSavedAndItsRewardFollowsWithTheCloseButtonLockedUntilTheCountUpEnds()
    {
        using var world = new DialogPlay();

        var popup = Win(world, 0, 1500);

        // The gold is in the save while the close button is still locked, so quitting during the
        // count-up does not lose it.
        Assert.Equal(50, DialogPlay.SavedInt("Gold"));
        Assert.False(popup.closeButton!.Interactable);
        world.Run(4.5f);
        Assert.True(popup.closeButton.Interactable);
        Assert.True(world.RunUntil(() => world.IsOpen(DialogKeys.Reward), 1f));
    }

    [Theory]
    [InlineData(2, 15)]
    [InlineData(5, 20)]
    [InlineData(27, 20)]
    [InlineData(287, 20)]
    [InlineData(3, 0)]
    [InlineData(307, 0)]
    public void TheEarlyLevelsGoldGiftsAreSavedAtOnce(int levelIndex, int gold)
    {
        using var world = new DialogPlay();
        // An earlier best score turns the win into a replay, so no first-pass gift mixes with the
        // gold counted below.
        myPlayer.LevelsScores[levelIndex + 1] = 5000;
        var popup = Win(world, levelIndex, 1500);
        // Clearing the save after the win means that any gold found there later was written by
        // ShowRewardPopup itself.
        Platform.Store.DeleteKey(DefaultSetting.TarnelDataPref);

        popup.ShowRewardPopup();

        Assert.Equal(gold, myPlayer.Gold);
        Assert.Equal(gold > 0, world.IsOpen(DialogKeys.RewardInit));
        if (gold > 0) Assert.Equal(gold, DialogPlay.SavedInt("Gold"));
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenLeavesBothShareButtonsWorking()
    {
        using var world = new DialogPlay();
        var popup = Win(world, 3, 1500);
        string blocked = Path.Combine(Path.GetTempPath(), "tarnelle-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "");
        var shares = new List<ShareRequest>();
        ShareSheet.Send = shares.Add;
        try
        {
            // The data folder is placed beneath an ordinary file, so no directory can be created
            // there and writing the screenshot has to fail.
            Platform.DataFolderPath = Path.Combine(blocked, "inside");

            popup.ButtonShareChallenge();
            // The button hides while the share is in progress. After the failure it must return
            // and isProcessing must be cleared, or the second share could not be relied on to run.
            Assert.False(popup.buttonShareChallege!.ActiveSelf);
            world.Play.Step(2);

            Assert.False(popup.isProcessing);
            Assert.True(popup.buttonShareChallege.ActiveSelf);
            popup.ButtonShareGameToFriends();
            world.Play.Step(2);
            // One request in total: the failed screenshot share sent nothing and the plain text
            // share still went out.
            Assert.Single(shares);
            Assert.Equal("Check this super game! You should really try this game.", shares[0].text);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void NextOnTheLastLevelGoesToTheMap()
    {
        using var world = new DialogPlay();
        var popup = Win(world, 499, 1500);

        popup.playNextLevel();

        // Index 499 is level 500. The index still moves on to 500, but the dialog closes and the
        // game is unpaused instead of another level being offered.
        Assert.Equal(500, Data.currentLevel);
        Assert.False(world.IsOpen(DialogKeys.LevelComplete));
        Assert.False(MainScript.isGamePaused);
    }

    // The fail dialog.

    [Fact]
    public void TheFailDialogTakesOneLifePerLevelAndSaves()
    {
        using var world = new DialogPlay();
        Data.currentLevel = 6;
        myPlayer.Lives = 3;

        world.Popups.ShowLevelFailPopup();
        // Showing the dialog a second time for the same level must not cost another life, so 3
        // lives become 2 and the sound starts once.
        world.Popups.ShowLevelFailPopup();

        Assert.Equal(2, myPlayer.Lives);
        Assert.Equal(2, DialogPlay.SavedInt("Lives"));
        Assert.Equal(Language.Get("level_name") + " 7", world.Dialog<LevelFailPopup>(DialogKeys.LevelFail).levelNumber!.Value);
        Assert.True(MainScript.isGamePaused);
        Assert.Equal(1, world.Speaker.TimesStarted("levelFail"));
    }

    [Theory]
    [InlineData(6, 6, 0, 1)]
    [InlineData(6, 6, 3, 0)]
    [InlineData(8, 6, 1, 1)]
    public void FailingTheFirstUnpassedLevelCountsTowardsTheEasierReplay(int passed, int levelIndex, int before, int after)
    {
        using var world = new DialogPlay();
        Data.idiotModeStartFail = 3;
        Passed(passed);
        Data.currentLevel = levelIndex;
        myPlayer.LastLevelFailCounter = before;

        world.Popups.ShowLevelFailPopup();

        // Since indexes start at 0, passed == levelIndex means the level is the first unpassed
        // one. With the limit at 3, a counter of 0 goes to 1 and a counter of 3 returns to 0. With
        // 8 levels passed, failing index 6 leaves the counter at 1.
        Assert.Equal(passed == levelIndex ? after : before, myPlayer.LastLevelFailCounter);
    }

    [Fact]
    public void RestartingWithLivesLeftOpensTheLevelPlayDialogOverALevelThatStaysEnded()
    {
        using var world = new DialogPlay();
        myPlayer.Lives = 3;
        world.Popups.ShowLevelFailPopup();

        world.Dialog<LevelFailPopup>(DialogKeys.LevelFail).RestartLevel();

        Assert.True(world.IsOpen(DialogKeys.LevelPlay));
        Assert.False(world.IsOpen(DialogKeys.LevelFail));
        // The failed level stays paused and ended behind the new dialog, while the time scale is
        // back at 1.
        Assert.True(MainScript.isGamePaused && MainScript.endGame);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RestartingWithTheLastLifeGoneSendsTheMapToTheMoreLivesDialog()
    {
        using var world = new DialogPlay();
        myPlayer.Lives = 1;
        // Opening the fail dialog is what takes the last life, so RestartLevel already finds 0 and
        // flags the map's dialog instead of opening the level.
        world.Popups.ShowLevelFailPopup();

        world.Dialog<LevelFailPopup>(DialogKeys.LevelFail).RestartLevel();

        Assert.Equal(0, myPlayer.Lives);
        Assert.True(SelectMap.showingMoreLivesPopup);
        Assert.False(world.IsOpen(DialogKeys.LevelPlay));
        Assert.False(MainScript.isGamePaused);
    }
}
