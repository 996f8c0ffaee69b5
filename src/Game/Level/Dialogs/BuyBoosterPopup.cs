/*
 * Sells a pack of one booster or super ball. OnShow pauses the game, keeps the chosen number and
 * fills the texts; BuyBooster then checks the gold, credits the pack, takes the price, closes and
 * saves. Price is looked up from selectedBooster on each use, so OnShow has to run before
 * BuyBooster.
 */
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>Buys a pack of 3 of one booster (0-4) or super ball (5, 6) for gold; too little gold opens the gold-pack window.</summary>
public sealed class BuyBoosterPopup : Component
{
    public const int PackSize = 3;

    public int selectedBooster;
    public Text? boosterName, boosterCost, popupTitleTxt, popupDescriptionTxt;

    private int Price => DefaultSetting.boostersPrices[selectedBooster];

    public void OnShow(int boosterNum)
    {
        MainScript.isGamePaused = true;
        selectedBooster = boosterNum;
        Set(boosterName, DefaultSetting.boostersNames[boosterNum]);
        Set(boosterCost, Price.ToString(CultureInfo.InvariantCulture));
        bool booster = boosterNum < DefaultSetting.boostersUnlockingLevel.Length;
        Set(popupTitleTxt, Language.Get(booster ? "buy_booster" : "buy_superball"));
        Set(popupDescriptionTxt, Language.Get(booster ? "buy_booster_d" : "buy_superball_d"));
    }

    public void BuyBooster()
    {
        // Gold equal to the price is enough. With less, the method returns before anything is
        // credited, charged or saved.
        if (myPlayer.Gold < Price)
        {
            singletonePopupMain.Instance?.ShowBuyGoldPopup();
            return;
        }
        // Super balls are numbered on from the boosters, so the booster count is taken off: with
        // five boosters, 5 becomes super ball 0 and 6 becomes 1.
        if (selectedBooster < DefaultSetting.boostersUnlockingLevel.Length)
        {
            myPlayer.AddUserBooster(selectedBooster, PackSize, AWSEventBoosterGet.Buy);
            HUD.instance?.SetBoostersInLevelHUD();
        }
        else myPlayer.AddUserSuperBall(selectedBooster - DefaultSetting.boostersUnlockingLevel.Length, PackSize, AWSEventBoosterGet.Buy);
        myPlayer.RemoveUserGold(Price, "spendGold", AWSEventGoldWhereSpent.Booster);
        HideBuyBoosterPopup();
        // Saving comes last, so the profile is written with both the new pack and the reduced
        // gold.
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    public void HideBuyBoosterPopup()
    {
        singletonePopupMain.UnPauseGameTime();
        singletonePopupMain.Instance?.HideBuyBoosterPopup();
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
