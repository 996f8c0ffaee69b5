using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The player's gold and purple stars, kept up to date inside a dialog.</summary>
public sealed class GoldStockPopupAddon : Component
{
    public Text? goldAmount, purpleStarAmount;

    protected override void OnFrame()
    {
        if (goldAmount != null) goldAmount.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
        if (purpleStarAmount != null) purpleStarAmount.Value = myPlayer.ChallengeStars.ToString(CultureInfo.InvariantCulture);
    }
}
