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
    public string? popupLoadingAds, popupBuyGold, popupShop, popupSuperSale, popupConfirmPurchase;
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
        if (!IsPopupOpened(DialogKeys.LevelPlay)) ShowPopup(popupLevelPlay, DialogKeys.LevelPlay).GetComponent<LevelPlayPopup>()?.OnShow(level);
    }

    public void HideLevelPlayPopup()
    {
        HidePopup(DialogKeys.LevelPlay);
        UnPauseGameTime();
    }

    public void ShowLevelPausePopup()
    {
        ShowPopup(popupLevelPause, DialogKeys.LevelPause);
        PauseGameTime();
    }

    public void HideLevelPausePopup()
    {
        HidePopup(DialogKeys.LevelPause);
        UnPauseGameTime();
    }

    /// <summary>The quit dialog never opens over another dialog (the end-of-level blocker included).</summary>
    public void ShowLevelQuitPopup()
    {
        if (IsAnyPopupOpened()) return;
        ShowPopup(popupLevelQuit, DialogKeys.LevelQuit);
        PauseGameTime();
    }

    public void HideLevelQuitPopup()
    {
        HidePopup(DialogKeys.LevelQuit);
        UnPauseGameTime();
    }

    /// <summary>A second show refills the open dialog; it keeps its one gold counter.</summary>
    public void ShowBuyBoosterPopup(int boosterNum)
    {
        GameObject popup = ShowPopup(popupBuyBooster, DialogKeys.BuyBooster);
        popup.GetComponent<BuyBoosterPopup>()?.OnShow(boosterNum);
        if (popup.GetComponentInChildren<GoldStockPopupAddon>() == null) AddGoldStockToPopup(popup);
    }

    public void HideBuyBoosterPopup() => HidePopup(DialogKeys.BuyBooster);

    public void ShowInfoPopup(string title, string description, int fontSize) =>
        ShowPopup(popupInfo, DialogKeys.Info).GetComponent<InfoPopup>()?.ShowInfoPopup(title, description, fontSize);

    public void HideInfoPopup() => HidePopup(DialogKeys.Info);

    /// <summary>The full-screen input blocker of the end-of-level sequences.</summary>
    public void ShowBlockerPopup() => ShowPopup(popupBlocker, DialogKeys.Blocker);

    public void HideBlockerPopup() => HidePopup(DialogKeys.Blocker);

    // Level end.

    public void ShowLevelCompletePopup()
    {
        if (!IsPopupOpened(DialogKeys.LevelComplete)) ShowPopup(popupLevelComplete, DialogKeys.LevelComplete).GetComponent<LevelCompletePopup>()?.OnShow();
    }

    public void HideLevelCompletePopup()
    {
        HidePopup(DialogKeys.LevelComplete);
        UnPauseGameTime();
    }

    public void ShowLevelContinuePopup(string taskText) =>
        ShowPopup(popupLevelContinue, DialogKeys.LevelContinue).GetComponent<LevelContinuePopup>()?.OnShow(taskText);

    public void HideLevelContinuePopup() => HidePopup(DialogKeys.LevelContinue);

    public void ShowLevelFailPopup() => ShowPopup(popupLevelFail, DialogKeys.LevelFail).GetComponent<LevelFailPopup>()?.OnShow();

    public void HideLevelFailPopup() => HidePopup(DialogKeys.LevelFail);

    // Tutorial and challenge help.

    public void ShowLevelTutorialPointerPopup(TutorialPointer tutorial, float delayTime) =>
        ShowPopup(popupLevelTutorialPointer, DialogKeys.LevelTutorialPointer).GetComponent<LevelTutorialPointerPopup>()?.OnShow(tutorial, delayTime);

    /// <summary>Lets the level run again; the time scale stays as it is.</summary>
    public void HideLevelTutorialPointerPopup()
    {
        HidePopup(DialogKeys.LevelTutorialPointer);
        MainScript.isGamePaused = false;
    }

    public void ShowWellDonePopup(float delayTime) =>
        ShowPopup(popupWellDone, DialogKeys.WellDone).GetComponent<WellDonePopup>()?.ShowWellDonePopup(delayTime);

    public void HideWellDonePopup()
    {
        HidePopup(DialogKeys.WellDone);
        MainScript.isGamePaused = false;
    }

    /// <summary>Pauses the level only; game time keeps running under the dialog.</summary>
    public void ShowChallengeHelpPopup()
    {
        ShowPopup(popupChallengeHelp, DialogKeys.ChallengeHelp).GetComponent<ChallengeHelpPopup>()?.OnShow();
        MainScript.isGamePaused = true;
    }

    public void HideChallengeHelpPopup()
    {
        HidePopup(DialogKeys.ChallengeHelp);
        UnPauseGameTime();
    }

    // Map dialogs, inbox and daily prize.

    public void ShowMoreLivesPopup() => ShowPopup(popupMoreLives, DialogKeys.MoreLives).GetComponent<MoreLivesPopup>()?.OnShow();

    public void HideMoreLivesPopup() => HidePopup(DialogKeys.MoreLives);

    public void ShowQuestionPopup(int levelNum) => ShowPopup(popupQuestion, DialogKeys.Question).GetComponent<QuestionPopup>()?.OnShow(levelNum);

    public void HideQuestionPopup() => HidePopup(DialogKeys.Question);

    /// <summary>Pauses the level only; game time keeps running under the dialog.</summary>
    public void ShowQuitAppPopup()
    {
        ShowPopup(popupQuitApp, DialogKeys.QuitApp).GetComponent<QuitAppPopup>()?.OnShow();
        MainScript.isGamePaused = true;
    }

    public void HideQuitAppPopup()
    {
        HidePopup(DialogKeys.QuitApp);
        UnPauseGameTime();
    }

    public void ShowRateAppPopup() => ShowPopup(popupRateApp, DialogKeys.RateApp).GetComponent<RateAppPopup>()?.OnShow();

    public void HideRateAppPopup() => HidePopup(DialogKeys.RateApp);

    public void ShowRatePlay() => ShowPopup(ratePlay, DialogKeys.RatePlay);

    public void HideRatePlay() => HidePopup(DialogKeys.RatePlay);

    public void ShowRewardPopup() => ShowPopup(popupReward, DialogKeys.Reward).GetComponent<RewardPopup>()?.ShowRewardPopup();

    public void HideRewardPopup() => HidePopup(DialogKeys.Reward);

    /// <summary>A gold gift dialog with its amount.</summary>
    public void ShowRewardInitPopup(int t) => ShowPopup(rewardInit, DialogKeys.RewardInit).GetComponent<RewardInit>()?.OnShow(t);

    public void HideRewardPopupInit() => HidePopup(DialogKeys.RewardInit);

    public void ShowTreasurePopup(int levelNum) => ShowPopup(popupTreasure, DialogKeys.Treasure).GetComponent<TreasurePopup>()?.OnShow(levelNum);

    public void HideTreasurePopup() => HidePopup(DialogKeys.Treasure);

    public void ShowBoosterUnlockedPopup(int levelNum) =>
        ShowPopup(popupBoosterUnlocked, DialogKeys.BoosterUnlocked).GetComponent<BoosterUnlockedPopup>()?.ShowBoosterUnlockedPopup(levelNum);

    public void HideBoosterUnlockedPopup() => HidePopup(DialogKeys.BoosterUnlocked);

    public void ShowOmbrelMessagePopup() => ShowPopup(popupOmbrelMessage, DialogKeys.OmbrelMessage);

    public void HideOmbrelMessagePopup() => HidePopup(DialogKeys.OmbrelMessage);

    public void ShowMessagePopup() => ShowPopup(popupMessage, DialogKeys.Message).GetComponent<MessagePopup>()?.OnShow();

    public void HideMessagePopup() => HidePopup(DialogKeys.Message);

    public void ShowDailyPrizePopup() => ShowPopup(popupDailyPrize, DialogKeys.DailyPrize).GetComponent<DailyPrizePopup>()?.OnShow();

    public void HideDailyPrizePopup() => HidePopup(DialogKeys.DailyPrize);

    // Title scene.

    public void ShowAskUpdatePopup() => ShowPopup(askUpdate, DialogKeys.AskUpdate);

    public void HideAskUpdatePopup() => HidePopup(DialogKeys.AskUpdate);

    public void ShowUpdatePopup() => ShowPopup(popupUpdate, DialogKeys.UpdateVersion);

    public void HideUpdatePopup() => HidePopup(DialogKeys.UpdateVersion);

    /// <summary>The gate dialog has no template of its own; only its hide exists.</summary>
    public void HideUnlockGatePopup() => HidePopup(DialogKeys.UnlockGate);

    // Advertisements, shop and offers.

    /// <summary>The ad-wait dialog; with the timer on it gives up after a few seconds.</summary>
    public void ShowLoadingPopup(bool timerIsOn)
    {
        GameObject popup = ShowPopup(popupLoadingAds, DialogKeys.LoadingAds);
        LoadingAds? wait = popup.GetComponent<LoadingAds>();
        if (wait is not null) wait.timerIsStarted = timerIsOn;
    }

    public void HideLoadingPopupAds() => HidePopup(DialogKeys.LoadingAds);

    public void ShowBuyGoldPopup() => ShowPopup(popupBuyGold, DialogKeys.BuyGold).GetComponent<BuyGoldPopup>()?.OnShow();

    /// <summary>The desktop store's "Confirm purchase" form.</summary>
    public GameObject ShowConfirmPurchasePopup() => ShowPopup(popupConfirmPurchase, DialogKeys.PurchaseConfirm);

    public void HideConfirmPurchasePopup() => HidePopup(DialogKeys.PurchaseConfirm);

    public void HideBuyGoldPopup() => HidePopup(DialogKeys.BuyGold);

    public void ShowShopPopup() => ShowPopup(popupShop, DialogKeys.Shop).GetComponent<ShopPopupPanel>()?.ShowShopPopup();

    public void HideShopPopup() => HidePopup(DialogKeys.Shop);

    public void ShowSuperSalePopup() => ShowPopup(popupSuperSale, DialogKeys.SuperSale).GetComponent<SuperSalePopup>()?.ShowSuperSalePopup();

    public void HideSuperSalePopup() => HidePopup(DialogKeys.SuperSale);

    // Game service, friends, ranking, sharing and feedback.

    public void ShowGoogleServicePopup(string title, string description, bool connectButton, int fontSize)
    {
        GameObject popup = ShowPopup(popupGoogleService, DialogKeys.GoogleService);
        popup.GetComponent<GoogleServicePopup>()?.ShowGoogleServicePopup(title, description, connectButton, fontSize);
    }

    public void HideGoogleServicePopup() => HidePopup(DialogKeys.GoogleService);

    public void ShowFBConnectPopup(string title, string description, int imgType, bool firstLoging)
    {
        HideLoadingPopup();
        ShowPopup(popupFbConnect, DialogKeys.FBConnect).GetComponent<FBConnectPopup>()?.OnShow(title, description, imgType, firstLoging);
    }

    public void HideFBConnectPopup() => HidePopup(DialogKeys.FBConnect);

    public void ShowFacebookAccountPopup() => ShowPopup(popupFacebookAccount, DialogKeys.FacebookAccount).GetComponent<FacebookAccountPopup>()?.ShowFacebookAccountPopup();

    public void ShowFacebookAccountPopupNew() => ShowPopup(popupFacebookAccount, DialogKeys.FacebookAccount).GetComponent<FacebookAccountPopup>()?.ShowFacebookAccountPopupNew();

    public void HideFacebookAccountPopup() => HidePopup(DialogKeys.FacebookAccount);

    public void ShowWebFBErrorPopup() => ShowPopup(popupWebFBError, DialogKeys.WebFBError);

    public void HideWebFBErrorPopup() => HidePopup(DialogKeys.WebFBError);

    public void ShowConnectFbInformPopup() => ShowPopup(connectFbInform, DialogKeys.ConnectFB);

    public void HideConnectFbInformPopup() => HidePopup(DialogKeys.ConnectFB);

    /// <summary>The wait overlay of the friend dialogs.</summary>
    public void ShowLoadingPopup() => ShowPopup(popupLoading, DialogKeys.Loading);

    public void HideLoadingPopup() => HidePopup(DialogKeys.Loading);

    public void ShowInviteFriendsPopup() => ShowPopup(popupInviteFriends, DialogKeys.InviteFriends).GetComponent<InviteFriendPopup>()?.OnShow();

    /// <summary>The invite dialog is only deactivated; the next show builds a fresh one.</summary>
    public void HideInviteFriendsPopup() => HideCreatedPopup(DialogKeys.InviteFriends);

    public void ShowSendLivesPopup(bool showAllFriends, bool showOmbrelFriends, bool sendLives, bool isInviteTabActive) =>
        ShowPopup(popupSendLives, DialogKeys.SendLives).GetComponent<SendLivesPopup>()?.OnShow(showAllFriends, showOmbrelFriends, sendLives, isInviteTabActive);

    public void HideSendLivesPopup() => HidePopup(DialogKeys.SendLives);

    public void ShowLeaderboardPopup() => ShowPopup(popupLeaderboard, DialogKeys.Leaderboard).GetComponent<LeaderboardPopup>()?.OnShow();

    public void HideLeaderbordPopup() => HidePopup(DialogKeys.Leaderboard);

    public void ShowFeedbackPopup() => ShowPopup(popupFeedback, DialogKeys.Feedback);

    public void HideFeedbackPopup() => HidePopup(DialogKeys.Feedback);

    public void ShowMoreGamesPopup() => ShowPopup(moreGamesPopup, DialogKeys.MoreGames);

    public void HideMoregamesPopup() => HidePopup(DialogKeys.MoreGames);

    public void ShowShareInvitePopup(string title, string description, int fontSize) =>
        ShowPopup(popupShareInvite, DialogKeys.ShareInvite).GetComponent<shareInvite>()?.ShowSharePopup(title, description, fontSize);

    public void HideShareInvitePopup() => HidePopup(DialogKeys.ShareInvite);

    public void ShowSharefun() => ShowPopup(sharePopupFun, DialogKeys.SharePopupFun);

    public void HideSharePopupFun() => HidePopup(DialogKeys.SharePopupFun);

    public void ShowChallengePopup() => ShowPopup(challengePopup, DialogKeys.ChallengePopup);

    public void HideChallengeFun() => HidePopup(DialogKeys.ChallengePopup);
}
