using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The challenge the fail dialog may offer: challenge a friend with the game's challenge link.</summary>
public sealed class ChallengePopup : Component
{
    public string shareMessage = ShareText.Initial;

    public void BtnChallengePopup()
    {
        shareMessage = ShareText.With(ShareText.ChallengeLink);
        StartRoutine(sharegame.Share(shareMessage));
    }

    public void CloseChallengePopup() => singletonePopupMain.Instance?.HideChallengeFun();
}
