using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Where a link from outside arrives (the command line, or a second start handing its link over):
/// only the game's own "tarnelle:" links reach the parser, anything else is logged and dropped.
/// </summary>
public static class DeepLinkIntake
{
    public const string Scheme = "tarnelle";

    public static void Receive(string link)
    {
        string text = link.Trim();
        if (!text.StartsWith(Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            Platform.Log.Warning($"Link ignored: only {Scheme}: links open the game ({Shorten(text)})");
            return;
        }
        DeepLinkMonitor.DeserializeDeepLinkParametersFromURL(text);
    }

    /// <summary>The links a second start handed over since the last look, each as if given on the command line.</summary>
    public static void ReceivePending()
    {
        foreach (string link in LinkPipe.TakeArrived()) Receive(link);
    }

    // A refused link is logged, but not at any length.
    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
