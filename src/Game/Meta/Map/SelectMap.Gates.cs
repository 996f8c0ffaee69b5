using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>The gates between map parts and the bar's buttons.</summary>
public partial class SelectMap
{
    public const string NextGatePrefix = "SwitchNext";
    public const string PrevGatePrefix = "SwitchPrev";

    /// <summary>The gate to a part: locked until the parts before it are done, else the map opens on that part.</summary>
    public void btnSwitchToNextMapPart(int mapPart)
    {
        int need = DefaultSetting.mapLevelParts[mapPart - 2];
        if (Count < need)
        {
            if (Popups is { toolAccess: not null } popups && scrolViewPosition != null) popups.CreateAccess(scrolViewPosition, need + 1);
            return;
        }
        lastPlayedLevel = need + 1;
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
    }

    /// <summary>The way back to a part, always open.</summary>
    public void btnSwitchToPrevMapPart(int mapPart)
    {
        lastPlayedLevel = DefaultSetting.mapLevelParts[mapPart - 1] - 1;
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
    }

    /// <summary>Each gate shows its padlock until the levels before it are done.</summary>
    private void SetGateLocks()
    {
        for (int part = 2; part <= DefaultSetting.mapLevelParts.Length; part++)
        {
            GameObject? gate = GameObject.Find(NextGatePrefix + part.ToString(CultureInfo.InvariantCulture));
            if (gate == null) continue;
            bool open = Count >= DefaultSetting.mapLevelParts[part - 2];
            gate.GetComponentInChildren<GateLock>(includeInactive: true)?.GameObject.SetActive(!open);
        }
    }

    /// <summary>The friends who accepted a gate key show their pictures in the gate's frames, in inbox order.</summary>
    public void SetImagesInGate(int currentLevel)
    {
        int index = DefaultSetting.mapLevelParts.IndexOf(currentLevel);
        GameObject? gate = GameObject.Find(NextGatePrefix + (index + 2).ToString(CultureInfo.InvariantCulture));
        if (gate == null || myPlayer.ListOfReceivedMessages == null || gate.Transform.ChildCount < 2) return;
        Transform row = gate.Transform.GetChild(1).GetChild(0);
        int slot = 0;
        foreach (Message message in myPlayer.ListOfReceivedMessages)
        {
            if (message.messageType != "gateKeyAccepted" || slot >= row.ChildCount) continue;
            FBUser? friend = myPlayer.FBFriendsUsingApp?.FirstOrDefault(f => f.FBID == message.messageSender);
            if (friend == null) continue;
            // Friends' pictures come with the social layer; until then the frame shows a stock face.
            var image = row.GetChild(slot).GetChild(0).GameObject.GetComponent<Engine.UI.Image>();
            if (image != null) image.Sprite = MapLooks.StockFaceSprite(slot);
            slot++;
        }
    }

    // The bar.

    public void BtnShowMoreLives() => ShowMoreLivesPopup();

    /// <summary>Asking friends for a life comes with the friends themselves.</summary>
    public void ShowAskForLifePopup() { }

    public void BtnBuyGold() => Popups?.ShowBuyGoldPopup();

    public void BtnShowShop() => Popups?.ShowShopPopup();

    public void btnShowSuperSalePopup() => Popups?.ShowSuperSalePopup();

    public void BtnOpenMessagesPopup()
    {
        myPlayer.isMessageRead = true;
        messageIndicator?.SetActive(false);
        Popups?.ShowMessagePopup();
    }

    public void BtnOpenLBPopup() => Popups?.ShowLeaderboardPopup();

    public void BtnShowAchievements() => SingletoneAchievements.gsInstance?.ShowAchievementUI();

    public void showMoregamePopup() => Popups?.ShowMoreGamesPopup();

    public void quitGame() => Popups?.ShowMoreGamesPopup();

    public void buttonFacebook() => Application.OpenUrl(DefaultSetting.facebookFanpageLink);

    /// <summary>The share button: the game's text and link go to the clipboard, and a note says so.</summary>
    public void shareToFriendsOrRateApp()
    {
        if (!isProcessing) StartRoutine(ShareRoutine());
    }

    private IEnumerator ShareRoutine()
    {
        isProcessing = true;
        mssg = ShareText.TryThis(DefaultSetting.googlePlayLink);
        yield return Wait.EndOfFrame;
        Application.CopyToClipboard(mssg);
        if (Popups is { popupInfo: not null }) Popups.ShowInfoPopup("Share", "The game's link is on your clipboard: paste it to your friends.", 36);
        isProcessing = false;
    }
}
