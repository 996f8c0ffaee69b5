using System.Net;

namespace Tarnelle.Game;

/// <summary>
/// Which base addresses the game talks to: https anywhere, plain http only to this machine, where
/// nothing crosses a network. Anything else would carry the player's token in clear or is no
/// address at all, so it leaves the game offline.
/// </summary>
public static class ServerAddress
{
    /// <summary>
    /// The base address ending in "/", or "" for offline. <paramref name="refusal"/> says why a
    /// non-empty text was refused; an empty text is simply offline.
    /// </summary>
    public static string Check(string? text, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(text)) return "";
        string trimmed = text.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out Uri? address) || address.Host.Length == 0
            || address.Query.Length > 0 || address.Fragment.Length > 0 || address.UserInfo.Length > 0)
        {
            refusal = $"The game server address \"{trimmed}\" is not an address; playing offline.";
            return "";
        }
        bool allowed = address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && IsLoopback(address.Host));
        if (!allowed)
        {
            refusal = $"The game server address \"{trimmed}\" is refused: https is needed except for this machine (127.0.0.1, ::1, localhost); playing offline.";
            return "";
        }
        string url = address.GetLeftPart(UriPartial.Path);
        return url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>127.0.0.0/8, ::1 and localhost; a name that only starts with "localhost" is not.</summary>
    public static bool IsLoopback(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host.Trim('[', ']'), out IPAddress? ip) && IPAddress.IsLoopback(ip);
    }
}
