using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Links;

[Collection("Statics")]
public sealed class LinkPipeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnelle-pipe-").FullName;
    private readonly HeadlessHost _host = new(seed: 1);

    public LinkPipeTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static bool ArrivesWithin(Func<bool> raised)
    {
        for (int i = 0; i < 200 && !raised(); i++)
        {
            Thread.Sleep(20);
            DeepLinkIntake.ReceivePending();
        }
        return raised();
    }

    [Fact]
    public void ASecondStartHandsItsLinkToTheGameRunningOnTheSameFolder()
    {
        using var pipe = LinkPipe.Open(_folder);

        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=leaderboard"));

        Assert.True(ArrivesWithin(() => DeepLinkMonitor.LinkPartLeaderboardShow));
        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=8&deeplinktype=fbconnect"));
        Assert.True(ArrivesWithin(() => DeepLinkMonitor.FacebookConnectFlag));
    }

    [Fact]
    public void TheTitleTakesAHandedLinkOnItsOwn()
    {
        Game.Scenes.GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        _host.LoadScene(Game.Scenes.GameScenes.FirstScene);
        using var pipe = LinkPipe.Open(_folder);

        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=7&deeplinktype=linkpartappk&linkparttype=shop"));

        for (int i = 0; i < 200 && !DeepLinkMonitor.LinkPartShopShow; i++)
        {
            Thread.Sleep(20);
            _host.RunFrames(1);
        }
        Assert.True(DeepLinkMonitor.LinkPartShopShow);
    }

    [Fact]
    public void AnotherFolderHasAnotherPipeAndNoGameOnItTakesTheLink()
    {
        using var pipe = LinkPipe.Open(_folder);
        string other = Path.Combine(_folder, "other");

        Assert.NotEqual(LinkPipe.NameFor(_folder), LinkPipe.NameFor(other));
        Assert.False(LinkPipe.Send(other, "tarnelle://open?deeplinkid=7&deeplinktype=fbconnect", TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public void AnOverlongLineIsRefusedAndTheGameListensOn()
    {
        using var pipe = LinkPipe.Open(_folder);

        LinkPipe.Send(_folder, "tarnelle://open?" + new string('x', 20_000));
        Assert.True(ArrivesWithin(() => _host.Log.Contains("refused")));

        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=8&deeplinktype=fbconnect"));
        Assert.True(ArrivesWithin(() => DeepLinkMonitor.FacebookConnectFlag));
    }
}
