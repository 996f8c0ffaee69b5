/*
 * Opens a LinkPipe on a temporary folder and sends links to it from the same process, which plays
 * the part of a second start of the game. A sent link does not take effect at once, so the tests
 * poll: some pump DeepLinkIntake.ReceivePending and watch a flag, others collect the raw texts
 * with LinkPipe.TakeArrived, and one lets the title scene do it by running frames. The folder
 * decides the pipe's name, so sender and receiver must use the same one.
 */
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

    /// <summary>
    /// Tries up to 200 times with 20 ms between, about 4 seconds, and stops as soon as the
    /// condition holds. ReceivePending has to be called here, because no scene is running that
    /// would take the links. The closing call to raised() counts what the last round brought in.
    /// </summary>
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
        // A second link over the same open pipe shows that it goes on listening after the first.
        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=8&deeplinktype=fbconnect"));
        Assert.True(ArrivesWithin(() => DeepLinkMonitor.FacebookConnectFlag));
    }

    [Fact]
    public void LinksSentTogetherAllArriveInTheOrderSent()
    {
        using var pipe = LinkPipe.Open(_folder);
        string[] links = [.. Enumerable.Range(1, 12).Select(i => $"tarnelle://open?deeplinkid={i}&deeplinktype=fbconnect")];

        foreach (string link in links) Assert.True(LinkPipe.Send(_folder, link));

        var arrived = new List<string>();
        for (int i = 0; i < 200 && arrived.Count < links.Length; i++)
        {
            Thread.Sleep(20);
            // TakeArrived gives what has come in since the last call, so the parts are added up. A
            // link handed out twice, lost or out of order would break the comparison with the 12
            // sent.
            arrived.AddRange(LinkPipe.TakeArrived());
        }
        Assert.Equal(links, arrived);
    }

    [Fact]
    public void LinksFromStartsAtTheSameInstantAllArrive()
    {
        using var pipe = LinkPipe.Open(_folder);
        string[] links = [.. Enumerable.Range(1, 8).Select(i => $"tarnelle://open?deeplinkid={i}&deeplinktype=fbconnect")];

        bool[] sent = new bool[links.Length];
        // Allows all 8 sends to run at once. Each writes its own slot of the array, so no lock is
        // needed.
        Parallel.For(0, links.Length, new ParallelOptions { MaxDegreeOfParallelism = links.Length }, i => sent[i] = LinkPipe.Send(_folder, links[i]));

        var arrived = new List<string>();
        for (int i = 0; i < 200 && arrived.Count < links.Length; i++)
        {
            Thread.Sleep(20);
            arrived.AddRange(LinkPipe.TakeArrived());
        }
        Assert.All(sent, Assert.True);
        // Sends at the same instant have no fixed order, so both sides are sorted before they are
        // compared.
        Assert.Equal(links.Order(), arrived.Order());
    }

    [Fact]
    public void AStartThatConnectsAndSaysNothingHoldsUpNoLinkForLong()
    {
        using var pipe = LinkPipe.Open(_folder);
        using var silent = new System.IO.Pipes.NamedPipeClientStream(".", LinkPipe.NameFor(_folder), System.IO.Pipes.PipeDirection.Out, System.IO.Pipes.PipeOptions.CurrentUserOnly);
        // This client connects and never writes, so it takes up a connection the way a stuck start
        // would. The next Send must still succeed, and the log must tell that the silent one was
        // given up.
        silent.Connect(TimeSpan.FromSeconds(3));

        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=8&deeplinktype=fbconnect"));

        Assert.True(ArrivesWithin(() => DeepLinkMonitor.FacebookConnectFlag));
        Assert.True(_host.Log.Contains("sent no link in time"));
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

        // ReceivePending is not called by the test here: running frames of the loaded scene must
        // be enough to take the link.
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
        // No pipe was opened for this folder, so Send can only wait and give up. The short limit
        // of 200 ms keeps the test quick.
        Assert.False(LinkPipe.Send(other, "tarnelle://open?deeplinkid=7&deeplinktype=fbconnect", TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public void AnOverlongLineIsRefusedAndTheGameListensOn()
    {
        using var pipe = LinkPipe.Open(_folder);

        // The result of this Send is left unchecked, as the refusal shows in the log. The ordinary
        // link after it proves that the pipe survived the long line.
        LinkPipe.Send(_folder, "tarnelle://open?" + new string('x', 20_000));
        Assert.True(ArrivesWithin(() => _host.Log.Contains("refused")));

        Assert.True(LinkPipe.Send(_folder, "tarnelle://open?deeplinkid=8&deeplinktype=fbconnect"));
        Assert.True(ArrivesWithin(() => DeepLinkMonitor.FacebookConnectFlag));
    }
}
