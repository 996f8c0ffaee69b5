using System.Collections;
using System.Text.RegularExpressions;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The feedback form: the player's e-mail and a message, checked in that order, then posted to the
/// feedback script (or handed to the mail program). A failed post keeps the form as it was typed.
/// </summary>
public sealed partial class FeedbackPopup : Component
{
    public const int MessageLimit = 500;
    public const int ShortestMessage = 5;
    public const string RequestField = "request field";
    public const string InvalidEmail = "invalid email";
    public const string TooShort = "message is too short!";

    // The pattern backtracks badly on long input; a check that runs out of time refuses the text.
    [GeneratedRegex(@"\w+([-+.']\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex EmailPattern();

    public InputField? email;
    public InputField? message;
    public Text? errorEmail;
    public Text? errorMessage;

    /// <summary>Set while a post is in flight, so a second press sends nothing more.</summary>
    public bool isSending;

    public void btnSendFeedback()
    {
        if (isSending) return;
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup("Internet issue", "No internet connection!", 40);
            return;
        }
        StartRoutine(SendFeedback());
    }

    public void HideFeedbackPopup() => singletonePopupMain.Instance?.HideFeedbackPopup();

    /// <summary>Some match of the pattern, and nothing left once every match is taken out.</summary>
    public static bool IsValidEmail(string text)
    {
        try
        {
            return EmailPattern().IsMatch(text) && EmailPattern().Replace(text, "").Length == 0;
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    private IEnumerator SendFeedback()
    {
        Mark(errorEmail, null);
        Mark(errorMessage, null);
        string address = email?.Text ?? "", text = message?.Text ?? "";
        if (address.Length == 0) { Mark(errorEmail, RequestField); yield break; }
        if (!IsValidEmail(address)) { Mark(errorEmail, InvalidEmail); yield break; }
        if (text.Length == 0) { Mark(errorMessage, RequestField); yield break; }
        if (text.Length < ShortestMessage) { Mark(errorMessage, TooShort); yield break; }

        string? url = FeedbackRoute.PostUrl();
        if (url is null)
        {
            SendByMail(text);
            yield break;
        }
        isSending = true;
        WebRequest request = Platform.Web.PostForm(url,
        [
            new("email", " " + address),
            new("msg", " " + text + "\n DeviceID: " + myPlayer.DeviceID + "\n FbID: " + myPlayer.FBID + "\n AppVersion: " + myPlayer.applicationVersion),
        ]);
        yield return Wait.Until(() => request.IsDone);
        isSending = false;
        if (request.Error is not null) Platform.Log.Warning($"Feedback not sent: {request.Error}");
        Answer(request.Error is null);
    }

    // Outside the routine: closing the form ends the routine and forgets what it held.
    private static void Answer(bool sent)
    {
        singletonePopupMain? popups = singletonePopupMain.Instance;
        if (popups == null) return;
        if (sent)
        {
            popups.HideFeedbackPopup();
            popups.ShowInfoPopup(Language.Get("msg_sent"), Language.Get("feedback_sent"), 30);
        }
        else
        {
            popups.ShowInfoPopup(Language.Get("feedback_error"), Language.Get("error_sending_feedback"), 30);
        }
    }

    private void SendByMail(string text)
    {
        singletonePopupMain? popups = singletonePopupMain.Instance;
        if (FeedbackRoute.MailAddress() is { } mailbox)
        {
            Application.OpenUrl(FeedbackRoute.MailTo(mailbox, text));
            popups?.HideFeedbackPopup();
            return;
        }
        Platform.Log.Warning("Feedback has nowhere to go: no feedback address, game server or mail address is set");
        popups?.ShowInfoPopup(Language.Get("feedback_error"), Language.Get("error_sending_feedback"), 30);
    }

    private static void Mark(Text? mark, string? text)
    {
        if (mark == null) return;
        mark.GameObject.SetActive(text is not null);
        if (text is not null) mark.Value = text;
    }
}
