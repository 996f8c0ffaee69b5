using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>Buys a pack of three of one booster (0-4) or super ball (5 glass, 6 sticky) for gold.</summary>
public sealed class BuyBoosterPopup : Component
{
    public const int PackSize = 3;
    private const int FirstSuperBall = 5;

    /// <summary>0 lightning, 1 cannon, 2 twister, 3 hammer, 4 laser, 5 glass ball, 6 sticky ball.</summary>
    public int selectedBooster;
    public Text? boosterName, boosterCost, popupTitleTxt, popupDescriptionTxt;
    public UiImage? boosterImage, superBall;
    /// <summary>The seven pictures, by the same index as <see cref="selectedBooster"/>.</summary>
    public Sprite?[] boostersImages = new Sprite?[7];
    /// <summary>Shown for boosters 0-4.</summary>
    public GameObject? boosterRoot;

    // The level may already have been held (a lost level under its play dialog); closing gives that back.
    private bool _pausedAtOpening, _opened;

    private static int Price(int booster) => DefaultSetting.boostersPrices[booster];

    public void OnShow(int boosterNum)
    {
        if (!_opened) _pausedAtOpening = MainScript.isGamePaused;
        _opened = true;
        MainScript.isGamePaused = true;
        selectedBooster = boosterNum;
        if (boosterName != null) boosterName.Value = DefaultSetting.boostersNames[boosterNum];
        if (boosterCost != null) boosterCost.Value = Price(boosterNum).ToString(CultureInfo.InvariantCulture);
        bool isBooster = boosterNum < FirstSuperBall;
        boosterRoot?.SetActive(isBooster);
        if (isBooster && boosterImage != null) boosterImage.Sprite = boostersImages[boosterNum];
        if (superBall != null)
        {
            superBall.Enabled = !isBooster;
            if (!isBooster) superBall.Sprite = boostersImages[boosterNum];
        }
        if (popupTitleTxt != null) popupTitleTxt.Value = Language.Get(isBooster ? "buy_booster" : "buy_superball");
        if (popupDescriptionTxt != null) popupDescriptionTxt.Value = Language.Get(isBooster ? "buy_booster_d" : "buy_superball_d");
    }

    /// <summary>The buy button: without enough gold the gold shop opens and nothing is spent.</summary>
    public void BuyBooster()
    {
        int price = Price(selectedBooster);
        if (myPlayer.Gold < price)
        {
            singletonePopupMain.Instance?.ShowBuyGoldPopup();
            return;
        }
        if (selectedBooster < FirstSuperBall)
        {
            myPlayer.AddUserBooster(selectedBooster, PackSize, AWSEventBoosterGet.Buy);
            HUD.instance?.SetBoostersInLevelHUD();
        }
        else
        {
            myPlayer.AddUserSuperBall(selectedBooster - FirstSuperBall, PackSize, AWSEventBoosterGet.Buy);
            GameObject.FindFirst<LevelPlayPopup>()?.SetSuperBallsButtons();
        }
        myPlayer.RemoveUserGold(price, "spendGold", AWSEventGoldWhereSpent.Booster);
        HideBuyBoosterPopup();
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    /// <summary>The close button.</summary>
    public void HideBuyBoosterPopup()
    {
        MainScript.isGamePaused = _pausedAtOpening;
        Time.TimeScale = 1f;
        singletonePopupMain.Instance?.HideBuyBoosterPopup();
    }
}
