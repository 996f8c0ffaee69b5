using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Where feedback goes: the settings' feedback script, else the game server's, else a mail to the
/// settings' feedback address. The form carries the player's e-mail and ids, so a script is used
/// only over https (or http to this machine).
/// </summary>
public static class FeedbackRoute
{
    public const string Script = "feedback.php";
    public const string MailSubject = "Tarnelle feedback";

    /// <summary>The address to post the form to, or null when only a mail (or nothing) is left.</summary>
    public static string? PostUrl()
    {
        string configured = GameSettings.Current.feedbackUrl.Trim();
        if (configured.Length > 0)
        {
            if (Uri.TryCreate(configured, UriKind.Absolute, out Uri? url) && url.UserInfo.Length == 0 && ServerAddress.IsSafeTransport(url)) return url.AbsoluteUri;
            Platform.Log.Warning($"The feedback address \"{configured}\" is refused: https is needed except for this machine");
        }
        string server = singletoneOmbrelServer.OmbrelUrl;
        return server.Length > 0 ? server + Script : null;
    }

    /// <summary>The settings' feedback mail address when it is one.</summary>
    public static string? MailAddress()
    {
        string address = GameSettings.Current.feedbackEmail.Trim();
        return address.Length > 0 && FeedbackPopup.IsValidEmail(address) ? address : null;
    }

    /// <summary>Whether feedback can go anywhere; without, the title offers no feedback.</summary>
    public static bool IsAvailable => PostUrl() is not null || MailAddress() is not null;

    /// <summary>A mail to the feedback address with the message as its body.</summary>
    public static string MailTo(string address, string message) =>
        $"mailto:{address}?subject={Uri.EscapeDataString(MailSubject)}&body={Uri.EscapeDataString(message)}";
}
