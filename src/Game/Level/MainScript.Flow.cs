using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The level's start, its physics-step tick, the finish test, the end bonus and the end decision.</summary>
public partial class MainScript
{
    private const int EndBonusPoints = 100;
    private const int EndBonusStretch = 1000;
    private const int LabelFontSize = 120;
    private const float LabelSeconds = 2f;

    /// <summary>The end decision has been made in this level; a second caller finds it done.</summary>
    public bool isLevelDecided;

    protected override void OnCreated()
    {
        destroyedBallByType = new Dictionary<string, int>();
        destroyedIngredientssBalls = new Dictionary<string, int>();
        waitTime = 1f;
    }

    /// <summary>The level start, once the set-up has filled the level data and the paths.</summary>
    protected override void OnStarted()
    {
        ballsAreInHole = false;
        endGame = false;
        speedForLevel = Data.speedOfBallInPath;
        Data.speedOfBallInPath = DefaultSetting.defaultSpeedOnStartInit;
        globalMoving = globalMovingForward = true;
        tutorialManager?.CheckTutorialInLevel();
        StartRoutine(PlayAnimationOnStart());
        timesPlayInOne = 1;
        if (myPlayer.tempLevelPlaying == Data.currentLevel)
        {
            myPlayer.timePlayOneLevel += 1;
        }
        else
        {
            myPlayer.timePlayOneLevel = 1;
            myPlayer.requestShare = false;
            myPlayer.tempLevelPlaying = Data.currentLevel;
        }
        StartRoutine(LoadAdsLaterCoroutine());
    }

    private IEnumerator PlayAnimationOnStart()
    {
        if (myPlayer.IsChallengeLevelAndNotPassed(Data.currentLevel + 1))
        {
            yield return Wait.Seconds(0.5f);
            HUD.instance?.CreateChallangeAnim();
            yield break;
        }
        PlayStartAnimation();
    }

    private IEnumerator LoadAdsLaterCoroutine()
    {
        yield return Wait.Seconds(10f);
        AdBannerManager.Instance?.RequestIntertitialAds();
        OrbixAdsNew.Instance?.LoadRewardAdsnOpenAds();
    }

    public void LoadAdsLater() => StartRoutine(LoadAdsLaterCoroutine());

    /// <summary>Sends one tracer along every path and shows the level's opening label.</summary>
    public void PlayStartAnimation()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("shooting");
        foreach (var path in pathsInLevel)
        {
            var tracer = GameObject.Instantiate(startTracerTemplate);
            tracer.GetComponent<StartLevelAnimation>()!.pathLevel = path;
        }
        StartRoutine(ShowInfoOfLevel());
    }

    private IEnumerator ShowInfoOfLevel()
    {
        if (DefaultSetting.numbersOfBossLevls.Contains(Data.currentLevel + 1))
        {
            ShowStartLabel(Language.Get("boss_level"));
            singletoneMusicAndSound.Instance.PlayVO("voice_bosslevel");
        }
        else if (Data.levelType == 1)
        {
            ShowStartLabel(Language.Get("time") + "\n" + HUD.FloatSecondsToTimeFormat(Data.timeToCompleteLevel));
        }
        yield break;
    }

    private static void ShowStartLabel(string text) =>
        HUD.instance?.CreateLabelInHud(Color32.Zero, Vector3.Zero, text, LabelFontSize, true, "playScale", LabelSeconds);

    /// <summary>Play begins: called once every start tracer has reached the end of its path.</summary>
    public void InitStartGame()
    {
        HUD.instance?.SetBoostersInLevelHUD();
        Shooter.instance?.AnimParticleDust();
        foreach (var path in pathsInLevel) HoleOf(path)?.PlayHoleAnimationOnStart();
        StartPowerUpChecking();
        StartDiamondChecking();
        singletoneMusicAndSound.Instance.PlaySoundFX("Rooling");
        ShowStartLabel(Language.Get("tut_go"));
        StartRoutine(AccelerationOnStart());
        gameIsStarted = true;
    }

    /// <summary>The level tick: schedules, the finish test, then at most one power-up request.</summary>
    protected override void OnStep()
    {
        if (isGamePaused || !gameIsStarted) return;
        UpdateEverySec();
        ControlGlobalFinishGame();
        ControlBackingFromPowerUp();
    }

    protected override void OnFrame()
    {
        if (!isGamePaused && Input.GetKeyDown(Key.Escape))
            singletonePopupMain.Instance?.ShowLevelQuitPopup();
    }

    protected override void OnFocusChanged(bool focused)
    {
        var popups = singletonePopupMain.Instance;
        if (!focused && popups != null && !popups.IsAnyPopupOpened()) popups.ShowLevelPausePopup();
    }

    /// <summary>Fires once, when every chain is empty and every ball was created or the level is ending.</summary>
    public void ControlGlobalFinishGame()
    {
        if (!AreAllListsEmpty() || !(AreNumOfCreatedBallsRiched() || endGame) || isTriggedFinish) return;
        isTriggedFinish = true;
        endGame = true;
        ClearShooterBalls();
        HUD.instance?.DisableBoosterButtons();
        if (ballsAreInHole)
            CheckStatusOnEndLevel();
        else if (Data.levelType != 5)
            StartRoutine(CurveClearBonusCoroutine());
    }

    private static void ClearShooterBalls()
    {
        var shooter = Shooter.instance;
        if (shooter == null) return;
        GameObject.Destroy(shooter.currentBallToShoot);
        GameObject.Destroy(shooter.FlyingBall);
        GameObject.Destroy(shooter.nextBallToShoot);
        shooter.typeBallNextToShoot = "";
        shooter.typeBallToShoot = "";
    }

    /// <summary>Each path pays for every started stretch of path between its last destruction and its hole.</summary>
    private IEnumerator CurveClearBonusCoroutine()
    {
        foreach (var path in pathsInLevel)
        {
            // A path whose balls were never destroyed has no recorded place; its bonus counts from the start.
            path.lastDestroyedBallPositionInPath = Math.Max(0, path.lastDestroyedBallPositionInPath);
            while (path.lastDestroyedBallPositionInPath < path.pathCordinatesArray.Length - 1)
            {
                var point = path.pathCordinatesArray[path.lastDestroyedBallPositionInPath];
                HUD.instance?.IncreaseScore(Color32.Zero, EndBonusPoints, new Vector3(point[0], point[1], -3f), "");
                path.lastDestroyedBallPositionInPath += EndBonusStretch;
                singletoneMusicAndSound.Instance.PlaySoundFX("Succeed");
                yield return Wait.Seconds(0.05f);
            }
        }
        yield return Wait.Seconds(1.5f);
        singletonePopupMain.Instance?.ShowBlockerPopup();
        yield return Wait.Seconds(1.5f);
        singletonePopupMain.Instance?.HideBlockerPopup();
        CheckStatusOnEndLevel();
    }

    /// <summary>
    /// The end decision: won when no ball went into a hole and the score reached the pass mark.
    /// It is made once per level; hole runs that end on the same step find it made.
    /// </summary>
    public void CheckStatusOnEndLevel()
    {
        if (isLevelDecided) return;
        isLevelDecided = true;
        singletonePopupMain.Instance?.HideBlockerPopup();
        var shooter = Shooter.instance;
        if (shooter != null)
        {
            GameObject.Destroy(shooter.FlyingBall);
            shooter.DisableShooter();
        }
        endGame = true;
        isGamePaused = true;
        if (IsLevelWon()) StartRoutine(TriggerSuccssesLevel());
        else StartRoutine(endGameCoroutine());
    }

    internal bool IsLevelWon() => !ballsAreInHole && Data.scoreStars.Count > 0 && scoreInCurrentLevel >= Data.scoreStars[0];

    private IEnumerator TriggerSuccssesLevel()
    {
        yield return Wait.Seconds(1f);
        singletonePopupMain.Instance?.ShowLevelCompletePopup();
    }

    /// <summary>The fail sequence on its own; nothing in the game calls it, the scene may.</summary>
    public void endGamePhase() => StartRoutine(endGameCoroutine());

    private IEnumerator endGameCoroutine()
    {
        bool angry = checkAngryface();
        float seconds = angry ? 7f : 5f;
        var textures = TextureResources.instance;
        string face = textures == null ? "" : angry ? textures.angryFace : textures.failFace;
        if (face != "" && Templates.IsRegistered(face) && pathsInLevel.Length > 0 && pathsInLevel[0].pathHole != null)
        {
            // The face's flight out of the hole belongs to the face itself.
            GameObject.Destroy(GameObject.Instantiate(face, pathsInLevel[0].pathHole!.Transform.Position), seconds);
        }
        yield return Wait.Seconds(seconds);
        showInternialAds();
        singletonePopupMain.Instance?.ShowLevelFailPopup();
    }

    /// <summary>The first ten levels, and a level tried again after a rewind, show the angry face.</summary>
    public bool checkAngryface() => Data.currentLevel <= 9 || timesPlayInOne > 1;

    public void showInternialAds() => AdBannerManager.Instance?.showInternialAds();

    public void CheckLevelFinishedAfterIngredients()
    {
        if (HUD.instance != null && HUD.instance.AreAllIngredientsBallCollected()) instance?.CheckStatusOnEndLevel();
    }

    public void IncreaseIngredientsBall(string ballType) =>
        destroyedIngredientssBalls[ballType] = destroyedIngredientssBalls.GetValueOrDefault(ballType) + 1;

    /// <summary>A head has reached its hole: the shooter stops, and the continue offer opens once the chains have settled.</summary>
    public void TriggerEndGameBallsInHole()
    {
        Shooter.instance?.DisableShooter();
        isFirstBallTouchEnd = true;
        if (Shooter.instance?.FlyingBall == null && CheckingBallMovingForward())
            StartCoroutineShowRewind(Language.Get("balls_not_destroyed"));
    }

    /// <summary>
    /// The shooter let go of a shot whose landing was already judged while a head was at the hole
    /// (one put into a pull-back gets no landing check): unless an offer or the finish already runs,
    /// the level is decided now, or it would wait for good.
    /// </summary>
    public void DecideAtHoleAfterJudgedShot()
    {
        if (!isFirstBallTouchEnd || endGame || isTriggedFinish || ballsAreInHole || AreAllListsEmpty()) return;
        if (pathsInLevel.Any(p => p.IsHeadAtHole)) TriggerEndGameBallsInHole();
        else pathsInLevel[0].LevelSaveFromEnd("no head at the hole any more");
    }

    /// <summary>The level's finish, its end decision or the end of time, moves or chain has begun.</summary>
    public bool IsEnding => endGame || isTriggedFinish || isLevelDecided;

    internal static PathHole? HoleOf(LevelPath path) => path.pathHole == null ? null : path.pathHole;

    public bool AreAllListsEmpty() => pathsInLevel.All(p => p.listOfAllBallsInPath.Count == 0);

    public bool AreNumOfCreatedBallsRiched() => pathsInLevel.All(p => p.NumberOfCreatedBalls == Data.numberOfBallsInCurrentLevel);

    public bool CheckingBallMovingForward() => pathsInLevel.All(p => p.tempListBallsToMoveForward.Count == 0);

    public bool CheckingBallMovingBackward() => pathsInLevel.All(p => p.tempListBallsToMoveBack.Count == 0);

    public bool CheckOmbrelOrderConditions() =>
        Data.OrderRequiredBalls.All(order => destroyedBallByType.GetValueOrDefault("ball_" + order.Key) >= order.Value);
}
