using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>Credits what the player paid for.</summary>
public static class SingletoneShop
{
    /// <summary>A paid gold pack: the gold and the bought-gold count, the window closed, the notice, a save.</summary>
    public static void GoldBought(int amountOfGold, string goldPackage)
    {
        myPlayer.AddUserGold(amountOfGold, goldPackage, AWSEventGoldWhereSpent.Buy);
        myPlayer.GoldPurchased += amountOfGold;
        var popups = singletonePopupMain.Instance;
        popups?.HideBuyGoldPopup();
        popups?.ShowInfoPopup(Language.Get("purchase_success"),
            Language.Get("gold_purchased_part1") + amountOfGold + Language.Get("gold_purchased_part2"), 40);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }
}
