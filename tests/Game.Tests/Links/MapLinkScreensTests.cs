/*
 * Plays whole launches on a headless host and checks which dialogs the map opens for a link, when
 * it lowers the flag and when it keeps it. LaunchWithLinkAndPlay does the common part, from
 * receiving the link to the map's first look at the flags, and lets a test change the player's
 * state on the way. The data folder, store, clock and game statics are shared by the process, so
 * the constructor sets them up and Dispose resets them before the folder is deleted.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Links;

/// <summary>
/// A link given at launch, then the way a player goes: the first scene, the title's PLAY, the loading
/// pass and the map, which opens what the link asked for once.
/// </summary>
[Collection("Statics")]
public sealed class MapLinkScreensTests : IDisposable
{
    /// <summary>
    /// A fixed date keeps whatever depends on the day, such as the daily prize or a sale's start,
    /// the same in each run.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 4, 10, 0, 0);
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("tarnelle-maplinks-").FullName;
    private readonly HeadlessHost _host = new(seed: 6);

    public MapLinkScreensTests()
    {
        GameStatics.ResetAll();
        Platform.DataFolderPath = _dataFolder;
        // The store lies in a new, empty folder, so each test starts as a player with nothing
        // saved.
        Platform.Store = new FileKeyValueStore(_dataFolder);
        _host.Clock.Now = Today;
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// A missing Instance gives null, and the comparison with true turns that into "not open".
    /// </summary>
    private static bool IsOpen(string key) => singletonePopupMain.Instance?.IsPopupOpened(key) == true;

    /// <summary>Launches with the link, reaches the title, presses PLAY and waits for the map past its loading pass.</summary>
    private void LaunchWithLinkAndPlay(string link, Action? arrange = null)
    {
        // The link comes in before any scene is loaded, so its flag has to last through the
        // launch, the title and the loading pass.
        DeepLinkIntake.Receive(link);
        _host.LoadScene(GameScenes.FirstScene);
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 7), "the launch did not reach the title");
        // Runs on the title, before PLAY is tapped, so what it sets is in place when the map first
        // looks at the flags.
        arrange?.Invoke();
        _host.RunFrames(2);
        var play = GameObject.Find("PlayButton")!;
        _host.Tap(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == SceneMap.Name, 45 * 3), "PLAY did not open the map");
        _host.RunFrames(3);
        // The opening ad and the daily prize may cover the map, so they are closed before the wait
        // for the link's dialog.
        OpeningAd.CloseIfShown(_host);
        DailyPrizeCard.CloseIfShown(_host);
        // The map looks at the flags every CheckSeconds. The extra 0.2 makes sure that one such
        // look falls within the wait.
        _host.RunSeconds(DeepLinkScreens.CheckSeconds + 0.2f);
    }

    /// <summary>
    /// Starts an offer at the host's current time. A sale link opens its dialog only while an offer
    /// runs.
    /// </summary>
    private static void RunSale() =>
        myPlayer.playerSuperSale = new SuperSale(1, [0, 1, 0, 0, 0], [0, 0], 50, 1, 1800, DateText.Of(Platform.Clock.Now));

    public static TheoryData<string, string> Links => new()
    {
        { "shop", DialogKeys.Shop },
        { "leaderboard", DialogKeys.Leaderboard },
        { "supersale", DialogKeys.SuperSale },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void TheMapOpensTheDialogALinkPartAsksForOnceAndLowersItsFlag(string part, string dialog)
    {
        // RunSale is passed for all three parts, though just the supersale row depends on it.
        LaunchWithLinkAndPlay($"tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype={part}", RunSale);

        Assert.True(IsOpen(dialog), $"the map did not open {dialog}");
        Assert.False(DeepLinkMonitor.LinkPartShopShow || DeepLinkMonitor.LinkPartLeaderboardShow || DeepLinkMonitor.LinkPartSuperSaleShow);

        // The dialog is closed first, so finding it open after the second visit could only mean
        // that the link was acted on again.
        singletonePopupMain.Instance!.HidePopup(dialog);
        LoadingScene.LoadScene(SceneMap.Name);
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == SceneMap.Name && SelectMap._instance != null, 45 * 3));
        // Covers the loading pass and one more look at the flags, which gives an unwanted second
        // opening time to happen.
        _host.RunSeconds(LoadingScene.WaitSeconds + DeepLinkScreens.CheckSeconds + 0.5f);
        Assert.False(IsOpen(dialog), $"{dialog} opened again at the next visit");
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ASocialConnectionLinkSignsInOnTheMapAsItsConnectButtonDoes()
    {
        LaunchWithLinkAndPlay("tarnelle://open?deeplinkid=8&deeplinktype=fbconnect");

        Assert.True(singletoneFacebook.Network!.IsSignedIn);
        Assert.False(DeepLinkMonitor.FacebookConnectFlag);
        var result = singletonePopupMain.Instance!.GetOpenedPopup(DialogKeys.FBConnect)!.GetComponent<FBConnectPopup>()!;
        Assert.Equal(singletoneFacebook.ConnectText, result.description!.Value);
        // This compares the whole amount of gold, not a difference, so it also shows that the
        // bonus for a first connection was paid just once.
        Assert.Equal(DefaultSetting.goldAddFirstFBConnect, myPlayer.Gold);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ASocialConnectionLinkLeavesASignedInPlayerAsTheyAre()
    {
        // This link type raises no flag, so the map is reached with no dialog asked for.
        LaunchWithLinkAndPlay("tarnelle://open?deeplinkid=1&deeplinktype=simpleopenappk");
        SocialButtons.Connect();
        _host.RunFrames(2);
        singletonePopupMain.Instance!.HidePopup(DialogKeys.FBConnect);
        // Read after the first sign-in has paid its bonus, so a second payment would show as a
        // difference.
        int gold = myPlayer.Gold;

        DeepLinkIntake.Receive("tarnelle://open?deeplinkid=8&deeplinktype=fbconnect");
        _host.RunSeconds(DeepLinkScreens.CheckSeconds + 0.2f);

        Assert.False(DeepLinkMonitor.FacebookConnectFlag);
        Assert.False(IsOpen(DialogKeys.FBConnect));
        Assert.Equal(gold, myPlayer.Gold);
        Assert.True(_host.Log.Contains("already signed in"));
    }

    [Fact]
    public void ASaleLinkWaitsOnTheMapUntilAnOfferRuns()
    {
        // Removes any offer before the map opens, so the link has nothing to show yet.
        LaunchWithLinkAndPlay("tarnelle://open?deeplinkid=9&deeplinktype=linkpartappk&linkparttype=supersale", () => myPlayer.ResetSuperSale());

        Assert.False(IsOpen(DialogKeys.SuperSale));
        // The flag stays up while no offer runs. Once RunSale starts one, the next look opens the
        // dialog and lowers the flag.
        Assert.True(DeepLinkMonitor.LinkPartSuperSaleShow);

        RunSale();
        _host.RunSeconds(DeepLinkScreens.CheckSeconds + 0.2f);
        Assert.True(IsOpen(DialogKeys.SuperSale));
        Assert.False(DeepLinkMonitor.LinkPartSuperSaleShow);
    }

    [Fact]
    public void TwoLinksHandedOverTogetherOpenBothTheirDialogs()
    {
        using var pipe = LinkPipe.Open(_dataFolder);
        LaunchWithLinkAndPlay("tarnelle://open?deeplinkid=1&deeplinktype=simpleopenappk");

        // Both links are sent before another frame runs, so they can be waiting together. If one
        // replaced the other, the two dialogs would never be open at the same time and the wait
        // below would run out.
        Assert.True(LinkPipe.Send(_dataFolder, "tarnelle://open?deeplinkid=2&deeplinktype=linkpartappk&linkparttype=shop"));
        Assert.True(LinkPipe.Send(_dataFolder, "tarnelle://open?deeplinkid=3&deeplinktype=linkpartappk&linkparttype=leaderboard"));

        Assert.True(_host.RunUntil(() => IsOpen(DialogKeys.Shop) && IsOpen(DialogKeys.Leaderboard), 45 * 4), "a link handed over with another was lost");
    }
}
