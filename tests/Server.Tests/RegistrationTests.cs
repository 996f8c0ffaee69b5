/*
 * Checks how an install gets its device id and server token, and what is held back without a
 * token. RegisterIfNeeded posts the device id, and the reply is kept as the token only if its
 * status and text are acceptable; the ranking request then sends it as its last field. The data
 * folder is new for each test, so no token file is left from another one.
 */
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>An install registers once; its token lives in one owner-only file and nowhere else.</summary>
public sealed class RegistrationTests : ClientWorld
{
    private const string IssuedToken = "issued-token-abcdef0123456789";

    private string TokenFile => Path.Combine(DataFolder, ServerToken.FileName);

    [Fact]
    public void A_new_install_makes_a_device_id_registers_and_keeps_the_token_only_in_its_file()
    {
        Server.Script(singletoneOmbrelServer.RegisterScript, new Reply { Body = IssuedToken + "\n" });
        Server.Script("GetLeaderboardRanking.php", new Reply { Body = """{"rank":1,"players":[]}""" });
        Client.RegisterIfNeeded();
        // Asked for before a frame has run, yet it must arrive second and carry the token, so the
        // ranking waits for the registration.
        Client.GetLeaderboardRankingOmbrel();
        Frames(5);

        Assert.Matches("^[0-9a-f]{32}$", myPlayer.DeviceID);
        Assert.Equal(myPlayer.DeviceID, Platform.Store.GetString(ServerDevice.StoreKey));
        Assert.Equal(["/register.php", "/GetLeaderboardRanking.php"], Server.Requests.Select(r => r.Path));
        Assert.Equal([("deviceID", myPlayer.DeviceID)], Server.Requests[0].Fields);
        Assert.Equal(("token", IssuedToken), Server.Requests[1].Fields[^1]);
        Assert.Equal(IssuedToken, ServerToken.For(Server.BaseAddress));
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(TokenFile));
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.Contains(IssuedToken, StringComparison.Ordinal));
        // Saved here so that there is stored player data to search for the token.
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        Assert.DoesNotContain(IssuedToken, Platform.Store.GetString("tarnelData"));
    }

    [Fact]
    public void The_device_id_is_made_once_and_an_id_already_set_is_kept()
    {
        string first = ServerDevice.EnsureId();
        // Clearing the field forces the id to come from the store, as after a restart.
        myPlayer.DeviceID = "";
        Assert.Equal(first, ServerDevice.EnsureId());

        myPlayer.DeviceID = "set-by-start-up";
        Assert.Equal("set-by-start-up", ServerDevice.EnsureId());
    }

    [Fact]
    public void A_registered_install_does_not_register_again()
    {
        Registered();
        Client.RegisterIfNeeded();
        Frames(3);

        Assert.Empty(Server.Requests);
    }

    /// <summary>
    /// The 500 case carries the same text that is accepted with status 200, so the status alone
    /// must refuse it. The two 200 cases are refused for their text, one too short and one with
    /// spaces and markup.
    /// </summary>
    [Theory]
    [InlineData(409, "already registered")]
    [InlineData(500, IssuedToken)]
    [InlineData(200, "short")]
    [InlineData(200, "<html>not a token at all, with spaces</html>")]
    public void A_refused_or_odd_registration_keeps_no_token_and_the_posts_that_need_one_are_not_sent(int status, string body)
    {
        Server.Script(singletoneOmbrelServer.RegisterScript, new Reply { Status = status, Body = body });
        Client.RegisterIfNeeded();
        Client.InsertLife("fb-8", "a life");
        Frames(5);

        Assert.Equal(["/register.php"], Server.Requests.Select(r => r.Path));
        Assert.False(File.Exists(TokenFile));
        Assert.True(Logged("www error InsertLife: " + singletoneOmbrelServer.NoToken));
    }
}
