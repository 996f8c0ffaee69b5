/*
 * Tests the feedback form from address check to delivery, without real network traffic. The nested
 * Form fixture starts a level, installs a RecordingWebClient and a recording URL opener, and opens
 * the dialog; its Send then types and taps as a player would. Tests read the marks beside the
 * fields, the recorded posts and the opened mail links to see which route a message took. Since
 * every post is answered with a failure, a sent message ends in the error notice and not in a
 * success.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Feedback;

/// <summary>Posts recorded and answered with a failure, so nothing leaves the test.</summary>
internal sealed class RecordingWebClient : IWebClient
{
    public List<(string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)> Posts { get; } = [];

    public WebRequest Get(string url) => WebRequest.Failed(url, "offline test");

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        // The post is stored before the failure is returned, so a test can tell "sent but failed"
        // from "not sent".
        Posts.Add((url, fields));
        return WebRequest.Failed(url, "HTTP 500");
    }
}

[Collection("Statics")]
public sealed class FeedbackTests
{
    [Theory]
    [InlineData("first.last@mail.example.com", true)]
    [InlineData("o'neil+games@my-mail.example.org", true)]
    [InlineData("a@b.c", true)]
    [InlineData("player@example", false)]
    [InlineData("@example.com", false)]
    [InlineData("two words@example.com", false)]
    [InlineData("first.last@mail.example.comsecond.one@other.example.org", false)]
    [InlineData("first.last@mail.example.com second.one@other.example.org", false)]
    [InlineData("", false)]
    public void TheAddressCheckFollowsItsPattern(string address, bool valid) =>
        Assert.Equal(valid, FeedbackPopup.IsValidEmail(address));

    [Fact]
    public void AHugeAddressIsRefusedRatherThanCheckedForever()
    {
        // Long runs without a valid ending can make a backtracking pattern take extremely long, so
        // both inputs have to come back as refused.
        Assert.False(FeedbackPopup.IsValidEmail(new string('a', 50_000) + "@"));
        Assert.False(FeedbackPopup.IsValidEmail(string.Concat(Enumerable.Repeat("a.", 25_000)) + "@x"));
    }

    private sealed class Form : IDisposable
    {
        public readonly PlayHarness Play = PlayHarness.FromLevel(1);
        public readonly RecordingWebClient Web = new();
        /// <summary>
        /// Field initialisers run in order, so this keeps the client in place after the harness has
        /// started and before the constructor swaps in the recorder. Dispose puts it back.
        /// </summary>
        private readonly IWebClient _previous = Platform.Web;
        public readonly List<string> Opened = [];

        public Form(string feedbackUrl = "https://feedback.example.com/send.php", string feedbackEmail = "")
        {
            // Settings, client and opener are replaced before the dialog is shown, so the form
            // sees the test's values from the start.
            GameSettings.Current = new GameSettings { feedbackUrl = feedbackUrl, feedbackEmail = feedbackEmail };
            Platform.Web = Web;
            Application.UrlOpener = Opened.Add;
            Popups.ShowFeedbackPopup();
            Play.Step();
        }

        public static singletonePopupMain Popups => singletonePopupMain.Instance!;

        public FeedbackPopup Popup => Popups.GetOpenedPopup(DialogKeys.Feedback)!.GetComponent<FeedbackPopup>()!;

        public void Send(string email, string message)
        {
            Popup.email!.Text = email;
            Popup.message!.Text = message;
            Play.TapWidget("Send", "Panel");
            // Three steps give the send routine time to take the reply and show its notice.
            Play.Step(3);
        }

        public static string InfoTitle => Popups.GetOpenedPopup(DialogKeys.Info)!.GetComponent<InfoPopup>()!.title!.Value;

        /// <summary>
        /// A hidden mark counts as null, so text left in an inactive label is not taken for an
        /// error.
        /// </summary>
        public static string? Shown(Engine.UI.Text? mark) => mark!.GameObject.ActiveSelf ? mark.Value : null;

        public void Dispose()
        {
            Platform.Web = _previous;
            Play.Dispose();
        }
    }

    [Theory]
    [InlineData("", "", "request field", null, false)]
    [InlineData("player@example", "", "invalid email", null, false)]
    [InlineData("player@example.com", "", null, "request field", false)]
    [InlineData("player@example.com", "abcd", null, "message is too short!", false)]
    [InlineData("player@example.com", "abcde", null, null, true)]
    public void TheFormChecksTheAddressFirstThenTheMessage(string email, string message, string? emailMark, string? messageMark, bool posted)
    {
        using var form = new Form();

        form.Send(email, message);

        // With both fields empty the address alone is marked, because the message is not checked
        // until the address passes. Four characters are too short for a message and five are
        // accepted.
        Assert.Equal(emailMark, Form.Shown(form.Popup.errorEmail));
        Assert.Equal(messageMark, Form.Shown(form.Popup.errorMessage));
        Assert.Equal(posted, form.Web.Posts.Count == 1);
        Assert.Empty(form.Play.Host.Log.Errors);
    }

    [Fact]
    public void AFailedPostKeepsTheFormAsTypedAndSaysSo()
    {
        using var form = new Form();

        form.Send("player@example.com", "The third chain is too fast");

        Assert.True(Form.Popups.IsPopupOpened(DialogKeys.Feedback));
        Assert.Equal(Language.Get("feedback_error"), Form.InfoTitle);
        // The typed text has to survive the failure so that the player can try again without
        // retyping.
        Assert.Equal("The third chain is too fast", form.Popup.message!.Text);
        Assert.Equal("player@example.com", form.Popup.email!.Text);
    }

    [Fact]
    public void OfflineNothingIsSentAndTheFormSaysWhy()
    {
        using var form = new Form();
        Platform.Network.IsReachable = false;
        try
        {
            form.Send("player@example.com", "Lovely game");

            Assert.Empty(form.Web.Posts);
            Assert.Equal("Internet issue", Form.InfoTitle);
            Assert.True(Form.Popups.IsPopupOpened(DialogKeys.Feedback));
        }
        finally
        {
            // Reachability is static, so it is restored even when an assert throws.
            Platform.Network.IsReachable = true;
        }
    }

    [Theory]
    [InlineData("http://feedback.example.com/send.php", "", "", false)]
    [InlineData("", "", "", false)]
    [InlineData("", "makers@example.com", "mailto:makers@example.com?subject=Tarnelle%20feedback&body=Lovely%20game%0A%26%20more", false)]
    [InlineData("http://127.0.0.1:8787/send.php", "makers@example.com", "", true)]
    public void WithoutASafeScriptFeedbackGoesByMailOrNowhere(string feedbackUrl, string feedbackEmail, string mail, bool posted)
    {
        using var form = new Form(feedbackUrl, feedbackEmail);

        form.Send("player@example.com", "Lovely game\n& more");

        // Plain http to a remote host is not used, but the loopback address is, and it wins over a
        // configured mail address. An empty URL falls back to mail.
        Assert.Equal(posted, form.Web.Posts.Count == 1);
        // The mail body is percent-encoded: the newline becomes %0A and the ampersand %26, which
        // would otherwise start a new field in the link.
        Assert.Equal(mail.Length > 0 ? [mail] : [], form.Opened);
        // Handing over to mail closes the form. In the other cases it stays open, also after the
        // post, since that one fails.
        Assert.Equal(mail.Length == 0, Form.Popups.IsPopupOpened(DialogKeys.Feedback));
        Assert.Equal(posted || mail.Length > 0, FeedbackRoute.IsAvailable);
    }
}
