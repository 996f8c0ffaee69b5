/*
 * Checks how the popup manager opens, tracks and closes dialogs by key, and how each request
 * changes the pause flag, game time and sounds. The constructor registers one plain template and
 * writes its name into the manager's public string fields, so a show method builds the same object
 * whichever dialog it asks for. Tests then call show and hide methods, directly or by reflection
 * from tables, and read the result from the open-dialog registry, the build counter, the scene
 * tree and the static game state. xUnit makes a new instance for each test case, so counter and
 * manager start fresh each time.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Popups;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it; they write
/// process-wide state such as MainScript.isGamePaused, Time.TimeScale and myPlayer.Lives.
/// </summary>
[Collection("Statics")]
public sealed class PopupManagerTests : ServiceWorld
{
    private const string Template = "testDialog";
    private readonly singletonePopupMain _popups;
    /// <summary>
    /// Runs of the template factory. It tells a reused dialog from a rebuilt one, and counts nested
    /// objects too when they come from the same template.
    /// </summary>
    private int _built;

    public PopupManagerTests()
    {
        AudioWith("popupAppear", "popupOpen");
        Templates.Register(Template, () =>
        {
            _built++;
            var obj = new GameObject("dialog");
            RectTransform rect = obj.AddComponent<RectTransform>();
            // Size, position and scale all differ from the fitted values, so the fitting test
            // fails if ShowPopup leaves any of them as built.
            rect.SizeDelta = new Vector2(300, 200);
            rect.LocalPosition = new Vector3(40, 50, 7);
            rect.LocalScale = new Vector3(2, 2, 2);
            return obj;
        });
        _popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        // GetFields without flags returns public fields, constants included, and SetValue throws
        // on a constant. A public const string added to the manager would therefore break this
        // constructor and with it each test here.
        foreach (var field in typeof(singletonePopupMain).GetFields().Where(f => f.FieldType == typeof(string)))
            field.SetValue(_popups, Template);
    }

    [Fact]
    public void A_dialog_is_built_under_the_popup_canvas_fitted_to_it_and_announced()
    {
        GameObject dialog = _popups.ShowPopup(Template, DialogKeys.Info);

        Assert.Same(_popups.Transform, dialog.Transform.Parent);
        var rect = (RectTransform)dialog.Transform;
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector3.Zero, rect.LocalPosition);
        Assert.Equal(1, Speaker.TimesStarted("popupAppear"));
        // Parent and registry are checked separately: the dialog must hang under the canvas and
        // also be found by its key.
        Assert.Same(dialog, _popups.GetOpenedPopup(DialogKeys.Info));
    }

    [Fact]
    public void Showing_an_open_key_again_gives_the_open_dialog_without_a_copy_or_a_sound()
    {
        GameObject first = _popups.ShowPopup(Template, DialogKeys.Info);
        GameObject second = _popups.ShowPopup(Template, DialogKeys.Info);

        Assert.Same(first, second);
        Assert.Equal(1, _built);
        Assert.Equal(1, Speaker.TimesStarted("popupAppear"));
    }

    [Fact]
    public void Hiding_destroys_the_dialog_and_frees_its_key_and_a_second_hide_is_harmless()
    {
        GameObject dialog = _popups.ShowPopup(Template, DialogKeys.LevelFail);

        _popups.HidePopup(DialogKeys.LevelFail);
        // The key is already gone here; the test passes only if this call does not throw.
        _popups.HidePopup(DialogKeys.LevelFail);

        // The local still holds its reference, so this relies on the engine's own == operator,
        // which reports a destroyed object as null. Assert.Null would look at the reference and
        // fail.
        Assert.True(dialog == null);
        Assert.False(_popups.IsAnyPopupOpened());
        _popups.ShowLevelFailPopup();
        // One build for the first dialog and one after hiding: a key still registered would have
        // left the count at 1.
        Assert.Equal(2, _built);
    }

    [Fact]
    public void A_missing_template_fails_and_leaves_the_registry_unchanged()
    {
        // Undoes the constructor's value for one field. An unset template name and an unregistered
        // one fail with different exceptions, and both are checked.
        _popups.popupShop = null;

        Assert.Throws<InvalidOperationException>(_popups.ShowShopPopup);
        Assert.Throws<KeyNotFoundException>(() => _popups.ShowPopup("noSuchTemplate", DialogKeys.Shop));
        // Holds only if the key is registered after the build has succeeded; a key added earlier
        // would make the dialog look open after the failure.
        Assert.False(_popups.IsPopupOpened(DialogKeys.Shop));
    }

    [Theory]
    [InlineData(DialogKeys.Blocker)]
    [InlineData(DialogKeys.Loading)]
    [InlineData(DialogKeys.Info)]
    public void The_level_quit_dialog_is_refused_while_any_dialog_is_open(string openKey)
    {
        _popups.ShowPopup(Template, openKey);

        _popups.ShowLevelQuitPopup();

        Assert.False(_popups.IsPopupOpened(DialogKeys.LevelQuit));
        // A refused show must give up before it pauses, so the flag and time scale keep their
        // starting values of false and 1.
        Assert.False(MainScript.isGamePaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_level_quit_dialog_opens_and_stops_game_time_when_nothing_else_is_open()
    {
        _popups.ShowLevelQuitPopup();

        Assert.True(_popups.IsPopupOpened(DialogKeys.LevelQuit));
        Assert.True(MainScript.isGamePaused);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// Each row holds a parameterless operation, the pause flag expected afterwards (null when it
    /// must stay as it was) and the expected time scale. The test sets the scale to 0.5 before the
    /// call, so 0.5 means untouched, while 0 and 1 mean stopped and resumed.
    /// </summary>
    public static TheoryData<string, bool?, float> PauseEffects => new()
    {
        // Full pause: the flag and game time.
        { nameof(singletonePopupMain.ShowLevelPausePopup), true, 0f },
        { nameof(singletonePopupMain.ShowLevelQuitPopup), true, 0f },
        // The flag only; game time keeps running.
        { nameof(singletonePopupMain.ShowChallengeHelpPopup), true, 0.5f },
        { nameof(singletonePopupMain.ShowQuitAppPopup), true, 0.5f },
        // Full unpause.
        { nameof(singletonePopupMain.HideLevelPlayPopup), false, 1f },
        { nameof(singletonePopupMain.HideLevelPausePopup), false, 1f },
        { nameof(singletonePopupMain.HideLevelQuitPopup), false, 1f },
        { nameof(singletonePopupMain.HideLevelCompletePopup), false, 1f },
        { nameof(singletonePopupMain.HideChallengeHelpPopup), false, 1f },
        { nameof(singletonePopupMain.HideQuitAppPopup), false, 1f },
        // The flag cleared only.
        { nameof(singletonePopupMain.HideLevelTutorialPointerPopup), false, 0.5f },
        { nameof(singletonePopupMain.HideWellDonePopup), false, 0.5f },
        // Neither.
        { nameof(singletonePopupMain.ShowBlockerPopup), null!, 0.5f },
        { nameof(singletonePopupMain.HideBlockerPopup), null!, 0.5f },
        { nameof(singletonePopupMain.ShowLevelCompletePopup), null!, 0.5f },
        { nameof(singletonePopupMain.HideLevelContinuePopup), null!, 0.5f },
        { nameof(singletonePopupMain.HideBuyBoosterPopup), null!, 0.5f },
    };

    /// <summary>
    /// Runs each operation with the flag first false, then true, so a null row proves that both
    /// values survive. The hide rows run with no dialog registered, so their effect on the flag and
    /// time may not depend on one being open.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseEffects))]
    public void Each_show_and_hide_sets_the_pause_flag_and_game_time_as_its_dialog_needs(string operation, bool? paused, float timeScale)
    {
        foreach (bool pausedBefore in new[] { false, true })
        {
            MainScript.isGamePaused = pausedBefore;
            Time.TimeScale = 0.5f;

            // Type.EmptyTypes selects the overload without parameters. An operation that only has
            // overloads with parameters gives null here and fails, so it cannot be a row of this
            // table.
            typeof(singletonePopupMain).GetMethod(operation, Type.EmptyTypes)!.Invoke(_popups, null);

            Assert.Equal(paused ?? pausedBefore, MainScript.isGamePaused);
            Assert.Equal(timeScale, Time.TimeScale);
            // Without this, the quit dialog would be refused in the second pass, because the one
            // from the first pass would still count as open.
            _popups.openedPopups.Clear();
        }
    }

    // Each key written out once, so a changed key text shows here.
    public static TheoryData<string, int, string> ShowKeys => new()
    {
        { nameof(singletonePopupMain.ShowLevelPlayPopup), 1, "LevelPlay" },
        { nameof(singletonePopupMain.ShowLevelPausePopup), 0, "LevelPause" },
        { nameof(singletonePopupMain.ShowLevelQuitPopup), 0, "LevelQuit" },
        { nameof(singletonePopupMain.ShowBuyBoosterPopup), 1, "BuyBooster" },
        { nameof(singletonePopupMain.ShowInfoPopup), 3, "Info" },
        { nameof(singletonePopupMain.ShowBlockerPopup), 0, "Blocker" },
        { nameof(singletonePopupMain.ShowLevelCompletePopup), 0, "LevelComplete" },
        { nameof(singletonePopupMain.ShowLevelContinuePopup), 1, "LevelContinue" },
        { nameof(singletonePopupMain.ShowLevelFailPopup), 0, "LevelFail" },
        { nameof(singletonePopupMain.ShowLevelTutorialPointerPopup), 2, "LevelTutorialPointer" },
        { nameof(singletonePopupMain.ShowWellDonePopup), 1, "WellDone" },
        { nameof(singletonePopupMain.ShowChallengeHelpPopup), 0, "ChallengeHelp" },
        { nameof(singletonePopupMain.ShowMoreLivesPopup), 0, "MoreLives" },
        { nameof(singletonePopupMain.ShowQuestionPopup), 1, "Question" },
        { nameof(singletonePopupMain.ShowQuitAppPopup), 0, "QuitApp" },
        { nameof(singletonePopupMain.ShowRateAppPopup), 0, "RateApp" },
        { nameof(singletonePopupMain.ShowRatePlay), 0, "RatePlay" },
        { nameof(singletonePopupMain.ShowRewardPopup), 0, "Reward" },
        { nameof(singletonePopupMain.ShowRewardInitPopup), 1, "RewardInit" },
        { nameof(singletonePopupMain.ShowTreasurePopup), 1, "Treasure" },
        { nameof(singletonePopupMain.ShowBoosterUnlockedPopup), 1, "BoosterUnlocked" },
        { nameof(singletonePopupMain.ShowOmbrelMessagePopup), 0, "OmbrelMessage" },
        { nameof(singletonePopupMain.ShowMessagePopup), 0, "Message" },
        { nameof(singletonePopupMain.ShowDailyPrizePopup), 0, "DailyPrize" },
        { nameof(singletonePopupMain.ShowAskUpdatePopup), 0, "askUpdate" },
        { nameof(singletonePopupMain.ShowUpdatePopup), 0, "UpdateVersion" },
        { nameof(singletonePopupMain.ShowLoadingPopup), 1, "LoadingAds" },
        { nameof(singletonePopupMain.ShowBuyGoldPopup), 0, "BuyGold" },
        { nameof(singletonePopupMain.ShowShopPopup), 0, "Shop" },
        { nameof(singletonePopupMain.ShowSuperSalePopup), 0, "SuperSale" },
        { nameof(singletonePopupMain.ShowGoogleServicePopup), 4, "GoogleService" },
        { nameof(singletonePopupMain.ShowFBConnectPopup), 4, "FBConnect" },
        { nameof(singletonePopupMain.ShowFacebookAccountPopup), 0, "FacebookAccount" },
        { nameof(singletonePopupMain.ShowFacebookAccountPopupNew), 0, "FacebookAccount" },
        { nameof(singletonePopupMain.ShowWebFBErrorPopup), 0, "WebFBError" },
        { nameof(singletonePopupMain.ShowConnectFbInformPopup), 0, "ConnectFB" },
        { nameof(singletonePopupMain.ShowLoadingPopup), 0, "Loading" },
        { nameof(singletonePopupMain.ShowInviteFriendsPopup), 0, "InviteFriends" },
        { nameof(singletonePopupMain.ShowSendLivesPopup), 4, "SendLives" },
        { nameof(singletonePopupMain.ShowLeaderboardPopup), 0, "Leaderboard" },
        { nameof(singletonePopupMain.ShowFeedbackPopup), 0, "Feedback" },
        { nameof(singletonePopupMain.ShowMoreGamesPopup), 0, "MoreGames" },
        { nameof(singletonePopupMain.ShowShareInvitePopup), 3, "shareInvite" },
        { nameof(singletonePopupMain.ShowSharefun), 0, "sharePopupFun" },
        { nameof(singletonePopupMain.ShowChallengePopup), 0, "challengePopup" },
    };

    /// <summary>
    /// The arity column separates overloads that use different keys: ShowLoadingPopup opens
    /// "LoadingAds" with one parameter and "Loading" with none.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShowKeys))]
    public void Each_show_opens_its_dialog_under_the_key_it_has_always_had(string operation, int arity, string key)
    {
        // With no lives the play dialog's request opens the more-lives dialog instead, and its row
        // would see the wrong key.
        myPlayer.Lives = 3;
        // Single throws when no overload, or more than one, has this name and parameter count, so
        // two overloads of equal arity cannot be told apart by this table.
        var method = typeof(singletonePopupMain).GetMethods().Single(m => m.Name == operation && m.GetParameters().Length == arity);
        // Builds the plainest arguments: an empty string, the default of a value type, and null
        // for other reference types. The show methods listed must therefore open their dialog even
        // with these.
        object?[] args = method.GetParameters()
            .Select(p => p.ParameterType == typeof(string) ? "" : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)
            .ToArray();

        method.Invoke(_popups, args);

        // Compares the whole key set, so an extra dialog registered by the same call fails as
        // well.
        Assert.Equal([key], _popups.openedPopups.Keys);
    }

    [Fact]
    public void Showing_the_pause_dialog_while_it_is_open_still_pauses()
    {
        _popups.ShowLevelPausePopup();
        // Resumes time while the dialog stays registered, so the next show meets an open key. It
        // must pause again and yet build nothing, which means pausing cannot sit behind the
        // already-open check.
        singletonePopupMain.UnPauseGameTime();

        _popups.ShowLevelPausePopup();

        Assert.True(MainScript.isGamePaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, _built);
    }

    [Fact]
    public void Without_lives_the_play_dialog_gives_way_to_the_more_lives_dialog_even_while_it_is_open()
    {
        myPlayer.Lives = 1;
        _popups.ShowLevelPlayPopup(3);
        // The play dialog is still open at this point. The lives check has to come before the
        // already-open check, or the second request would end without offering more lives.
        myPlayer.Lives = 0;

        _popups.ShowLevelPlayPopup(3);

        Assert.True(_popups.IsPopupOpened(DialogKeys.LevelPlay));
        Assert.True(_popups.IsPopupOpened(DialogKeys.MoreLives));
        // One build for the play dialog and one for the more-lives dialog.
        Assert.Equal(2, _built);
    }

    [Fact]
    public void With_lives_a_second_play_dialog_request_does_nothing()
    {
        myPlayer.Lives = 2;
        _popups.ShowLevelPlayPopup(3);
        // A different argument does not matter: the open key alone decides, so the first dialog
        // stays.
        _popups.ShowLevelPlayPopup(4);

        Assert.Equal(1, _built);
        Assert.False(_popups.IsPopupOpened(DialogKeys.MoreLives));
    }

    [Fact]
    public void The_invite_dialog_is_only_deactivated_and_the_next_show_builds_a_fresh_one()
    {
        _popups.ShowInviteFriendsPopup();
        GameObject first = _popups.GetOpenedPopup(DialogKeys.InviteFriends)!;

        _popups.HideInviteFriendsPopup();
        _popups.ShowInviteFriendsPopup();

        // Not destroyed, only inactive: the old object keeps its place as child 0 of the canvas,
        // while its key now leads to the new one.
        Assert.False(first == null);
        Assert.False(first.ActiveSelf);
        Assert.Same(_popups.Transform, first.Transform.Parent);
        Assert.Equal(0, first.Transform.GetSiblingIndex());
        Assert.NotSame(first, _popups.GetOpenedPopup(DialogKeys.InviteFriends));
    }

    [Fact]
    public void A_dialog_that_exists_already_is_brought_to_the_front_and_opened_with_its_own_sound()
    {
        GameObject below = _popups.ShowPopup(Template, DialogKeys.Info);
        var made = new GameObject("made");
        made.Transform.SetParent(_popups.Transform);
        // Puts the object behind the open dialog and, with the next line, switches it off, so both
        // the move to the front and the activation show in the checks.
        made.Transform.SetSiblingIndex(0);
        made.SetActive(false);

        _popups.ShowCreatedPopup(made, DialogKeys.Feedback);

        Assert.True(made.ActiveSelf);
        Assert.Equal(_popups.Transform.ChildCount - 1, made.Transform.GetSiblingIndex());
        Assert.Equal(1, Speaker.TimesStarted("popupOpen"));
        Assert.True(below.Transform.GetSiblingIndex() < made.Transform.GetSiblingIndex());
    }

    [Theory]
    [InlineData(nameof(singletonePopupMain.CreateTooltipPurpleStar), 2f)]
    [InlineData(nameof(singletonePopupMain.CreateTooltipGold), 2f)]
    [InlineData(nameof(singletonePopupMain.CreateAccess), 4f)]
    public void Tooltips_are_not_dialogs_and_go_away_after_their_time(string operation, float seconds)
    {
        var parent = new GameObject("button").Transform;
        var method = typeof(singletonePopupMain).GetMethod(operation)!;
        // The operations take either the parent alone or the parent and a number, so the arguments
        // follow the parameter count.
        object[] args = method.GetParameters().Length == 1 ? [parent] : [parent, 31];

        var tip = (GameObject)method.Invoke(_popups, args)!;

        Assert.False(_popups.IsAnyPopupOpened());
        Assert.Same(parent, tip.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), tip.Transform.LocalScale);
        // Brackets the lifetime by a tenth of a second on each side: a tip of 2 seconds must exist
        // at 1.9 and be gone at 2.1.
        Host.RunSeconds(seconds - 0.1f);
        Assert.False(tip == null);
        Host.RunSeconds(0.2f);
        Assert.True(tip == null);
    }

    [Fact]
    public void The_buy_booster_dialog_carries_the_gold_counter()
    {
        _popups.ShowBuyBoosterPopup(2);

        GameObject dialog = _popups.GetOpenedPopup(DialogKeys.BuyBooster)!;
        Assert.Equal(1, dialog.Transform.ChildCount);
        // The dialog and its child counter both come from the shared template, hence two builds
        // for one request.
        Assert.Equal(2, _built);
    }

    [Fact]
    public void A_second_manager_in_the_scene_removes_itself()
    {
        // The newcomer must be destroyed as soon as it is added, since no frame runs before the
        // checks, and the first manager must remain the instance.
        var second = new GameObject("SecondCanvas").AddComponent<singletonePopupMain>();

        Assert.True(second == null);
        Assert.Same(_popups, singletonePopupMain.Instance);
    }

    [Fact]
    public void A_scene_without_a_manager_has_none_to_offer()
    {
        GameObject.Destroy(_popups.GameObject);

        // Assert.Null tests the reference itself, so Instance must give a real null and not a
        // destroyed object.
        Assert.Null(singletonePopupMain.Instance);
    }
}
