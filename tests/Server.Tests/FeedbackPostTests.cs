/*
 * Fills in the feedback popup, presses its send button and checks both what reached the scripted
 * server and which popups are open afterwards. The constructor sets the three identity values that
 * the message must carry, gives the popup manager its templates, and only then opens the form.
 * Send works on that open form and runs three frames so the reply can be handled. A test therefore
 * scripts its reply first; a path with no script answers 404.
 */
using Tarnelle.Engine;
using Tarnelle.Game;

namespace Tarnelle.Server.Tests;

/// <summary>The feedback form, with the popup manager and its real templates, posting to the game server's script.</summary>
public sealed class FeedbackPostTests : ClientWorld
{
    private readonly singletonePopupMain _popups;

    public FeedbackPostTests()
    {
        myPlayer.DeviceID = "device-9";
        myPlayer.FBID = "fb-3";
        myPlayer.applicationVersion = "1.2.0";
        _popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        PopupTemplates.RegisterAll();
        PopupTemplates.SetTemplates(_popups);
        _popups.ShowFeedbackPopup();
        Frame();
    }

    private FeedbackPopup Popup => _popups.GetOpenedPopup(DialogKeys.Feedback)!.GetComponent<FeedbackPopup>()!;

    private void Send(string email, string message)
    {
        Popup.email!.Text = email;
        Popup.message!.Text = message;
        Popup.btnSendFeedback();
        Frames(3);
    }

    [Fact]
    public void TheFormPostsTheAddressAndTheMessageWithItsThreeLabelledLines()
    {
        Server.Script(FeedbackRoute.Script, new Reply { Body = "ok" });

        Send("player@example.com", "Level 12 is hard");

        var post = Assert.Single(Server.To(FeedbackRoute.Script));
        // Fields keeps the order of arrival, so this also fixes email before msg, and the space in
        // front of each value.
        Assert.Equal(
            [("email", " player@example.com"), ("msg", " Level 12 is hard\n DeviceID: device-9\n FbID: fb-3\n AppVersion: 1.2.0")],
            post.Fields);
        Assert.False(_popups.IsPopupOpened(DialogKeys.Feedback));
        Assert.True(_popups.IsPopupOpened(DialogKeys.Info));
    }

    [Fact]
    public void AnErrorFromTheServerKeepsTheForm()
    {
        Server.Script(FeedbackRoute.Script, new Reply { Status = 500 });

        Send("player@example.com", "Level 12 is hard");

        Assert.Single(Server.To(FeedbackRoute.Script));
        Assert.True(_popups.IsPopupOpened(DialogKeys.Feedback));
        Assert.Equal("Level 12 is hard", Popup.message!.Text);
        Assert.True(Logged("Feedback not sent"));
    }
}
