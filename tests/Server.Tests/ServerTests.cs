/*
 * Drives a running GameServer over HTTP and checks the status codes, reply bodies and stored rows
 * of its scripts. xUnit builds a new instance of the class for every test, so InitializeAsync
 * starts a server on a new temporary folder, and DisposeAsync stops it and removes the folder.
 * RegisterAsync has to come before RankAsync for a device, because ranking needs the token that
 * registration hands out. Where a reply cannot show what was kept, a test reads the server's Store
 * directly.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Tarnelle.Server.Tests;

/// <summary>The real server in-process on an ephemeral port of 127.0.0.1, with a database of its own.</summary>
public sealed class ServerTests : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("tarnelle-server-").FullName;
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(20) };
    /// <summary>
    /// Set by InitializeAsync before a test body runs and replaced in the restart test, so the
    /// helpers read BaseAddress afresh at each call.
    /// </summary>
    private GameServer _server = null!;

    /// <summary>
    /// Port 0 lets the system pick a free port. Each read builds new options on the same folder,
    /// which is how a second server finds the first one's data.
    /// </summary>
    private ServerOptions Options => new() { Port = 0, DataDirectory = _data, StoreVersion = "2.1.0\n" };

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(Options);

    public async Task DisposeAsync()
    {
        // The server goes first so that nothing uses the database any more. Pooled SQLite
        // connections keep the file open even after they are closed, and on Windows an open file
        // would make the folder's deletion fail, so the pools are cleared before it.
        await _server.DisposeAsync();
        _http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_data, recursive: true);
    }

    private async Task<HttpResponseMessage> PostAsync(string script, params (string Name, string Value)[] fields) =>
        await _http.PostAsync(_server.BaseAddress + script, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));

    /// <summary>
    /// Returns the reply body, which is the token itself, and fails the calling test at once if the
    /// registration is not answered with 200.
    /// </summary>
    private async Task<string> RegisterAsync(string deviceId)
    {
        HttpResponseMessage reply = await PostAsync("register.php", ("deviceID", deviceId));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Posts a score and returns the parsed ranking. It asserts 200, so it suits valid requests
    /// only; tests of refusals call PostAsync themselves.
    /// </summary>
    private async Task<JsonElement> RankAsync(string deviceId, string token, int xp, int levels, string name = "")
    {
        HttpResponseMessage reply = await PostAsync("GetLeaderboardRanking.php",
            ("deviceID", deviceId), ("postXP", xp.ToString()), ("postLevel", levels.ToString()), ("name", name), ("token", token));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // The clone does not depend on the JsonDocument it was parsed from, so callers can hold on
        // to it.
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    [Fact]
    public async Task A_device_registers_once_and_a_second_registration_is_a_conflict()
    {
        string token = await RegisterAsync("dev-a");
        HttpResponseMessage again = await PostAsync("register.php", ("deviceID", "dev-a"));

        // 64 lowercase hex digits, that is 32 bytes.
        Assert.Matches("^[0-9a-f]{64}$", token);
        Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);
        Assert.Null(await _server.Store.TokenHashAsync("dev-b"));
        Assert.NotEqual(token, await _server.Store.TokenHashAsync("dev-a")); // only its hash is kept
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("")]
    [InlineData(null)]
    public async Task A_wrong_or_missing_token_is_forbidden(string? token)
    {
        string real = await RegisterAsync("dev-a");
        var fields = new List<(string, string)> { ("deviceID", "dev-a"), ("postXP", "10"), ("postLevel", "1"), ("name", "") };
        // With null the field is left out of the ranking form altogether, while the empty string
        // sends it without a value; both must be refused.
        if (token is not null) fields.Add(("token", token));

        HttpResponseMessage ranking = await PostAsync("GetLeaderboardRanking.php", [.. fields]);
        HttpResponseMessage picture = await PostAsync("UpdateImageFB.php", ("deviceID", "dev-a"), ("imageData", ""), ("token", token ?? ""));
        // A genuine token does not help a device it was not issued to: dev-z never registered and
        // sends dev-a's.
        HttpResponseMessage stranger = await PostAsync("GetLeaderboardRanking.php", ("deviceID", "dev-z"), ("postXP", "1"), ("postLevel", "1"), ("name", ""), ("token", real));

        Assert.Equal(HttpStatusCode.Forbidden, ranking.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, picture.StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, stranger.StatusCode);
    }

    [Fact]
    public async Task Two_devices_are_ranked_by_experience_and_the_answer_has_the_games_shape()
    {
        string a = await RegisterAsync("dev-a"), b = await RegisterAsync("dev-b");
        await RankAsync("dev-a", a, 500, 3, "Alba");
        // The posted name holds a line break and is too long. The expected answer drops the break
        // and keeps 24 characters, "BeaTrice with a name far".
        JsonElement reply = await RankAsync("dev-b", b, 900, 2, "Bea\nTrice with a name far too long");

        Assert.Equal(1, reply.GetProperty("rank").GetInt32());
        // Comparing the raw text also pins the order of the properties and the absence of spaces,
        // which a comparison of parsed values would let pass.
        Assert.Equal("""[{"rank":1,"maxLevel":2,"XP":900,"name":"BeaTrice with a name far"},{"rank":2,"maxLevel":3,"XP":500,"name":"Alba"}]""",
            reply.GetProperty("players").GetRawText());
        Assert.Equal(2, (await RankAsync("dev-a", a, 500, 3, "Alba")).GetProperty("rank").GetInt32());
    }

    /// <summary>
    /// The cases are a sign, an exponent, a leading space, an empty text and a number of digits
    /// only that is beyond the 32-bit maximum of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("postXP", "-1")]
    [InlineData("postXP", "1e3")]
    [InlineData("postXP", " 7")]
    [InlineData("postLevel", "")]
    [InlineData("postLevel", "99999999999")]
    public async Task Counts_that_are_not_decimal_integers_are_a_bad_request(string field, string value)
    {
        string token = await RegisterAsync("dev-a");
        // The form is valid, token included, until one count is overwritten, so a 400 can only
        // come from that field.
        var fields = new Dictionary<string, string> { ["deviceID"] = "dev-a", ["postXP"] = "10", ["postLevel"] = "1", ["name"] = "", ["token"] = token };
        fields[field] = value;

        HttpResponseMessage reply = await PostAsync("GetLeaderboardRanking.php", [.. fields.Select(f => (f.Key, f.Value))]);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    [Fact]
    public async Task Feedback_is_stored_and_overlong_feedback_refused()
    {
        HttpResponseMessage ok = await PostAsync("feedback.php", ("email", "zoé@example.org"), ("msg", "Level 12 is hard'; DROP TABLE feedback;--"));
        // Each refused form has one overlong field and a short other one, so the two length checks
        // are tested apart.
        HttpResponseMessage longMail = await PostAsync("feedback.php", ("email", new string('a', 255)), ("msg", "hi"));
        HttpResponseMessage longText = await PostAsync("feedback.php", ("email", ""), ("msg", new string('m', 4001)));

        Assert.Equal(HttpStatusCode.OK, ok.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, longMail.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, longText.StatusCode);
        // Single also proves that neither refused form left a row. The message comes back with its
        // quote and SQL text unchanged.
        FeedbackEntry entry = Assert.Single(await _server.Store.FeedbackAsync());
        Assert.Equal(("zoé@example.org", "Level 12 is hard'; DROP TABLE feedback;--"), (entry.Email, entry.Message));
    }

    [Fact]
    public async Task Registrations_and_rankings_are_kept_across_a_restart()
    {
        string token = await RegisterAsync("dev-a");
        await RankAsync("dev-a", token, 700, 4, "Alba");
        // The first server is stopped before the second opens the same folder. The new one goes
        // into the field so that DisposeAsync stops it at the end.
        await _server.DisposeAsync();
        _server = await GameServer.StartAsync(Options);

        // RankAsync asserts 200, so this call shows that the token from before the restart is
        // still accepted.
        JsonElement reply = await RankAsync("dev-a", token, 700, 4, "Alba");
        // The same device posting again leaves one row, not two.
        Assert.Equal(1, reply.GetProperty("players").GetArrayLength());
        Assert.Equal(HttpStatusCode.Conflict, (await PostAsync("register.php", ("deviceID", "dev-a"))).StatusCode);
    }

    [Fact]
    public async Task A_body_of_2_mib_is_refused()
    {
        // The body is 2,097,156 bytes: 2 MiB of text and the four characters of "msg=".
        var big = new StringContent("msg=" + new string('x', 2 * 1024 * 1024), Encoding.ASCII, "application/x-www-form-urlencoded");
        HttpResponseMessage reply = await _http.PostAsync(_server.BaseAddress + "feedback.php", big);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        Assert.Empty(await _server.Store.FeedbackAsync());
    }

    [Fact]
    public async Task Pictures_are_checked_for_size_and_kind_and_kept_nowhere()
    {
        string token = await RegisterAsync("dev-a");
        // The eight-byte PNG signature followed by three arbitrary bytes; no complete image is
        // needed for the upload to be accepted.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 1, 2];
        // 11 bytes of PNG and 262,144 zeros make 262,155 bytes, just over 256 KiB, with a valid
        // beginning, so it is the size that gets it refused.
        byte[] huge = [.. png, .. new byte[256 * 1024]];

        async Task<HttpStatusCode> Upload(byte[] data) =>
            (await PostAsync("UpdateImageFB.php", ("deviceID", "dev-a"), ("imageData", Convert.ToBase64String(data)), ("token", token))).StatusCode;

        Assert.Equal(HttpStatusCode.OK, await Upload(png));
        Assert.Equal(HttpStatusCode.OK, await Upload(jpeg));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, await Upload(huge));
        // A GIF header is a real picture format but neither of the two accepted, and it is
        // answered with 400 rather than the 413 for size.
        Assert.Equal(HttpStatusCode.BadRequest, await Upload("GIF89a"u8.ToArray()));
    }

    /// <summary>
    /// The version row expects the StoreVersion set in Options, line break included. register.php
    /// is found by POST only, so GET gets 404. Uri resolves the ".." before sending, so that row
    /// asks for /etc/passwd.
    /// </summary>
    [Theory]
    [InlineData("GET", "versionandroid.php", HttpStatusCode.OK, "2.1.0\n")]
    [InlineData("GET", "GetSuperSale.php", HttpStatusCode.OK, "{}")]
    [InlineData("POST", "GetLevelsScoreByFBIDNew.php", HttpStatusCode.OK, "{}")]
    [InlineData("POST", "SaveAllDataZorv.php", HttpStatusCode.NotFound, "")]
    [InlineData("POST", "insertLife.php", HttpStatusCode.NotFound, "")]
    [InlineData("GET", "register.php", HttpStatusCode.NotFound, "")]
    [InlineData("GET", "../etc/passwd", HttpStatusCode.NotFound, "")]
    public async Task Each_other_script_answers_as_fixed(string method, string script, HttpStatusCode status, string body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), _server.BaseAddress + script);
        if (method == "POST") request.Content = new FormUrlEncodedContent([KeyValuePair.Create("FBFriendsIDs", "1,2,")]);
        HttpResponseMessage reply = await _http.SendAsync(request);

        Assert.Equal(status, reply.StatusCode);
        // Bodies are compared for 200 replies only; the empty text in the 404 rows is not checked.
        if (status == HttpStatusCode.OK) Assert.Equal(body, await reply.Content.ReadAsStringAsync());
    }

    [PostgresFact]
    public Task With_a_database_connection_the_server_keeps_its_data_in_postgres() => TestPostgres.InFreshSchemaAsync(async connection =>
    {
        // This test starts a second server on the given connection. PostAsync and the other
        // helpers talk to _server, so the requests are written out here.
        await using GameServer server = await GameServer.StartAsync(Options with { Database = connection });
        HttpResponseMessage registered = await _http.PostAsync(server.BaseAddress + "register.php", new FormUrlEncodedContent([KeyValuePair.Create("deviceID", "dev-pg")]));
        string token = await registered.Content.ReadAsStringAsync();
        await _http.PostAsync(server.BaseAddress + "GetLeaderboardRanking.php", new FormUrlEncodedContent([KeyValuePair.Create("deviceID", "dev-pg"),
            KeyValuePair.Create("postXP", "321"), KeyValuePair.Create("postLevel", "2"), KeyValuePair.Create("name", "Pia"), KeyValuePair.Create("token", token)]));

        // A separate store opened on the same connection reads the row from the database, not from
        // anything the running server holds in memory.
        ServerStore reopened = await ServerStore.OpenPostgresAsync(connection);
        Assert.Equal([new RankedPlayer(1, 2, 321, "Pia")], (await reopened.RankingAsync("dev-pg")).Players);
    });

    [Fact]
    public void The_server_listens_on_loopback_only()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.BaseAddress);
    }
}
