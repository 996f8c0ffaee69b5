/*
 * Checks that the client takes over the store version from a successful reply and leaves it alone
 * otherwise. Each test first prepares the server's answer, then calls AskForVersion, which starts
 * the request and runs frames, and then reads myPlayer.storeApplicationVersion.
 */
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>The store's version is the one reply read as it stands; any failure keeps the old value.</summary>
public sealed class VersionTests() : ClientWorld(timeout: TimeSpan.FromMilliseconds(300))
{
    private const string Script = "versionandroid.php";

    private void AskForVersion()
    {
        Client.GetVersionTarnel();
        Frames(3);
    }

    [Fact]
    public void The_reply_is_stored_verbatim_line_break_included()
    {
        Server.Script(Script, new Reply { Body = "1.0.12\n" });
        AskForVersion();

        Assert.Equal("1.0.12\n", myPlayer.storeApplicationVersion);
    }

    /// <summary>
    /// A null reply stands for a refused connection. Bodies carry 9.9.9 so that a wrongly stored
    /// one would show, and the 3 s delay far exceeds the 300 ms timeout.
    /// </summary>
    public static TheoryData<string, Reply?> Failures => new()
    {
        { "server error", new Reply { Status = 500, Body = "9.9.9" } },
        { "not found with a body", new Reply { Status = 404, Body = "<html>9.9.9</html>" } },
        { "cut connection", new Reply { Drop = true } },
        { "silence past the timeout", new Reply { Delay = TimeSpan.FromSeconds(3), Body = "9.9.9" } },
        { "refused connection", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_keeps_the_old_version(string failure, Reply? reply)
    {
        myPlayer.storeApplicationVersion = "1.0.3";
        if (reply is null) singletoneOmbrelServer.UseAddress($"http://127.0.0.1:{ClosedPort()}/");
        else Server.Script(Script, reply);
        AskForVersion();

        // Proves that exactly one request was made and that it failed; otherwise the unchanged
        // version could simply mean nothing was asked.
        Assert.True(Web.Started.Single().Error is not null, failure);
        Assert.Equal("1.0.3", myPlayer.storeApplicationVersion);
    }

    private static int ClosedPort()
    {
        // Port 0 makes the system choose a free port. The number is known only after Start, and
        // Stop then leaves nobody listening there.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
