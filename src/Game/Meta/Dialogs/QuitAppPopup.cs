using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// "Leave the game?" over the title: Quit closes the window, Stay closes the dialog, and a player who
/// has played a while is also offered to rate the game.
/// </summary>
public sealed class QuitAppPopup : Component
{
    public const string RateType = "inQuit";

    /// <summary>The rate button, hidden until a player has played a while.</summary>
    public GameObject? rateApp;

    /// <summary>A player out of lives after the first map part, or with more than five wins this run.</summary>
    public static bool OffersRating => (myPlayer.Lives == 0 && SelectMap.Count > 30) || myPlayer.countTotalLevelPass > 5;

    public void OnShow()
    {
        if (OffersRating) rateApp?.SetActive(true);
    }

    public void QuitGame() => Application.Quit();

    public void RateApp()
    {
        myPlayer.rateType = RateType;
        singletonePopupMain.Instance?.ShowRatePlay();
    }

    public void HideQuitAppPopup() => singletonePopupMain.Instance?.HideQuitAppPopup();
}
