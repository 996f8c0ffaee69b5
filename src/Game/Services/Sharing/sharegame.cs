using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The game share dialog the win dialog may offer: Share hands the invitation on, the dialog stays.</summary>
// The game's own name for this dialog, all in lower case.
#pragma warning disable CS8981
public sealed class sharegame : Component
#pragma warning restore CS8981
{
    public string shareMessage = ShareText.Initial;

    public void BtnShare()
    {
        shareMessage = ShareText.With(ShareText.GameLink);
        StartRoutine(Share(shareMessage));
    }

    public void close() => singletonePopupMain.Instance?.HideSharePopupFun();

    /// <summary>After the frame is drawn, the text goes to the share sheet.</summary>
    internal static IEnumerator Share(string text)
    {
        yield return Wait.EndOfFrame;
        ShareSheet.Send(new ShareRequest(ShareRequest.TypeText, text, ShareText.Subject, null));
    }
}
