using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The player's gold under a dialog that sells for gold, kept up to date while it shows.</summary>
public sealed class GoldStockCounter : Component
{
    public Text? amount;

    protected override void OnFrame()
    {
        if (amount != null) amount.Value = myPlayer.Gold.ToString(CultureInfo.InvariantCulture);
    }
}
