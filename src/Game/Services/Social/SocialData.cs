using System.Globalization;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Reads the dictionaries a social network hands over. A required key that is missing drops the
/// entry it belongs to, with a warning, and leaves the rest of the delivery alone.
/// </summary>
public static class SocialData
{
    /// <summary>The text form of a required value; null (warned) when it is missing.</summary>
    public static string? Text(Dictionary<string, object> data, string key, string what)
    {
        if (data.TryGetValue(key, out object? value) && value is not null) return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        Platform.Log.Warning($"The social network sent {what} without \"{key}\"; it is left out.");
        return null;
    }

    /// <summary>"picture" → "data" → "url" when the account has a picture; null otherwise.</summary>
    public static string? PictureUrl(Dictionary<string, object> data) =>
        data.TryGetValue("picture", out object? picture) && picture is Dictionary<string, object> p
        && p.TryGetValue("data", out object? inner) && inner is Dictionary<string, object> d
        && d.TryGetValue("url", out object? url) && url is not null
            ? Convert.ToString(url, CultureInfo.InvariantCulture) ?? ""
            : null;

    /// <summary>A friend's id, first name and picture address; null (warned) when one of them is missing.</summary>
    public static (string Id, string Name, string Url)? Friend(Dictionary<string, object> friend)
    {
        string? id = Text(friend, "id", "a friend"), name = id is null ? null : Text(friend, "first_name", "a friend");
        if (id is null || name is null) return null;
        if (PictureUrl(friend) is not { } url)
        {
            Platform.Log.Warning("The social network sent a friend without \"picture\"/\"data\"/\"url\"; it is left out.");
            return null;
        }
        return (id, name, url);
    }

    /// <summary>
    /// The friend's best scores when the network knows them ("scores": level number to score);
    /// an empty map otherwise, which the game server's answer may fill.
    /// </summary>
    public static OrderedDictionary<int, int> Scores(Dictionary<string, object> friend)
    {
        var levels = new OrderedDictionary<int, int>();
        if (friend.TryGetValue("scores", out object? scores) && scores is IEnumerable<KeyValuePair<int, int>> pairs)
            foreach (var (level, score) in pairs) levels[level] = score;
        return levels;
    }
}
