using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The continue offer's dialog: why the level is about to be lost, and one continue for gold, for
/// a purple star or for a rewarded video. Accepting adds time or moves and pulls the chains back;
/// refusing drives them into the holes. One copy per showing, destroyed when hidden.
/// </summary>
public sealed class LevelContinuePopup : Component
{
    public const float CountdownSeconds = 10f;
    public const float ContinueSeconds = 20f;

    /// <summary>The last copy made.</summary>
    public static LevelContinuePopup? Instance;

    public AdService adType;
    public float countDownTimer = CountdownSeconds;
    public GameObject? discountRoot;
    public bool isTimerOn;
    public bool payWithStarCondition;
    public GameObject? purpleStarRoot;
    public int rewindCost;
    public Text? rewindCostDiscountTxt, rewindCostTxt, rewindPurpleStarCostTxt, taskDescriptionTxt, timerTxt;
    public GameObject? rewindCostRoot, rewindFreeRoot, timeCountDownRoot, watchVideoRoot;
    public int rewindPurpleStar;
    public bool videoIsWatched;

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        adType = OrbixAdsNew.Instance?.GetNextService() ?? AdService.MOBILEADS;
    }

    /// <summary>Fills the dialog for this offer: the task, the countdown and the prices.</summary>
    public void OnShow(string taskText)
    {
        MainScript.instance?.StopHoleGlow();
        SetText(taskDescriptionTxt, taskText);
        isTimerOn = true;
        int goldContinues = MainScript.instance?.rewindCounter ?? 0;
        rewindCost = ContinuePrice.Gold(goldContinues, myPlayer.Gold);
        rewindPurpleStar = ContinuePrice.PurpleStarPrice;
        SetText(rewindCostTxt, "x" + (ContinuePrice.BasePrice + ContinuePrice.RaisePerGoldContinue * goldContinues).ToString(CultureInfo.InvariantCulture));
        SetText(rewindPurpleStarCostTxt, "x" + rewindPurpleStar.ToString(CultureInfo.InvariantCulture));
        if (myPlayer.ChallengeStars > 0) payWithStarCondition = true;
        if (ContinuePrice.IsDiscounted(goldContinues, myPlayer.Gold))
        {
            Show(discountRoot, true);
            Show(rewindCostRoot, false);
            SetText(rewindCostDiscountTxt, rewindCost.ToString(CultureInfo.InvariantCulture));
        }
        if (MainScript.instance != null) MainScript.instance.coroutineShowRewind = null;
    }

    protected override void OnFrame()
    {
        DoCountdown();
        bool video = IsButtonReady() && myPlayer.supportedByWatchingAd;
        Show(watchVideoRoot, video);
        Show(purpleStarRoot, !video && payWithStarCondition);
    }

    /// <summary>The countdown only shows time running out; at 0 the dialog simply stays.</summary>
    public void DoCountdown()
    {
        if (!isTimerOn) return;
        countDownTimer -= Time.DeltaTime;
        SetText(timerTxt, countDownTimer <= 0f ? "0" : ((int)countDownTimer).ToString(CultureInfo.InvariantCulture));
    }

    public bool IsButtonReady() => OrbixAdsNew.Instance?.IsServiceReady(adType) ?? false;

    /// <summary>The video button.</summary>
    public void ShowAdBtn()
    {
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup("Internet issue", "No internet connection!", 40);
            return;
        }
        OrbixAdsNew.Instance?.ShowAdsReward(UnlockFreeTurn);
        isTimerOn = false;
    }

    /// <summary>The video was watched: this continue is free, and no second video is offered in this level.</summary>
    public void UnlockFreeTurn()
    {
        myPlayer.supportedByWatchingAd = false;
        videoIsWatched = true;
        payWithStarCondition = false;
        Show(discountRoot, false);
        Show(rewindCostRoot, false);
        Show(timeCountDownRoot, false);
        Show(purpleStarRoot, false);
        Show(rewindFreeRoot, true);
        HUD.instance?.EnableBoosterButtons();
    }

    /// <summary>Kept for the scene: the same as a watched video.</summary>
    public void showColony() => UnlockFreeTurn();

    /// <summary>The pay buttons: true for gold; false for the purple star and for the free continue after a video.</summary>
    public void DoRewindBtn(bool isGold)
    {
        singletoneMusicAndSound.Instance.PlayMusic("levelMusic");
        if (videoIsWatched)
        {
            savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
            TriggerRewindLevel(false);
            singletoneEvent.Instance?.EventAdWatched(AWSEventAdWatched.Rewind);
            return;
        }
        if (isGold)
        {
            if (myPlayer.Gold < rewindCost)
            {
                singletonePopupMain.Instance?.ShowBuyGoldPopup();
                isTimerOn = false;
                return;
            }
            myPlayer.RemoveUserGold(rewindCost, "spendGold", AWSEventGoldWhereSpent.Rewind);
        }
        else
        {
            if (myPlayer.ChallengeStars < rewindPurpleStar)
            {
                ShowToolTipPurpleStar();
                isTimerOn = false;
                return;
            }
            myPlayer.RemoveUserPurpleStars(rewindPurpleStar);
        }
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        TriggerRewindLevel(isGold);
    }

    /// <summary>The accepted continue: more time or moves, then the rewind.</summary>
    public void TriggerRewindLevel(bool isGold)
    {
        if (Data.levelType == 1 && HUD.instance != null) HUD.instance.tempTimeInLevel += ContinueSeconds;
        if (Data.levelType == 2)
        {
            Data.ExtendArrayOfBalls();
            Shooter.instance?.CreateBallForShooter();
            Shooter.instance?.CheckIsBallsInShooterExistInGame();
            HUD.instance?.UpdateMovesInHUD();
        }
        var level = MainScript.instance;
        if (isGold && !videoIsWatched && level != null) level.rewindCounter += 1;
        MainScript.isGamePaused = false;
        level?.DoRewind();
        HideContinueLevelPopup();
        HUD.instance?.EnableBoosterButtons();
    }

    /// <summary>The refuse button.</summary>
    public void QuitContinue()
    {
        MainScript.instance?.DieLevel();
        HideContinueLevelPopup();
    }

    public void ShowToolTipPurpleStar() => singletonePopupMain.Instance?.CreateTooltipPurpleStar(Transform);

    public void HideContinueLevelPopup() => singletonePopupMain.Instance?.HideLevelContinuePopup();

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static void Show(GameObject? obj, bool visible)
    {
        if (obj != null && obj.ActiveSelf != visible) obj.SetActive(visible);
    }
}
