/*
 * Parses the server's JSON ranking and publishes it into the static state of myPlayer once it
 * passes the checks. Apply hands the text to TryParse, which only fills its out values, and
 * assigns the list and rank after it returns true. TryParse checks the root, then the entries
 * through TryPositive and TryCount, and one bad entry among those read rejects the whole reply.
 */
using System.Text.Json;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The world ranking as the game server answers it:
/// {"rank":N,"players":[{"rank":1,"maxLevel":120,"XP":345600,"name":"Sapha"}, ...]}.
/// A reply that does not have this shape changes nothing.
/// </summary>
public static class RankingReply
{
    public const int MaxPlayers = 99;

    /// <summary>Fills the world list and the player's rank; false (logged) for a malformed reply.</summary>
    public static bool Apply(string? text)
    {
        if (!TryParse(text, out int rank, out List<LeaderBoardPlayer> players))
        {
            Platform.Log.Warning($"The game server's ranking is malformed, kept the old one: {ServerText.ForLog(text)}");
            return false;
        }
        myPlayer.ListLeaderboardPlayers = players;
        myPlayer.RankOnLeaderboardList = rank;
        // Null when no listed entry has the player's rank, such as rank 250 with 99 entries; the
        // log line then leaves that part out.
        LeaderBoardPlayer? own = players.Find(p => p.rank == rank);
        Platform.Log.Info($"ranking: rank {rank} among {players.Count} listed players"
            + (own is null ? "" : $"; this player: {own.XP} XP, {own.maxLevel} levels"));
        return true;
    }

    /// <summary>
    /// On false the out values may be half filled: a bad third entry leaves the rank and two
    /// players in them.
    /// </summary>
    public static bool TryParse(string? text, out int rank, out List<LeaderBoardPlayer> players)
    {
        rank = 0;
        players = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !TryPositive(root, "rank", out rank)
                || !root.TryGetProperty("players", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
                return false;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                // Tested before the entry is checked, so a 100th entry ends the loop unvalidated
                // and cannot reject the reply.
                if (players.Count == MaxPlayers) break;
                if (entry.ValueKind != JsonValueKind.Object || !TryPositive(entry, "rank", out int place)
                    || !TryCount(entry, "maxLevel", out int maxLevel) || !TryCount(entry, "XP", out int xp))
                    return false;
                string name = entry.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                players.Add(new LeaderBoardPlayer(place, maxLevel, xp, "", ServerText.PlainName(name)));
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryPositive(JsonElement owner, string name, out int value) => TryCount(owner, name, out value) && value >= 1;

    private static bool TryCount(JsonElement owner, string name, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number, which TryParse does not catch; 1.5 or 3000000000 just gives false.
        return owner.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= 0;
    }
}
