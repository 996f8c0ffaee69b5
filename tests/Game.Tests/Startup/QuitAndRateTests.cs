/*
 * Drives the title's quit dialog and the two rate prompts by key presses and taps, and checks what
 * they leave in the profile, the store and the list of opened pages. Tests start from a LaunchRun
 * brought to the title, set the profile values a dialog depends on, open it, and press its buttons
 * through TapIn. TitleWithStorePage also replaces the URL opener, so links land in a list and no
 * browser starts. RatePlay, the simple prompt, only leads to the store page; RateApp can also pay
 * gold and records when to ask again.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Map;

namespace Tarnelle.Game.Tests.Startup;

/// <summary>The title's back key and quit dialog, and the two rate prompts, on the real title.</summary>
[Collection("Statics")]
public sealed class QuitAndRateTests
{
    private const string StorePage = "https://store.example.com/tarnelle";

    /// <summary>
    /// Looked up on each use, because every run builds its own popup manager.
    /// </summary>
    private static singletonePopupMain Popups => singletonePopupMain.Instance!;

    /// <summary>
    /// Works only while the dialog is open; GetOpenedPopup gives null otherwise and the call fails.
    /// </summary>
    private static T Open<T>(string key) where T : Component => Popups.GetOpenedPopup(key)!.GetComponent<T>()!;

    /// <summary>
    /// Settings and opener are set after the constructor, which resets the statics, and before the
    /// launch begins.
    /// </summary>
    private static LaunchRun TitleWithStorePage(List<string> pages, string storePage = StorePage)
    {
        var run = new LaunchRun();
        GameSettings.Current = new GameSettings { storePageLink = storePage };
        Application.UrlOpener = pages.Add;
        return run.ToTitle();
    }

    /// <summary>
    /// Searches below the dialog's own Panel, as button names repeat: the quit dialog and both rate
    /// prompts each have a "Rate" button, and two of them can be open at once. The three frames let
    /// the tap take effect.
    /// </summary>
    private static void TapIn(LaunchRun run, string key, string button)
    {
        GameObject dialog = Popups.GetOpenedPopup(key) ?? throw new InvalidOperationException($"No open {key}.");
        run.Host.Tap(dialog.Transform.Find("Panel/" + button)!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        run.Host.RunFrames(3);
    }

    [Fact]
    public void Escape_on_the_title_asks_before_quitting_Stay_plays_on_and_Quit_closes_the_window()
    {
        using var run = new LaunchRun().ToTitle();

        run.Host.InjectKey(Key.Escape);
        run.Host.RunFrames(2);

        Assert.True(Popups.IsPopupOpened(DialogKeys.QuitApp));
        Assert.True(MainScript.isGamePaused);
        // On the title the dialog pauses by the flag alone; the time scale stays at 1, unlike in a
        // level, where the quit dialog sets it to 0.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Open<QuitAppPopup>(DialogKeys.QuitApp).rateApp!.ActiveSelf);
        TapIn(run, DialogKeys.QuitApp, "Stay");
        Assert.False(Popups.IsAnyPopupOpened());
        Assert.False(MainScript.isGamePaused);
        Assert.False(Application.QuitRequested);

        run.Host.InjectKey(Key.Escape);
        run.Host.RunFrames(2);
        TapIn(run, DialogKeys.QuitApp, "Quit");

        Assert.True(Application.QuitRequested);
        Assert.Empty(run.Host.Log.Errors);
    }

    /// <summary>
    /// Rating is offered with no lives left and more than 30 levels done, or with more than five
    /// wins in this run. 0 lives with 31 levels passes while 30 levels or 1 life does not; 6 wins
    /// pass even with 5 lives, and 5 wins do not.
    /// </summary>
    [Theory]
    [InlineData(0, 31, 0, true)]
    [InlineData(0, 30, 0, false)]
    [InlineData(1, 31, 0, false)]
    [InlineData(5, 0, 6, true)]
    [InlineData(5, 0, 5, false)]
    public void The_quit_dialog_offers_rating_to_a_player_out_of_lives_past_the_first_part_or_after_six_wins(int lives, int levelsDone, int winsThisRun, bool offered)
    {
        using var run = new LaunchRun().ToTitle();
        MapPlay.Pass(levelsDone);
        myPlayer.Lives = lives;
        myPlayer.countTotalLevelPass = winsThisRun;

        Popups.ShowQuitAppPopup();

        // Checked without running a frame, so the choice has to be made while the dialog opens;
        // that is why the profile is set up before it.
        Assert.Equal(offered, Open<QuitAppPopup>(DialogKeys.QuitApp).rateApp!.ActiveSelf);
    }

    [Fact]
    public void Rating_from_the_quit_dialog_marks_the_prompt_inQuit_and_opens_the_rate_prompt_over_it()
    {
        var pages = new List<string>();
        using var run = TitleWithStorePage(pages);
        // Six wins are what make the quit dialog show its Rate button.
        myPlayer.countTotalLevelPass = 6;
        Popups.ShowQuitAppPopup();
        run.Host.RunFrames(1);

        TapIn(run, DialogKeys.QuitApp, "Rate");

        Assert.Equal("inQuit", myPlayer.rateType);
        Assert.True(Popups.IsPopupOpened(DialogKeys.RatePlay));
        Assert.True(Popups.IsPopupOpened(DialogKeys.QuitApp));
        // A later sibling is drawn on top, so the prompt covers the quit dialog, which stays open
        // beneath it.
        Assert.True(Popups.GetOpenedPopup(DialogKeys.RatePlay)!.Transform.GetSiblingIndex() > Popups.GetOpenedPopup(DialogKeys.QuitApp)!.Transform.GetSiblingIndex());

        TapIn(run, DialogKeys.RatePlay, "Rate");

        Assert.Equal([StorePage], pages);
        Assert.True(myPlayer.rateApp);
        Assert.False(Popups.IsPopupOpened(DialogKeys.RatePlay));
    }

    [Theory]
    [InlineData(StorePage, true)]
    [InlineData("", false)]
    [InlineData("http://store.example.com/tarnelle", false)]
    public void The_simple_rate_prompt_opens_only_a_secure_store_page_from_the_settings_and_Later_just_closes(string storePage, bool opens)
    {
        var pages = new List<string>();
        using var run = TitleWithStorePage(pages, storePage);
        run.TapWidget("RateButton");
        TapIn(run, DialogKeys.RatePlay, "Later");
        Assert.False(Popups.IsPopupOpened(DialogKeys.RatePlay));
        Assert.False(myPlayer.rateApp);

        run.TapWidget("RateButton");
        TapIn(run, DialogKeys.RatePlay, "Rate");

        Assert.Equal(opens ? [storePage] : [], pages);
        // Pressing Rate marks the player as having rated even when the link is refused; an empty
        // or plain http link opens nothing and leaves a log entry instead.
        Assert.True(myPlayer.rateApp);
        Assert.False(Popups.IsAnyPopupOpened());
        if (!opens) Assert.True(run.Host.Log.Contains("store page"));
    }

    /// <summary>
    /// "inQuit" hides the later, never and bonus parts and pays nothing. The other two types show
    /// them, pay 15 gold and confirm it in the Info dialog.
    /// </summary>
    [Theory]
    [InlineData("inQuit", 0, false)]
    [InlineData("threeday", 15, true)]
    [InlineData("passmanylevel", 15, true)]
    public void The_rate_prompt_with_gold_pays_fifteen_except_from_the_quit_dialog_and_rating_ends_the_prompts_for_good(string rateType, int reward, bool choices)
    {
        var pages = new List<string>();
        using var run = TitleWithStorePage(pages);
        // Twelve levels done supply the "12" that the passmanylevel text puts between its two
        // halves.
        MapPlay.Pass(12);
        myPlayer.rateType = rateType;
        int gold = myPlayer.Gold;

        Popups.ShowRateAppPopup();
        var prompt = Open<RateAppPopup>(DialogKeys.RateApp);

        Assert.Equal(choices, prompt.remindLater!.ActiveSelf);
        Assert.Equal(choices, prompt.noThanks!.ActiveSelf);
        Assert.Equal(choices, prompt.goldBonus!.ActiveSelf);
        Assert.Equal("ENJOYING THE GAME?", prompt.txtRateTitle!.Value);
        Assert.Equal(rateType == "passmanylevel" ? Language.Get("rate_app_many_level_part1") + "12" + Language.Get("rate_app_many_level_part2") : Language.Get("thanks_for_playing"),
            prompt.txtRateDesription!.Value);
        Assert.Equal("RATE IT", prompt.txtBtnRate!.Value);
        Assert.Equal("LATER", prompt.txtBtnLater!.Value);
        Assert.Equal("NO, THANKS", prompt.txtBtnNever!.Value);
        TapIn(run, DialogKeys.RateApp, "Rate");

        Assert.Equal([StorePage], pages);
        Assert.Equal(gold + reward, myPlayer.Gold);
        Assert.Equal(reward > 0, Popups.IsPopupOpened(DialogKeys.Info));
        Assert.False(Popups.IsPopupOpened(DialogKeys.RateApp));
        // The minimum date is the mark for never asking again, the same one that No thanks sets.
        Assert.Equal(DateText.MinValue, myPlayer.RateItLastDate);
        // Reads the stored profile while the run is still going, so the date must be saved by the
        // button itself and not on closing.
        string saved = Tarnelle.Engine.Services.Platform.Store.GetString(DefaultSetting.TarnelDataPref)!;
        Assert.Contains(DateText.MinValue, saved);
    }

    [Fact]
    public void Later_puts_the_rate_prompt_off_from_now_and_No_thanks_ends_it()
    {
        using var run = new LaunchRun().ToTitle();
        myPlayer.rateType = "threeday";
        int gold = myPlayer.Gold;

        Popups.ShowRateAppPopup();
        TapIn(run, DialogKeys.RateApp, "Later");
        Assert.False(Popups.IsPopupOpened(DialogKeys.RateApp));
        Assert.Equal(DateText.Now(), myPlayer.RateItLastDate);

        // Opens although Later has just set the date to now: a direct call does not consult the
        // date.
        Popups.ShowRateAppPopup();
        TapIn(run, DialogKeys.RateApp, "NoThanks");
        Assert.Equal(DateText.MinValue, myPlayer.RateItLastDate);
        Assert.Equal(gold, myPlayer.Gold);
        Assert.False(Popups.IsAnyPopupOpened());
    }
}
