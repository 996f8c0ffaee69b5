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
/// The way out to the system's share sheet. The desktop has none: the request is logged, and a
/// screenshot stays in the data folder where it was written.
/// </summary>
public static class ShareSheet
{
    private static readonly Action<ShareRequest> LogOnly = request =>
        Platform.Log.Info($"Share ({request.type}): {request.text} {request.streamUri}".TrimEnd());

    public static Action<ShareRequest> Send { get; set; } = LogOnly;

    internal static void ResetStatics() => Send = LogOnly;
}
