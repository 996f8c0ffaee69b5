/*
 * Scripts a ranking answer, asks the client for the ranking and checks the player's list and rank.
 * The constructor registers the install, as the request carries a token, and puts in an old list
 * and rank 1, so an ignored answer shows as unchanged state. Ranking builds well-formed bodies;
 * the malformed ones are written out by hand.
 */
using System.Text.Json;
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>The ranking's answer fills the world list only when it comes within 5 s of game time and makes sense.</summary>
public sealed class RankingTests : ClientWorld
{
    private const string Script = "GetLeaderboardRanking.php";
    private static readonly LeaderBoardPlayer Old = new(1, 9, 900, "", "old");

    public RankingTests()
    {
        Registered();
        myPlayer.ListLeaderboardPlayers = [Old];
        myPlayer.RankOnLeaderboardList = 1;
    }

    private static string Ranking(int rank, params (int Rank, int Level, int XP, string Name)[] players) =>
        JsonSerializer.Serialize(new { rank, players = players.Select(p => new { rank = p.Rank, maxLevel = p.Level, XP = p.XP, name = p.Name }) });

    [Fact]
    public void A_valid_answer_fills_the_list_and_the_rank()
    {
        Server.Script(Script, new Reply { Body = Ranking(2, (1, 120, 345600, "Sapha"), (2, 3, 400, "")) });
        Client.GetLeaderboardRankingOmbrel();
        Frames(3);

        Assert.Equal([new LeaderBoardPlayer(1, 120, 345600, "", "Sapha"), new LeaderBoardPlayer(2, 3, 400, "", "")], myPlayer.ListLeaderboardPlayers);
        Assert.Equal(2, myPlayer.RankOnLeaderboardList);
    }

    [Fact]
    public void At_most_99_players_are_kept_and_names_are_plain_text_of_at_most_24_characters()
    {
        // Control characters are dropped before the length is cut: the first name becomes
        // "Averylong name that goes on and on", whose first 24 characters end at "goes". The rank
        // of 150 stays, though only 99 of the 120 players are kept.
        var players = Enumerable.Range(1, 120).Select(i => (i, 1, 1000 - i, i == 1 ? "A\u0007very\nlong name that goes on and on" : "p" + i)).ToArray();
        Server.Script(Script, new Reply { Body = Ranking(150, players) });
        Client.GetLeaderboardRankingOmbrel();
        Frames(3);

        Assert.Equal(99, myPlayer.ListLeaderboardPlayers.Count);
        Assert.Equal("Averylong name that goes", myPlayer.ListLeaderboardPlayers[0].FBName);
        Assert.Equal(150, myPlayer.RankOnLeaderboardList);
    }

    /// <summary>
    /// Besides text that is no JSON object, the bodies have a missing or zero rank, a rank in
    /// quotes, players as an object, a player without XP and name, a negative XP, and 99999999999,
    /// which is above the int limit of 2147483647. The last lacks its closing brackets. One bad
    /// player is enough to refuse the whole answer.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"players":[]}""")]
    [InlineData("""{"rank":0,"players":[]}""")]
    [InlineData("""{"rank":"3","players":[]}""")]
    [InlineData("""{"rank":3,"players":{}}""")]
    [InlineData("""{"rank":3,"players":[{"rank":1,"maxLevel":2}]}""")]
    [InlineData("""{"rank":3,"players":[{"rank":1,"maxLevel":2,"XP":-5,"name":"x"}]}""")]
    [InlineData("""{"rank":3,"players":[{"rank":1,"maxLevel":2,"XP":99999999999,"name":"x"}]}""")]
    [InlineData("""{"rank":3,"players":[{"rank":1,"maxLevel":2,"XP":5,"name":"x"}""")]
    public void A_malformed_answer_changes_nothing_and_is_logged(string body)
    {
        Server.Script(Script, new Reply { Body = body });
        Client.GetLeaderboardRankingOmbrel();
        Frames(3);

        Assert.Equal([Old], myPlayer.ListLeaderboardPlayers);
        Assert.Equal(1, myPlayer.RankOnLeaderboardList);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ranking is malformed", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_after_more_than_5_seconds_of_game_time_is_ignored()
    {
        var late = new TaskCompletionSource();
        Server.Script(Script, new Reply { Body = Ranking(4, (1, 5, 50, "late")), Gate = late.Task });
        Client.GetLeaderboardRankingOmbrel();
        // Runs the host directly, since Frame would first wait for the held request to finish.
        Host.RunSeconds(6f); // the answer is held back all this game time
        late.SetResult();
        Web.Settle(TimeSpan.FromSeconds(20));
        Frames(3);

        // No error shows that the answer did arrive, so it was ignored for its lateness in game
        // time.
        Assert.Null(Web.Started.Single().Error);
        Assert.Equal([Old], myPlayer.ListLeaderboardPlayers);
        Assert.True(Logged("ranking: no answer within 5 s"));
    }

    [Fact]
    public void An_error_status_changes_nothing()
    {
        // The body is a valid ranking, so only the status can be the reason to ignore it.
        Server.Script(Script, new Reply { Status = 500, Body = Ranking(4, (1, 5, 50, "error page")) });
        Client.GetLeaderboardRankingOmbrel();
        Frames(3);

        Assert.Equal([Old], myPlayer.ListLeaderboardPlayers);
    }
}
