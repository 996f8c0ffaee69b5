/*
 * Starts levels without going through the map and checks what surrounds the play. The first class
 * opens a level from the command line, with or without a saved profile, and looks at the loaded
 * profile, a later save and the continue offer. The second feeds in level files with one broken
 * field and expects the title scene with a notice.
 */
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Play;

[Collection("Statics")]
public sealed class DirectLevelStartTests
{
    /// <summary>
    /// Builds the save text from the static profile and then resets the statics, so that a test can
    /// see these values again only if the start loads them from the text.
    /// </summary>
    private static string SavedProfile()
    {
        myPlayer.Gold = 120;
        myPlayer.Lives = 3;
        myPlayer.Powers = [2, 0, 1, 0, 0];
        myPlayer.LevelsScores = new OrderedDictionary<int, int> { [1] = 4000, [2] = 5000 };
        myPlayer.SoundSettings = myPlayer.MusicSettings = true;
        string text = TarnelPlayer.FromProfile().ToJson();
        GameStatics.ResetAll();
        return text;
    }

    [Fact]
    public void A_level_opened_from_the_command_line_plays_with_the_saved_profile_and_saves_over_nothing()
    {
        using var play = PlayHarness.FromCommandLine(1, SavedProfile());

        Assert.Equal(120, myPlayer.Gold);
        Assert.Equal(3, myPlayer.Lives);
        Assert.Equal([2, 0, 1, 0, 0], myPlayer.Powers);

        // Had the level started on a fresh profile, this save would overwrite the player's
        // progress. "2_5000" is level 2 with its best score of 5000.
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        string saved = Platform.Store.GetString(DefaultSetting.TarnelDataPref);
        Assert.Contains("2_5000", saved);
        Assert.Contains("\"Gold\":120", saved);
    }

    [Fact]
    public void A_new_player_opening_a_level_from_the_command_line_gets_the_new_player_profile()
    {
        using var play = PlayHarness.FromCommandLine(1);

        Assert.Equal(DefaultSetting.defaultPlayerLives, myPlayer.Lives);
        Assert.True(myPlayer.SoundSettings);
        Assert.True(myPlayer.MusicSettings);
    }

    [Fact]
    public void The_continue_offer_of_a_level_opened_from_the_command_line_offers_the_video()
    {
        using var play = PlayHarness.FromCommandLine(1);
        var popups = singletonePopupMain.Instance!;

        // No shot is fired, so the level is lost by itself; 50 * 90 = 4500 steps is the limit for
        // the offer to appear.
        Assert.True(play.StepUntil(() => popups.IsPopupOpened(DialogKeys.LevelContinue), 50 * 90));
        play.Step(2);

        Assert.True(LevelContinuePopup.Instance!.watchVideoRoot!.ActiveSelf);
    }
}

[Collection("Statics")]
public sealed class RefusedLevelFileTests
{
    /// <summary>
    /// Each replacement puts the bad value first and hands the shipped value to an unused name, so
    /// the file stays valid JSON and only the content is wrong. The search text must match the
    /// shipped spacing exactly, or nothing is replaced.
    /// </summary>
    [Theory]
    [InlineData("\"typeOfBalls\": [", "\"typeOfBalls\": [], \"unused\": [")]
    [InlineData("\"backgroundNumber\": ", "\"backgroundNumber\": 99, \"unusedNumber\": ")]
    [InlineData("\"speedOfBallInPath\": ", "\"speedOfBallInPath\": -3, \"unusedSpeed\": ")]
    public void ALevelFileThatCannotBePlayedShowsANoticeOnTheTitleInsteadOfALevelThatNeverStarts(string field, string broken)
    {
        string shipped = File.ReadAllText(Path.Combine(Tarnelle.Engine.Resources.Root, "motionpath", "Level3.json"));
        // The level never reaches play, so the harness must not wait for it.
        using var play = PlayHarness.FromFixture(3, shipped.Replace(field, broken, StringComparison.Ordinal), waitForPlay: false);

        // Through the loading screen, as every way back to the title goes.
        Assert.True(play.StepUntil(() => Tarnelle.Engine.Scenes.ActiveName == TitleScene.Name, 45), string.Join("|", play.Host.Log.Errors) + Tarnelle.Engine.Scenes.ActiveName);
        play.Step(3);

        Assert.True(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.Info));
        Assert.Contains(Tarnelle.Engine.GameObject.FindAll<Tarnelle.Engine.UI.Text>(), t => t.Value.Contains("Level 3 could not be opened", StringComparison.Ordinal));
        // One refusal gives one error, not a series from a half-built level.
        Assert.Single(play.Host.Log.Errors);
        Assert.Contains("Level 3 could not be set up", play.Host.Log.Errors.First());
    }
}
