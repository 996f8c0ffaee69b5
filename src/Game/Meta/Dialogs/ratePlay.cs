using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The simple rate prompt: Rate opens the game's store page and is not asked again this run; Later closes.</summary>
public sealed class ratePlay : Component
{
    public void BtnRateIt()
    {
        myPlayer.rateApp = true;
        StorePage.Open();
        closeRate();
    }

    public void closeRate() => singletonePopupMain.Instance?.HideRatePlay();
}
