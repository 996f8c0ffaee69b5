using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>What a share hands to the system's share sheet: a send action with a text, a subject and maybe a file.</summary>
public sealed record ShareRequest(string type, string text, string subject, string? streamUri)
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string TypeText = "text/plain";
    public const string TypeImage = "image/jpeg";

    public string action => ActionSend;
}

/// <summary>
/// The way out to the system's share sheet. The desktop has none, so a share puts on the clipboard
/// what the player would paste: the text of a text share, the file address of a screenshot (which
/// stays in the data folder); a short notice says which.
/// </summary>
public static class ShareSheet
{
    public const string CopiedNotice = "Copied! Paste it to a friend.";

    private static readonly Action<ShareRequest> OnTheClipboard = request =>
    {
        Platform.Log.Info($"Share ({request.type}): {request.text} {request.streamUri}".TrimEnd());
        if (request.streamUri is { } file)
        {
            Application.CopyToClipboard(file);
            ShareNotice.Show("Saved to " + Path.GetDirectoryName(new Uri(file).LocalPath));
        }
        else
        {
            Application.CopyToClipboard(request.text);
            ShareNotice.Show(CopiedNotice);
        }
    };

    public static Action<ShareRequest> Send { get; set; } = OnTheClipboard;

    internal static void ResetStatics() => Send = OnTheClipboard;
}
