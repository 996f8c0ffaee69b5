using System.Globalization;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The five booster buttons: their stock and lock marks, and a press that sets a booster going.</summary>
public partial class HUD
{
    private const int PlusMarkChild = 0;
    private const int CountBadgeChild = 1;
    private const float ToolTipSeconds = 3f;
    /// <summary>Canvas units between a booster button and its tooltip.</summary>
    private const float ToolTipGap = 12f;

    private static bool IsBoosterUnlocked(int boosterNum) =>
        myPlayer.LevelsScores.Count >= DefaultSetting.boostersUnlockingLevel[boosterNum];

    /// <summary>
    /// Unlocked boosters, and locked ones the player already owns, show their stock. Every button can
    /// be pressed: a locked one answers with its unlock tooltip.
    /// </summary>
    public void SetBoostersInLevelHUD()
    {
        for (int n = 0; n < boostersButtons.Length; n++)
        {
            boostersButtons[n].Interactable = true;
            if (IsBoosterUnlocked(n) || myPlayer.Powers[n] >= 1) ShowStock(n);
        }
    }

    /// <summary>The count badge with the stock, or the plus mark once none is left.</summary>
    private void ShowStock(int boosterNum)
    {
        var button = boostersButtons[boosterNum].Transform;
        int stock = myPlayer.Powers[boosterNum];
        button.GetChild(PlusMarkChild).GameObject.SetActive(stock < 1);
        var badge = button.GetChild(CountBadgeChild);
        badge.GameObject.SetActive(stock >= 1);
        if (badge.ChildCount > 0 && badge.GetChild(0).GameObject.GetComponent<Text>() is { } count)
            count.Value = stock.ToString(CultureInfo.InvariantCulture);
    }

    public void DisableBoosterButtons()
    {
        foreach (var button in boostersButtons) button.Interactable = false;
    }

    public void EnableBoosterButtons()
    {
        foreach (var button in boostersButtons) button.Interactable = true;
    }

    /// <summary>A press of booster button n; ignored while the level is paused or ending.</summary>
    public void TriggerBoosterHud(int boosterNum)
    {
        if (MainScript.isGamePaused || MainScript.instance is { IsEnding: true }) return;
        TriggerBooster(boosterNum);
    }

    /// <summary>A locked booster shows when it unlocks, an empty one opens the shop dialog, else it goes.</summary>
    public void TriggerBooster(int boosterNum)
    {
        if (boosterNum < 0 || boosterNum >= DefaultSetting.boostersUnlockingLevel.Length) return;
        if (!IsBoosterUnlocked(boosterNum))
        {
            ShowLockToolTip(boosterNum);
            return;
        }
        if (myPlayer.Powers[boosterNum] < 1)
        {
            singletonePopupMain.Instance?.ShowBuyBoosterPopup(boosterNum);
            return;
        }
        switch (boosterNum)
        {
            case 0: GameBehaviour.CreateBooster1Lighter(); break;
            case 1: GameBehaviour.CreateBooster2Cannon(); break;
            case 2: GameBehaviour.CreateBooster3Twister(); break;
            case 3: GameBehaviour.CreateBooster4Hammer(); break;
            case 4: GameBehaviour.CreateBooster5Laser(); break;
        }
        DisableBoosterButtons();
        myPlayer.RemoveUserBooster(boosterNum, 1);
        if (boosterNum < boostersButtons.Length) ShowStock(boosterNum);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        SingletoneAchievements.gsInstance?.TriggerUseBoosterAch();
        singletoneMusicAndSound.Instance.PlayVO("voice_sensation");
    }

    private void ShowLockToolTip(int boosterNum)
    {
        var popups = singletonePopupMain.Instance;
        if (popups == null || !Templates.IsRegistered(boosterToolTip)) return;
        var tip = GameObject.Instantiate(boosterToolTip, popups.Transform);
        if (tip.GetComponent<tootPowers>() is { } text)
            text.levelUnlock = DefaultSetting.boostersUnlockingLevel[boosterNum].ToString(CultureInfo.InvariantCulture);
        tip.Transform.LocalScale = Vector3.One;
        if (boosterNum < boostersButtons.Length)
        {
            // Beside the button, towards the play area: the buttons stand at the screen's left edge,
            // so a tip centred on one would hang off the screen.
            var button = boostersButtons[boosterNum].RectTransform.ScreenRect;
            var at = popups.Canvas.ScreenToCanvas(new Vector2(button.X + button.Width, button.Y + button.Height / 2f));
            float halfTip = tip.Transform is RectTransform rect ? rect.SizeDelta.X / 2f : 0f;
            tip.Transform.LocalPosition = new Vector3(at.X + ToolTipGap + halfTip, at.Y, 0f);
        }
        GameObject.Destroy(tip, ToolTipSeconds);
        Platform.Log.Info("Show ToolTip");
    }

    private static readonly string[] ShooterPowerUpKinds = ["bomb", "color", "color_bomb", "fireBall", "purple_replacer", "red_cloud", "gold"];

    /// <summary>Whether a kind is one of the shooter's power-up balls.</summary>
    public bool IsOmbrelPowerUpBall(string ballType) => ballType != "" && ShooterPowerUpKinds.Contains(ballType);

    // Buttons of the display.

    public void BtnPausePopup() => singletonePopupMain.Instance?.ShowLevelPausePopup();

    public void BtnLevelQuitPopup() => singletonePopupMain.Instance?.ShowLevelQuitPopup();

    public void returnSelectMap() => singletonePopupMain.Instance?.ShowLevelQuitPopup();

    public void BtnChallengeHelpPopup() => singletonePopupMain.Instance?.ShowChallengeHelpPopup();
}
