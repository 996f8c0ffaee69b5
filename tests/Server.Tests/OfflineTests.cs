/*
 * Checks which start-up requests leave the client when the network is down, when it is up, and
 * when no server address is set. The constructor registers the install and scripts the three
 * launch replies, so the lists of paths hold no registration. A test changes the network or
 * address before Launch, since the requests go out in the first frames.
 */
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>Without the network, or without a server address, the launch asks only what it must.</summary>
public sealed class OfflineTests : ClientWorld
{
    public OfflineTests()
    {
        Registered();
        Server.Script("versionandroid.php", new Reply { Body = "1.0.5" });
        Server.Script("GetSuperSale.php", new Reply { Body = "{}" });
        Server.Script("GetLeaderboardRanking.php", new Reply { Body = """{"rank":1,"players":[]}""" });
    }

    [Fact]
    public void Unreachable_network_sends_no_super_sale_or_ranking_but_still_the_version_and_poll()
    {
        Platform.Network.IsReachable = false;
        Launch();
        Frames(5);

        Assert.Equal(["/versionandroid.php"], Server.Requests.Select(r => r.Path));
        Assert.Equal("1.0.5", myPlayer.storeApplicationVersion);
        Assert.NotNull(Client); // the poll made the client
    }

    [Fact]
    public void Reachable_network_sends_all_three_launch_requests()
    {
        Launch();
        Frames(5);

        // Sorted, because the order in which the requests arrive is not part of the check.
        Assert.Equal(["/GetLeaderboardRanking.php", "/GetSuperSale.php", "/versionandroid.php"], Server.Requests.Select(r => r.Path).Order());
    }

    [Fact]
    public void No_address_fails_every_request_at_once_and_sends_nothing()
    {
        singletoneOmbrelServer.UseAddress("");
        myPlayer.storeApplicationVersion = "";
        Launch();
        Client.InsertLife("fb-8", "a life");
        Client.GetWaitingAsks();
        Frames(5);

        Assert.Empty(Server.Requests);
        // Started is empty too, so the requests failed before they reached the web client.
        Assert.Empty(Web.Started);
        Assert.Equal("", myPlayer.storeApplicationVersion);
        Assert.True(Logged("www error InsertLife: " + singletoneOmbrelServer.NoServer));
        Assert.True(Logged("www error GetWaitingAsks: " + singletoneOmbrelServer.NoServer));
    }
}
