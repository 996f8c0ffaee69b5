using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The map's social buttons: Connect while the player is not signed in, then Friends (send lives
/// or invite) and Invite.
/// </summary>
public sealed class SocialButtons : Component
{
    public GameObject? connect, friends, invite;

    private static bool SignedIn => singletoneFacebook.Network?.IsSignedIn == true;

    protected override void OnFrame()
    {
        connect?.SetActive(!SignedIn);
        friends?.SetActive(SignedIn);
        invite?.SetActive(SignedIn);
    }

    public static void Connect() => singletoneFacebook.Network?.SignIn();

    public static void OpenFriends() => singletonePopupMain.Instance?.ShowSendLivesPopup(true, true, true, false);

    public static void OpenInvite() => singletoneFacebook.fbInstance?.MobileInviteFriends();

    /// <summary>True when the player is signed in and the scene can show the friends dialog.</summary>
    public static bool CanAskForLives => SignedIn && singletonePopupMain.Instance?.popupSendLives is not null;

    /// <summary>The more-lives dialog's ask button: the friends who play, asked for lives.</summary>
    public static void AskForLives() => singletonePopupMain.Instance?.ShowSendLivesPopup(false, true, false, false);
}
