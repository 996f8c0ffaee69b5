using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Opens a page whose address comes from the settings file in the player's browser. Only secure
/// web addresses are opened; an empty one means the page is not configured.
/// </summary>
public static class SettingsLink
{
    /// <summary>Opens <paramref name="link"/>; gives false (and logs why) when it is empty or not https.</summary>
    public static bool Open(string link, string what)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            Platform.Log.Info($"No {what} is set in the settings.");
            return false;
        }
        if (!IsSecureWebAddress(link))
        {
            Platform.Log.Warning($"The {what} in the settings is not an https address; it is not opened.");
            return false;
        }
        Application.OpenUrl(link.Trim());
        return true;
    }

    public static bool IsSecureWebAddress(string link) =>
        Uri.TryCreate(link.Trim(), UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
