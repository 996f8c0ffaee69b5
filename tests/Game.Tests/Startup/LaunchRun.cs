using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Startup;

/// <summary>
/// The launch's requests as the game server would get them, written into one journal with what
/// the game had done by then; the store-version request can hand out a version pair.
/// </summary>
public sealed class RecordingLaunchServer(List<string> journal) : ILaunchServer
{
    /// <summary>Installed and store versions the store-version request sets, when given.</summary>
    public (string Installed, string Store)? Versions { get; set; }

    public void GetWatingMessages() => journal.Add(nameof(GetWatingMessages));

    public void GetSuperSaleOmbrel() => journal.Add(nameof(GetSuperSaleOmbrel));

    public void GetLeaderboardRankingOmbrel() => journal.Add(nameof(GetLeaderboardRankingOmbrel));

    public void GetVersionTarnel()
    {
        journal.Add(nameof(GetVersionTarnel));
        if (Versions is { } v) (myPlayer.applicationVersion, myPlayer.storeApplicationVersion) = (v.Installed, v.Store);
    }
}

/// <summary>
/// A whole run of the game from its first scene, headless: a data folder of its own, a recording
/// game server and ad network sharing one journal, and the real scenes.
/// </summary>
public sealed class LaunchRun : IDisposable
{
    public readonly List<string> Journal = [];
    public readonly RecordingLaunchServer Server;
    public readonly FakeAdNetwork Ads = new();
    public readonly string DataFolder;
    public HeadlessHost Host { get; private set; }
    private readonly bool _ownFolder;

    public LaunchRun(string? dataFolder = null, int width = 1280, int height = 720, float frameSeconds = 1f / 45f)
    {
        _ownFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("tarnelle-launch-").FullName;
        Server = new RecordingLaunchServer(Journal);
        Host = Start(width, height, frameSeconds);
    }

    private HeadlessHost Start(int width, int height, float frameSeconds)
    {
        var host = new HeadlessHost(seed: 7, frameSeconds: frameSeconds, screenWidth: width, screenHeight: height);
        GameStatics.ResetAll();
        Platform.DataFolderPath = DataFolder;
        Platform.Store = new FileKeyValueStore(DataFolder);
        initialLoad.Server = Server;
        OrbixAdsNew.Network = Ads;
        Ads.Initialized += () => Journal.Add("ads");
        GameScenes.RegisterAll();
        return host;
    }

    /// <summary>Builds the first scene; the launch runs from its first frame.</summary>
    public LaunchRun Begin()
    {
        Host.LoadScene(GameScenes.FirstScene);
        return this;
    }

    /// <summary>Runs the launch until the title shows and its first second has passed.</summary>
    public LaunchRun ToTitle()
    {
        Begin();
        Assert.True(Host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 8), "the launch did not reach the title");
        Host.RunSeconds(1.2f);
        return this;
    }

    public bool RunUntilScene(string scene, int maxFrames = 45 * 3) => Host.RunUntil(() => Engine.Scenes.ActiveName == scene, maxFrames);

    public void TapWidget(string name)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException($"No {name} on screen.");
        Host.Tap(widget.GetComponent<Tarnelle.Engine.UI.RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
        if (!_ownFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
