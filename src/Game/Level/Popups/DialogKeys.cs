namespace Tarnelle.Game;

/// <summary>
/// The keys the popup manager keeps its open dialogs under, one per dialog. The texts are the ones
/// the dialogs have always been known by (exact and case-sensitive), so they stay as they are.
/// </summary>
public static class DialogKeys
{
    // Level entry and in-level dialogs.
    public const string LevelPlay = "LevelPlay";
    public const string LevelPause = "LevelPause";
    public const string LevelQuit = "LevelQuit";
    public const string BuyBooster = "BuyBooster";
    public const string Info = "Info";
    public const string Blocker = "Blocker";

    // Level end.
    public const string LevelComplete = "LevelComplete";
    public const string LevelContinue = "LevelContinue";
    public const string LevelFail = "LevelFail";

    // Tutorial and challenge help.
    public const string LevelTutorialPointer = "LevelTutorialPointer";
    public const string WellDone = "WellDone";
    public const string ChallengeHelp = "ChallengeHelp";

    // Map dialogs, inbox and daily prize.
    public const string MoreLives = "MoreLives";
    public const string Question = "Question";
    public const string QuitApp = "QuitApp";
    public const string RateApp = "RateApp";
    public const string RatePlay = "RatePlay";
    public const string Reward = "Reward";
    public const string RewardInit = "RewardInit";
    public const string Treasure = "Treasure";
    public const string BoosterUnlocked = "BoosterUnlocked";
    public const string OmbrelMessage = "OmbrelMessage";
    public const string Message = "Message";
    public const string DailyPrize = "DailyPrize";

    // Title scene.
    public const string AskUpdate = "askUpdate";
    public const string UpdateVersion = "UpdateVersion";
    public const string UnlockGate = "UnlockGate";

    // Advertisements, shop and offers.
    public const string LoadingAds = "LoadingAds";
    public const string BuyGold = "BuyGold";
    public const string PurchaseConfirm = "PurchaseConfirm";
    public const string Shop = "Shop";
    public const string SuperSale = "SuperSale";

    // Game service, friends, ranking, sharing and feedback.
    public const string GoogleService = "GoogleService";
    public const string Achievements = "Achievements";
    public const string FBConnect = "FBConnect";
    public const string FacebookAccount = "FacebookAccount";
    public const string WebFBError = "WebFBError";
    public const string ConnectFB = "ConnectFB";
    public const string Loading = "Loading";
    public const string InviteFriends = "InviteFriends";
    public const string SendLives = "SendLives";
    public const string Leaderboard = "Leaderboard";
    public const string Feedback = "Feedback";
    public const string MoreGames = "MoreGames";
    public const string ShareInvite = "shareInvite";
    public const string SharePopupFun = "sharePopupFun";
    public const string ChallengePopup = "challengePopup";
}
