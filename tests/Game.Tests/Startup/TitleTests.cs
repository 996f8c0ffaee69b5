/*
 * Examines the title scene after a complete launch: where PLAY leads, when the update prompt
 * appears, how the canvas fits the screen, and which buttons show and what they open. Most tests
 * bring a LaunchRun to the title, tap widgets by name and read popups, scenes and opened links.
 * What the title reads while it is being built, such as links, store versions and the rate hint's
 * flag, is set before ToTitle; what a button or the poll reads later is set afterwards. Controller
 * and popup manager are fetched through Title and Popups on each use, as each run makes new ones.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using TitlePlay = Tarnelle.Game.Play;

namespace Tarnelle.Game.Tests.Startup;

/// <summary>The title as the launch leaves it: PLAY's roads, the update prompt, the canvas fit and the buttons.</summary>
[Collection("Statics")]
public sealed class TitleTests
{
    /// <summary>
    /// The type goes by an alias because plain Play would bind to the namespace
    /// Tarnelle.Game.Tests.Play from here.
    /// </summary>
    private static TitlePlay Title => GameObject.FindFirst<TitlePlay>() ?? throw new InvalidOperationException("No title controller.");

    private static singletonePopupMain Popups => singletonePopupMain.Instance!;

    /// <summary>
    /// PLAY enters a level directly only with lives left and a highest level that is neither 1 nor
    /// 500 in these cases; 330 and 499 do so. Without lives, or at 500, it goes to the map but
    /// still sets currentLevel. As currentLevel counts from zero, 330 stands for the level after
    /// the 330th.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "loadingMap", DefaultSetting.sceneMap, -1)]
    [InlineData(330, 0, "loadingMap", DefaultSetting.sceneMap, 330)]
    [InlineData(330, 3, DefaultSetting.sceneInGameLoading, DefaultSetting.sceneGame, 330)]
    [InlineData(499, 1, DefaultSetting.sceneInGameLoading, DefaultSetting.sceneGame, 499)]
    [InlineData(500, 5, "loadingMap", DefaultSetting.sceneMap, 500)]
    public void Play_goes_to_the_map_or_straight_into_the_title_level(int maxLevel, int lives, string through, string target, int currentLevel)
    {
        using var run = new LaunchRun().ToTitle();
        Title.maxLevel = maxLevel;
        myPlayer.Lives = lives;
        // An impossible index, so the first case can show that PLAY left the value alone.
        Data.currentLevel = -1;

        run.TapWidget("PlayButton");

        Assert.True(run.RunUntilScene(through, 5));
        Assert.True(run.RunUntilScene(target, 45 * 3));
        Assert.Equal(currentLevel, Data.currentLevel);
        Assert.Empty(run.Host.Log.Errors);
    }

    [Fact]
    public void The_map_loader_stops_the_title_music_and_clears_no_singletons()
    {
        using var run = new LaunchRun().ToTitle();
        // Makes sure there is music to stop; the empty name at the end would otherwise prove
        // nothing.
        Assert.Equal("birdsound", Music.playingMusic);
        Assert.True(GameObject.FindFirst<TitlePlay>() is not null);

        run.TapWidget("PlayButton");
        Assert.True(run.RunUntilScene(DefaultSetting.sceneLoadingMap, 5));
        run.Host.RunFrames(1);

        Assert.Equal("", Music.playingMusic);
    }

    [Fact]
    public void The_map_loaders_own_operation_keeps_the_name_and_still_loads_the_map()
    {
        using var run = new LaunchRun().ToTitle();

        loadingMap.LoadScene(DefaultSetting.sceneGame);

        // The name passed in is only stored: the loader goes on to the map even though the level
        // scene was asked for.
        Assert.Equal(DefaultSetting.sceneGame, loadingMap.sceneToLoad);
        Assert.True(run.RunUntilScene(DefaultSetting.sceneLoadingMap, 2));
        Assert.True(run.RunUntilScene(DefaultSetting.sceneMap, 10));
    }

    [Fact]
    public void The_older_update_dialogs_store_button_opens_the_rate_prompt()
    {
        using var run = new LaunchRun().ToTitle();
        Popups.ShowUpdatePopup();
        run.Host.RunFrames(1);

        run.TapWidget("Update");
        Assert.True(Popups.IsPopupOpened(DialogKeys.RatePlay));
        // Both dialogs have a button named Later and TapWidget searches by name alone, so the rate
        // prompt has to go before the update dialog's own button is tapped.
        Popups.HideRatePlay();
        run.TapWidget("Later");

        Assert.False(Popups.IsAnyPopupOpened());
        Assert.Empty(run.Host.Log.Errors);
    }

    /// <summary>
    /// Versions compare number by number, not as text: 1.0.10 is newer than 1.0.9, and 1.10 is
    /// older than 2.0. An equal, empty or malformed store version such as "1.2b" opens nothing,
    /// while a trailing line break is trimmed away.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.0.10", true)]
    [InlineData("2.0", "1.10", false)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.0", "", false)]
    [InlineData("1.0.0", "1.2b", false)]
    [InlineData("1.0.11", "1.0.12\n", true)]
    public void The_update_prompt_opens_on_the_title_only_for_a_newer_store_version(string installed, string store, bool opens)
    {
        using var run = new LaunchRun();
        // The server hands the pair out when the launch asks for the version, so it has to be in
        // place before the run starts.
        run.Server.Versions = (installed, store);
        run.ToTitle();

        Assert.Equal(opens, Popups.IsPopupOpened(DialogKeys.AskUpdate));
        if (opens)
        {
            var texts = GameObject.FindAll<Text>().Select(t => t.Value);
            Assert.Contains($"Version {store.Trim()} is ready, with new levels and fixes.", texts);
            Assert.Contains("A new version is here", texts);
        }
        Assert.True(TitlePlay.firstEnter);
        Assert.Empty(run.Host.Log.Errors);
    }

    [Fact]
    public void Later_closes_the_prompt_and_it_stays_away_back_from_the_map_and_opens_only_once()
    {
        using var run = new LaunchRun();
        run.Server.Versions = ("1.0.0", "9.0");
        run.ToTitle();
        // Asks again while the prompt is already open; there must still be just one.
        myPlayer.ShowUpdatePopup();
        Assert.Single(GameObject.FindAll<askUpdate>());

        run.TapWidget("Later");
        Assert.False(Popups.IsPopupOpened(DialogKeys.AskUpdate));

        run.TapWidget("PlayButton");
        Assert.True(run.RunUntilScene(DefaultSetting.sceneMap));
        // Outside the title the prompt never opens.
        myPlayer.ShowUpdatePopup();
        LoadingScene.LoadScene(DefaultSetting.scenePlay);
        Assert.True(run.RunUntilScene(TitleScene.Name));
        // Longer than the 1.2 s in which the prompt appeared after the launch. The store version
        // is still the newer one, so its absence comes from the earlier showing.
        run.Host.RunSeconds(2f);
        Assert.False(Popups.IsPopupOpened(DialogKeys.AskUpdate));
        Assert.Empty(GameObject.FindAll<askUpdate>());
    }

    [Fact]
    public void The_prompt_is_not_opened_in_a_level_scene()
    {
        using var play = Tarnelle.Game.Tests.Play.PlayHarness.FromLevel(1);
        // With the observer installed and 2.0.0 offered over 1.0.0, the scene is what is left to
        // keep the prompt closed.
        ProfileObserver.Current = new GameProfileObserver();
        (myPlayer.applicationVersion, myPlayer.storeApplicationVersion) = ("1.0.0", "2.0.0");

        myPlayer.ShowUpdatePopup();

        Assert.False(Popups.IsPopupOpened(DialogKeys.AskUpdate));
    }

    [Theory]
    [InlineData("https://example.org/tarnelle", true)]
    [InlineData("market://details?id=tarnelle", false)]
    [InlineData("http://example.org/tarnelle", false)]
    [InlineData("", false)]
    public void Update_opens_the_store_page_of_the_settings_and_only_over_https(string storePage, bool opened)
    {
        using var run = new LaunchRun();
        GameSettings.Current = new GameSettings { storePageLink = storePage };
        var pages = new List<string>();
        Application.UrlOpener = pages.Add;
        run.Server.Versions = ("1.0.0", "1.0.1");
        run.ToTitle();

        run.TapWidget("Update");

        Assert.Equal(opened ? [storePage] : [], pages);
        // The prompt stays open after Update, whether or not the link was opened.
        Assert.True(Popups.IsPopupOpened(DialogKeys.AskUpdate));
    }

    /// <summary>
    /// The switch lies between a width-to-height ratio of 1.33 and 1.34: 1330 by 1000 gives match
    /// 0, fitting the width, while 1340 by 1000 and 1280 by 720 (1.78) give 1. The popups' canvas
    /// keeps 1 in each case.
    /// </summary>
    [Theory]
    [InlineData(1330, 1000, 0f)]
    [InlineData(1340, 1000, 1f)]
    [InlineData(1280, 720, 1f)]
    public void Narrow_screens_fit_the_title_canvas_to_their_width(int width, int height, float match)
    {
        using var run = new LaunchRun(width: width, height: height).ToTitle();

        Assert.Equal(match, Title.uiCanvas!.MatchWidthOrHeight);
        Assert.Equal(1f, Popups.Canvas.MatchWidthOrHeight);
    }

    [Fact]
    public void Without_anywhere_to_send_feedback_or_a_privacy_page_their_buttons_stay_away()
    {
        using var run = new LaunchRun().ToTitle();

        Assert.False(FeedbackRoute.IsAvailable);
        // The rate and connect buttons show that the title was built, so the nulls below mean
        // buttons left out and not an empty scene.
        Assert.NotNull(GameObject.Find("RateButton"));
        Assert.Null(GameObject.Find("FeedbackButton"));
        Assert.Null(GameObject.Find("PrivacyButton"));
        Assert.NotNull(GameObject.Find("ConnectButton"));
        Assert.Empty(run.Host.Log.Errors);
    }

    /// <summary>
    /// Either an address to post to or a mail address is enough on its own.
    /// </summary>
    [Theory]
    [InlineData("https://feedback.example.com/send.php", "")]
    [InlineData("", "team@example.com")]
    public void With_a_feedback_route_the_feedback_button_opens_the_form(string feedbackUrl, string feedbackEmail)
    {
        using var run = new LaunchRun();
        GameSettings.Current = new GameSettings { feedbackUrl = feedbackUrl, feedbackEmail = feedbackEmail };
        run.ToTitle();

        run.TapWidget("FeedbackButton");

        Assert.True(Popups.IsPopupOpened(DialogKeys.Feedback));
        Assert.NotNull(Popups.GetOpenedPopup(DialogKeys.Feedback)!.GetComponent<FeedbackPopup>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_button_opens_the_rate_prompt_and_its_hint_shows_once_the_map_was_seen(bool mapSeen)
    {
        using var run = new LaunchRun();
        // Set before the title is built, which is when the hint is decided; the button itself
        // works either way.
        myPlayer.showRateAnimation = mapSeen;
        run.ToTitle();

        Assert.Equal(mapSeen, GameObject.Find("RateHint") is not null);
        run.TapWidget("RateButton");

        Assert.True(Popups.IsPopupOpened(DialogKeys.RatePlay));
        Assert.NotNull(Popups.GetOpenedPopup(DialogKeys.RatePlay)!.GetComponent<ratePlay>());
    }

    [Fact]
    public void A_privacy_page_in_the_settings_shows_the_privacy_button_which_opens_it()
    {
        using var run = new LaunchRun();
        GameSettings.Current = new GameSettings { privacyPolicyLink = "https://example.org/privacy" };
        var pages = new List<string>();
        Application.UrlOpener = pages.Add;
        run.ToTitle();

        run.TapWidget("PrivacyButton");

        Assert.Equal(["https://example.org/privacy"], pages);
    }

    /// <summary>
    /// An id of "0" counts as no account. Offline, the connect button shows, with the gold badge
    /// only for "0"; online with "4711" the logout button shows and the badge does not.
    /// </summary>
    [Theory]
    [InlineData("0", true, true)]
    [InlineData("4711", true, false)]
    [InlineData("4711", false, false)]
    public void The_social_poll_shows_connect_offline_and_the_gold_badge_only_without_an_account(string fbid, bool offline, bool badge)
    {
        using var run = new LaunchRun().ToTitle();
        // Starts from the logged-in look, so in the offline cases the poll has to swap both
        // buttons.
        Title.uiFBConnectButton!.SetActive(false);
        Title.uiFBLogOutButton!.SetActive(true);
        myPlayer.FBID = fbid;
        Tarnelle.Engine.Services.Platform.Network.IsReachable = !offline;

        // Just over a second, enough for the poll to come round once.
        run.Host.RunSeconds(1.1f);

        Assert.Equal(offline, Title.uiFBConnectButton!.ActiveSelf);
        Assert.Equal(!offline, Title.uiFBLogOutButton!.ActiveSelf);
        Assert.Equal(badge, Title.uiFBConnectGoldPrize!.ActiveSelf);
    }

    /// <summary>
    /// With no scores the answer is 1, not 0. Otherwise the highest level number counts, whatever
    /// the gaps (1, 2, 7 gives 7) or the order of entry (12, 3 gives 12).
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 2, 7 }, 7)]
    [InlineData(new[] { 12, 3 }, 12)]
    public void The_highest_level_done_is_at_least_one(int[] levels, int expected)
    {
        using var run = new LaunchRun().ToTitle();
        foreach (int level in levels) myPlayer.LevelsScores[level] = 100;

        Assert.Equal(expected, Title.getMaxLevelDone());
    }
}
