/*
 * Tests what the player can share: invitation texts with their links, the popups that copy them to
 * the clipboard, and screenshots written to the data folder. Most tests play level 1 in a
 * PlayHarness, open a popup or add a sharer, press its button and step frames until the work is
 * done. The outcome is read from the clipboard, the short-lived ShareNotice, the host's screenshot
 * requests and its log.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Tests.Sharing;

[Collection("Statics")]
public sealed class ShareTests
{
    /// <summary>
    /// Loads level 1 and sets two different links, so a test can tell which one a popup used. The
    /// caller disposes the harness.
    /// </summary>
    private static PlayHarness LevelWithLinks()
    {
        var play = PlayHarness.FromLevel(1);
        GameSettings.Current = new GameSettings
        {
            storePageLink = "https://example.com/store",
            gameShareLink = "https://example.com/g",
        };
        return play;
    }

    /// <summary>
    /// A link of blanks counts as none, so the text ends without one. With a link, the invitation
    /// gains "=&gt; " and the address, and the recommendation gains " Link: ", the address and a
    /// trailing space.
    /// </summary>
    [Theory]
    [InlineData("", "I love this game. Play with me. Download", "Check this super game! You should really try this game.")]
    [InlineData("  ", "I love this game. Play with me. Download", "Check this super game! You should really try this game.")]
    [InlineData("https://example.com/s", "I love this game. Play with me. Download=> https://example.com/s", "Check this super game! You should really try this game. Link: https://example.com/s ")]
    public void A_share_text_names_its_link_only_when_one_is_set(string link, string invitation, string recommendation)
    {
        Assert.Equal(invitation, ShareText.With(link));
        Assert.Equal(recommendation, ShareText.TryThis(link));
    }

    /// <summary>
    /// Gives null both when no notice is on screen and when the notice has no text.
    /// </summary>
    private static string? Notice() => GameObject.FindFirst<ShareNotice>()?.text?.Value;

    /// <summary>
    /// The fun popup copies gameShareLink, while the challenge popup copies storePageLink.
    /// </summary>
    [Theory]
    [InlineData(DialogKeys.SharePopupFun, "https://example.com/g")]
    [InlineData(DialogKeys.ChallengePopup, "https://example.com/store")]
    public void ShareCopiesTheInvitationAndSaysSoForTwoSeconds(string key, string link)
    {
        using var play = LevelWithLinks();
        var popups = singletonePopupMain.Instance!;
        if (key == DialogKeys.SharePopupFun) popups.ShowSharefun();
        else popups.ShowChallengePopup();
        play.Step();

        play.TapWidget("Share", "Panel");

        Assert.Equal("I love this game. Play with me. Download=> " + link, Application.ClipboardText);
        Assert.True(popups.IsPopupOpened(key));
        Assert.Equal(ShareSheet.CopiedNotice, Notice());
        // Just past the two seconds for which the notice stays up.
        play.Host.RunSeconds(2.1f);
        Assert.Null(GameObject.FindFirst<ShareNotice>());

        play.TapWidget("Close", "Panel");
        Assert.False(popups.IsPopupOpened(key));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void TheShareNoticeShowsTheTextItIsGiven()
    {
        using var play = LevelWithLinks();
        var popups = singletonePopupMain.Instance!;

        popups.ShowShareInvitePopup("Invite", "Bring a friend along", 26);
        play.Step();

        var invite = popups.GetOpenedPopup(DialogKeys.ShareInvite)!.GetComponent<shareInvite>()!;
        Assert.Equal("Invite", invite.title!.Value);
        Assert.Equal(("Bring a friend along", 26), (invite.description!.Value, invite.description.FontSize));
        play.TapWidget("Close", "Panel");
        Assert.False(popups.IsPopupOpened(DialogKeys.ShareInvite));
    }

    [Fact]
    public void TwoQuickScreenshotPressesOfTheWinDialogMakeOneCaptureNamedByTheLocalTime()
    {
        using var play = LevelWithLinks();
        singletonePopupMain.Instance!.ShowLevelCompletePopup();
        var popup = singletonePopupMain.Instance.GetOpenedPopup(DialogKeys.LevelComplete)!.GetComponent<LevelCompletePopup>()!;
        // Read just before the presses, because the expected file name is built from this time.
        DateTime now = Platform.Clock.Now;

        popup.ButtonShareChallenge();
        popup.ButtonShareChallenge();
        var captures = new List<string>();
        // Requests are gathered after each of three frames, so a second capture made in a later
        // frame would show up too.
        for (int frame = 0; frame < 3; frame++)
        {
            play.Step();
            captures.AddRange(play.Host.ScreenshotRequests);
        }

        string path = Path.Combine(Platform.DataFolderPath, ScreenshotShare.FileName(now));
        Assert.Equal([path], captures);
        Assert.Equal("file://" + path, Application.ClipboardText);
        Assert.Equal("Saved to " + Platform.DataFolderPath, Notice());
        Assert.True(popup.buttonShareChallege!.ActiveSelf);
    }

    [Fact]
    public void TheScreenshotButtonIsOffWhileItsCaptureRunsAndBackAfterAFailedWrite()
    {
        using var play = LevelWithLinks();
        // A plain file stands where a folder is needed, so the "inside" folder below cannot be
        // created and the write fails.
        string blocked = Path.Combine(Path.GetTempPath(), "tarnelle-not-a-folder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "");
        try
        {
            var sharer = new GameObject("Sharer").AddComponent<ShareImageCanvas>();
            sharer.buttonShare = sharer.GameObject.AddComponent<UiImage>();
            sharer.mensaje = "Look at my chain";
            Platform.DataFolderPath = Path.Combine(blocked, "inside");

            sharer.ButtonShare();
            // The first press has already set isProcessing and switched the button off, so this
            // one must change nothing.
            sharer.ButtonShare();
            Assert.True(sharer.isProcessing);
            Assert.False(sharer.buttonShare.Enabled);
            play.Step(2);

            Assert.False(sharer.isProcessing);
            Assert.True(sharer.buttonShare.Enabled);
            // The failure comes before a capture is requested from the host, and shows only as a
            // warning in the log.
            Assert.Empty(play.Host.ScreenshotRequests);
            Assert.True(play.Host.Log.Contains(LogLevel.Warning, "The screenshot could not be written"));
        }
        finally
        {
            File.Delete(blocked);
        }
    }
}
