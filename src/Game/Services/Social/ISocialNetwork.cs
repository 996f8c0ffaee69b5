namespace Tarnelle.Game;

/// <summary>
/// The social network behind the friend layer: it signs the player in and hands the layer the
/// account and the friend lists, and it carries lives, requests for lives and invitations to the
/// friends chosen in the friend dialogs.
/// </summary>
public interface ISocialNetwork
{
    bool IsSignedIn { get; }

    /// <summary>Signs in (the Connect buttons); nothing when already signed in.</summary>
    void SignIn();

    /// <summary>Signs in again at start when the player had signed in before.</summary>
    void SignInAtStart();

    void SendLives(IReadOnlyList<string> friendIds);

    void AskForLives(IReadOnlyList<string> friendIds);

    void Invite(IReadOnlyList<string> friendIds);
}
