using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// One template slot and one show and hide operation per dialog key. A scene sets the templates of
/// the dialogs it shows. A show opens the dialog (or takes the one open under its key) and then
/// calls the dialog's own show method with the same arguments; a dialog without a script of its own
/// is only opened.
/// </summary>
public partial class singletonePopupMain
{
    // Level entry and in-level dialogs.
    public string? popupLevelPlay, popupLevelPause, popupLevelQuit, popupBuyBooster, popupInfo, popupBlocker;
    // Level end.
    public string? popupLevelComplete, popupLevelContinue, popupLevelFail;
    // Tutorial and challenge help.
    public string? popupLevelTutorialPointer, popupWellDone, popupChallengeHelp;
    // Map dialogs, inbox and daily prize.
    public string? popupMoreLives, popupQuestion, popupQuitApp, popupRateApp, ratePlay, popupReward, rewardInit,
        popupTreasure, popupBoosterUnlocked, popupOmbrelMessage, popupMessage, popupDailyPrize;
    // Title scene.
    public string? askUpdate, popupUpdate;
    // Advertisements, shop and offers.
    public string? popupLoadingAds, popupBuyGold, popupShop, popupSuperSale;
    // Game service, friends, ranking, sharing and feedback.
    public string? popupGoogleService, popupFbConnect, popupFacebookAccount, popupWebFBError, connectFbInform, popupLoading,
        popupInviteFriends, popupSendLives, popupLeaderboard, popupFeedback, moreGamesPopup, popupShareInvite,
        sharePopupFun, challengePopup;

    // Level entry and in-level dialogs.

    /// <summary>The play dialog of a level (0-based index); without lives the more-lives dialog opens instead.</summary>
    public void ShowLevelPlayPopup(int level)
    {
        if (myPlayer.Lives <= 0)
        {
            ShowMoreLivesPopup();
            return;
        }
        if (!IsPopupOpened("LevelPlay")) ShowPopup(popupLevelPlay, "LevelPlay").GetComponent<LevelPlayPopup>()?.OnShow(level);
    }

    public void HideLevelPlayPopup()
    {
        HidePopup("LevelPlay");
        UnPauseGameTime();
    }

    public void ShowLevelPausePopup()
    {
        ShowPopup(popupLevelPause, "LevelPause");
        PauseGameTime();
    }

    public void HideLevelPausePopup()
    {
        HidePopup("LevelPause");
        UnPauseGameTime();
    }

    /// <summary>The quit dialog never opens over another dialog (the end-of-level blocker included).</summary>
    public void ShowLevelQuitPopup()
    {
        if (IsAnyPopupOpened()) return;
        ShowPopup(popupLevelQuit, "LevelQuit");
        PauseGameTime();
    }

    public void HideLevelQuitPopup()
    {
        HidePopup("LevelQuit");
        UnPauseGameTime();
    }

    public void ShowBuyBoosterPopup(int boosterNum)
    {
        GameObject popup = ShowPopup(popupBuyBooster, "BuyBooster");
        AddGoldStockToPopup(popup);
    }

    public void HideBuyBoosterPopup() => HidePopup("BuyBooster");

    public void ShowInfoPopup(string title, string description, int fontSize) => ShowPopup(popupInfo, "Info");

    public void HideInfoPopup() => HidePopup("Info");

    /// <summary>The full-screen input blocker of the end-of-level sequences.</summary>
    public void ShowBlockerPopup() => ShowPopup(popupBlocker, "Blocker");

    public void HideBlockerPopup() => HidePopup("Blocker");

    // Level end.

    public void ShowLevelCompletePopup()
    {
        if (!IsPopupOpened("LevelComplete")) ShowPopup(popupLevelComplete, "LevelComplete").GetComponent<LevelCompletePopup>()?.OnShow();
    }

    public void HideLevelCompletePopup()
    {
        HidePopup("LevelComplete");
        UnPauseGameTime();
    }

    public void ShowLevelContinuePopup(string taskText) =>
        ShowPopup(popupLevelContinue, "LevelContinue").GetComponent<LevelContinuePopup>()?.OnShow(taskText);

    public void HideLevelContinuePopup() => HidePopup("LevelContinue");

    public void ShowLevelFailPopup() => ShowPopup(popupLevelFail, "LevelFail").GetComponent<LevelFailPopup>()?.OnShow();

    public void HideLevelFailPopup() => HidePopup("LevelFail");

    // Tutorial and challenge help.

    public void ShowLevelTutorialPointerPopup(TutorialPointer tutorial, float delayTime) =>
        ShowPopup(popupLevelTutorialPointer, "LevelTutorialPointer");

    /// <summary>Lets the level run again; the time scale stays as it is.</summary>
    public void HideLevelTutorialPointerPopup()
    {
        HidePopup("LevelTutorialPointer");
        MainScript.isGamePaused = false;
    }

    public void ShowWellDonePopup(float delayTime) => ShowPopup(popupWellDone, "WellDone");

    public void HideWellDonePopup()
    {
        HidePopup("WellDone");
        MainScript.isGamePaused = false;
    }

    /// <summary>Pauses the level only; game time keeps running under the dialog.</summary>
    public void ShowChallengeHelpPopup()
    {
        ShowPopup(popupChallengeHelp, "ChallengeHelp");
        MainScript.isGamePaused = true;
    }

    public void HideChallengeHelpPopup()
    {
        HidePopup("ChallengeHelp");
        UnPauseGameTime();
    }

    // Map dialogs, inbox and daily prize.

    public void ShowMoreLivesPopup() => ShowPopup(popupMoreLives, "MoreLives");

    public void HideMoreLivesPopup() => HidePopup("MoreLives");

    public void ShowQuestionPopup(int levelNum) => ShowPopup(popupQuestion, "Question");

    public void HideQuestionPopup() => HidePopup("Question");

    public void ShowQuitAppPopup()
    {
        ShowPopup(popupQuitApp, "QuitApp");
        MainScript.isGamePaused = true;
    }

    public void HideQuitAppPopup()
    {
        HidePopup("QuitApp");
        UnPauseGameTime();
    }

    public void ShowRateAppPopup() => ShowPopup(popupRateApp, "RateApp");

    public void HideRateAppPopup() => HidePopup("RateApp");

    public void ShowRatePlay() => ShowPopup(ratePlay, "RatePlay");

    public void HideRatePlay() => HidePopup("RatePlay");

    public void ShowRewardPopup() => ShowPopup(popupReward, "Reward").GetComponent<RewardPopup>()?.ShowRewardPopup();

    public void HideRewardPopup() => HidePopup("Reward");

    /// <summary>The welcome gift dialog with its gold amount.</summary>
    public void ShowRewardInitPopup(int t) => ShowPopup(rewardInit, "RewardInit").GetComponent<RewardInit>()?.OnShow(t);

    public void HideRewardPopupInit() => HidePopup("RewardInit");

    public void ShowTreasurePopup(int levelNum) => ShowPopup(popupTreasure, "Treasure");

    public void HideTreasurePopup() => HidePopup("Treasure");

    public void ShowBoosterUnlockedPopup(int levelNum) => ShowPopup(popupBoosterUnlocked, "BoosterUnlocked");

    public void HideBoosterUnlockedPopup() => HidePopup("BoosterUnlocked");

    public void ShowOmbrelMessagePopup() => ShowPopup(popupOmbrelMessage, "OmbrelMessage");

    public void HideOmbrelMessagePopup() => HidePopup("OmbrelMessage");

    public void ShowMessagePopup() => ShowPopup(popupMessage, "Message");

    public void HideMessagePopup() => HidePopup("Message");

    public void ShowDailyPrizePopup() => ShowPopup(popupDailyPrize, "DailyPrize");

    public void HideDailyPrizePopup() => HidePopup("DailyPrize");

    // Title scene.

    public void ShowAskUpdatePopup() => ShowPopup(askUpdate, "askUpdate");

    public void HideAskUpdatePopup() => HidePopup("askUpdate");

    public void ShowUpdatePopup() => ShowPopup(popupUpdate, "UpdateVersion");

    public void HideUpdatePopup() => HidePopup("UpdateVersion");

    /// <summary>The gate dialog has no template of its own; only its hide exists.</summary>
    public void HideUnlockGatePopup() => HidePopup("UnlockGate");

    // Advertisements, shop and offers.

    /// <summary>The ad-wait dialog; with the timer on it gives up after a few seconds.</summary>
    public void ShowLoadingPopup(bool timerIsOn)
    {
        GameObject popup = ShowPopup(popupLoadingAds, "LoadingAds");
        LoadingAds? wait = popup.GetComponent<LoadingAds>();
        if (wait is not null) wait.timerIsStarted = timerIsOn;
    }

    public void HideLoadingPopupAds() => HidePopup("LoadingAds");

    public void ShowBuyGoldPopup() => ShowPopup(popupBuyGold, "BuyGold");

    public void HideBuyGoldPopup() => HidePopup("BuyGold");

    public void ShowShopPopup() => ShowPopup(popupShop, "Shop");

    public void HideShopPopup() => HidePopup("Shop");

    public void ShowSuperSalePopup() => ShowPopup(popupSuperSale, "SuperSale");

    public void HideSuperSalePopup() => HidePopup("SuperSale");

    // Game service, friends, ranking, sharing and feedback.

    public void ShowGoogleServicePopup(string title, string description, bool connectButton, int fontSize)
    {
        GameObject popup = ShowPopup(popupGoogleService, "GoogleService");
        popup.GetComponent<GoogleServicePopup>()?.ShowGoogleServicePopup(title, description, connectButton, fontSize);
    }

    public void HideGoogleServicePopup() => HidePopup("GoogleService");

    public void ShowFBConnectPopup(string title, string description, int imgType, bool firstLoging)
    {
        HideLoadingPopup();
        ShowPopup(popupFbConnect, "FBConnect");
    }

    public void HideFBConnectPopup() => HidePopup("FBConnect");

    public void ShowFacebookAccountPopup() => ShowPopup(popupFacebookAccount, "FacebookAccount");

    public void ShowFacebookAccountPopupNew() => ShowPopup(popupFacebookAccount, "FacebookAccount");

    public void HideFacebookAccountPopup() => HidePopup("FacebookAccount");

    public void ShowWebFBErrorPopup() => ShowPopup(popupWebFBError, "WebFBError");

    public void HideWebFBErrorPopup() => HidePopup("WebFBError");

    public void ShowConnectFbInformPopup() => ShowPopup(connectFbInform, "ConnectFB");

    public void HideConnectFbInformPopup() => HidePopup("ConnectFB");

    /// <summary>The wait overlay of the friend dialogs.</summary>
    public void ShowLoadingPopup() => ShowPopup(popupLoading, "Loading");

    public void HideLoadingPopup() => HidePopup("Loading");

    public void ShowInviteFriendsPopup() => ShowPopup(popupInviteFriends, "InviteFriends");

    /// <summary>The invite dialog is only deactivated; the next show builds a fresh one.</summary>
    public void HideInviteFriendsPopup() => HideCreatedPopup("InviteFriends");

    public void ShowSendLivesPopup(bool showAllFriends, bool showOmbrelFriends, bool sendLives, bool isInviteTabActive) =>
        ShowPopup(popupSendLives, "SendLives");

    public void HideSendLivesPopup() => HidePopup("SendLives");

    public void ShowLeaderboardPopup() => ShowPopup(popupLeaderboard, "Leaderboard");

    public void HideLeaderbordPopup() => HidePopup("Leaderboard");

    public void ShowFeedbackPopup() => ShowPopup(popupFeedback, "Feedback");

    public void HideFeedbackPopup() => HidePopup("Feedback");

    public void ShowMoreGamesPopup() => ShowPopup(moreGamesPopup, "MoreGames");

    public void HideMoregamesPopup() => HidePopup("MoreGames");

    public void ShowShareInvitePopup(string title, string description, int fontSize) => ShowPopup(popupShareInvite, "shareInvite");

    public void HideShareInvitePopup() => HidePopup("shareInvite");

    public void ShowSharefun() => ShowPopup(sharePopupFun, "sharePopupFun");

    public void HideSharePopupFun() => HidePopup("sharePopupFun");

    public void ShowChallengePopup() => ShowPopup(challengePopup, "challengePopup");

    public void HideChallengeFun() => HidePopup("challengePopup");
}
