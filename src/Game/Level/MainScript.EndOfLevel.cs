using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The end of time or moves, the continue offer, the rewind after a paid continue and the refusal.
/// These sequences pause the level with the flag only, so their own waits run on game time.
/// </summary>
public partial class MainScript
{
    /// <summary>The running end-of-time sequence; a second one is not started while it runs.</summary>
    public Routine? coroutineEndLvlTime;
    /// <summary>The running end-of-moves sequence; a second one is not started while it runs.</summary>
    public Routine? coroutineEndLvlMoves;
    /// <summary>The running continue offer, until its dialog opens or a rewind begins.</summary>
    public Routine? coroutineShowRewind;
    /// <summary>A continue was accepted in this level.</summary>
    public bool isRewindTriggered;
    /// <summary>Continues paid with gold in this level; sets the next gold price.</summary>
    public int rewindCounter;
    /// <summary>The fail dialog has taken this level's life; it does so once per level.</summary>
    public bool isFailDialogShown;

    internal const int RewindTopSpeed = 200;
    internal const int DrainTopSpeed = 300;
    internal const float RewindHoldRound = 0.3f;
    /// <summary>Rounds of the hold after the pull-back; a chain that cannot move back is not waited for longer.</summary>
    internal const int RewindHoldMaxRounds = 20;

    private bool AnyPathHasBalls() => pathsInLevel.Any(p => p.listOfAllBallsInPath.Count > 0);

    private static bool ShotInFlight() => Shooter.instance != null && Shooter.instance.FlyingBall != null;

    private bool ChainsSettled() => !ShotInFlight() && CheckingBallMovingForward() && CheckingBallMovingBackward();

    private static bool IsRunning(Routine? routine) => routine is { IsRunning: true };

    public bool isHardLevel() => DefaultSetting.hardLevel.Contains(Data.currentLevel + 1);

    public void StartCoroutineShowRewind(string taskText)
    {
        endGame = true;
        coroutineShowRewind = StartRoutine(ShowRewind(taskText));
    }

    /// <summary>The continue offer: the chains settle, the game pauses, the loss is announced and the dialog opens.</summary>
    public IEnumerator ShowRewind(string taskText)
    {
        while (ShotInFlight() || !CheckingBallMovingForward()) yield return Wait.Step;
        isGamePaused = true;
        yield return Wait.Step;
        if (!AnyPathHasBalls()) coroutineShowRewind = null;
        StopHoleGlow();
        HUD.instance?.CreateEndLevelLabel(Language.Get("oh_no"));
        if (isHardLevel()) singletoneMusicAndSound.Instance.PlayMusic("ohnosound");
        else singletoneMusicAndSound.Instance.PlaySoundFX("gameOver");
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        yield return Wait.Seconds(2f);
        if (!AnyPathHasBalls())
        {
            coroutineShowRewind = null;
            singletonePopupMain.Instance?.HideBlockerPopup();
            FinishEmptiedLevel();
            yield break;
        }
        HUD.instance?.DisableBoosterButtons();
        singletonePopupMain.Instance?.ShowLevelContinuePopup(taskText);
    }

    /// <summary>
    /// The chains emptied while the offer was settling: nothing is left to continue, so the level
    /// is unpaused and the finish test makes the end decision as for any cleared level.
    /// </summary>
    private void FinishEmptiedLevel()
    {
        if (isTriggedFinish || isLevelDecided) return;
        isGamePaused = false;
        ControlGlobalFinishGame();
    }

    /// <summary>Called every frame the timer of a timed level stands at 0 or below; one sequence runs at a time.</summary>
    public void EndLevelTime()
    {
        if (IsRunning(coroutineEndLvlTime)) return;
        Platform.Log.Info("Call end level time");
        coroutineEndLvlTime = StartRoutine(EndLevelTimeCoroutine());
    }

    private IEnumerator EndLevelTimeCoroutine()
    {
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        while (!ChainsSettled()) yield return Wait.Frame;
        if (!AnyPathHasBalls())
        {
            yield return Wait.Step;
        }
        else
        {
            HUD.instance?.CreateEndLevelLabel(Language.Get("time_up"));
            StaticCoroutines.instance?.StopAllActiveCoroutines();
            yield return Wait.Step;
            yield return Wait.Step;
        }
        isGamePaused = true;
        yield return Wait.Seconds(2f);
        if (IsRunning(coroutineShowRewind)) singletonePopupMain.Instance?.HideBlockerPopup();
        else DecideAtEndOfTimeOrMoves(Language.Get("out_of_time"));
        // Cleared whichever way it went: time added by a continue can run out again.
        coroutineEndLvlTime = null;
    }

    /// <summary>The last move was shot; one sequence runs at a time, and moves added by a continue can run out again.</summary>
    public void EndLevelMoves()
    {
        if (IsRunning(coroutineEndLvlMoves)) return;
        coroutineEndLvlMoves = StartRoutine(EndLevelMovesCoroutine());
    }

    private IEnumerator EndLevelMovesCoroutine()
    {
        singletonePopupMain.Instance?.ShowBlockerPopup();
        StaticCoroutines.instance?.StopAllActiveCoroutines();
        // The ball that used the last move is still flying: it lands and counts first.
        while (!ChainsSettled()) yield return Wait.Frame;
        if (!AnyPathHasBalls())
        {
            singletonePopupMain.Instance?.HideBlockerPopup();
            yield return Wait.Step;
        }
        else
        {
            HUD.instance?.CreateEndLevelLabel("Your out of moves");
            StaticCoroutines.instance?.StopAllActiveCoroutines();
            yield return Wait.Step;
            singletonePopupMain.Instance?.HideBlockerPopup();
            yield return Wait.Step;
        }
        isGamePaused = true;
        yield return Wait.Seconds(2f);
        if (!IsRunning(coroutineShowRewind)) DecideAtEndOfTimeOrMoves(Language.Get("out_of_moves"));
        coroutineEndLvlMoves = null;
    }

    /// <summary>Below the pass mark with balls left the continue is offered; otherwise the hole runs end the level.</summary>
    private void DecideAtEndOfTimeOrMoves(string taskText)
    {
        if (scoreInCurrentLevel < FirstStar)
        {
            Shooter.instance?.DisableShooter();
            endGame = true;
            if (AnyPathHasBalls())
            {
                StartCoroutineShowRewind(taskText);
                return;
            }
        }
        CreateFlyingHoleAnimation();
    }

    /// <summary>Every hole's warning glow off (the offer and the result dialogs).</summary>
    public void StopHoleGlow()
    {
        foreach (var path in pathsInLevel)
            if (path.pathHole != null) path.pathHole.StopHoleGlowingEye();
    }

    private static int FirstStar => Data.scoreStars.Count > 0 ? Data.scoreStars[0] : 0;

    /// <summary>One hole run per path, sweeping it from the hole back to the start.</summary>
    public void CreateFlyingHoleAnimation()
    {
        var textures = TextureResources.instance;
        if (textures == null || !Templates.IsRegistered(textures.holeAnimOnEnd))
        {
            // A scene without hole runs has nothing to sweep: the decision comes at once.
            CheckStatusOnEndLevel();
            return;
        }
        foreach (var path in pathsInLevel)
        {
            var run = GameObject.Instantiate(textures.holeAnimOnEnd, new Vector3(0f, 0f, -2f), 0f);
            var sweep = run.GetComponent<FlyingHoleAnimation>();
            if (sweep != null) sweep.levelPath = path;
        }
    }

    /// <summary>The continue was refused: the chains drain into the holes and the level is lost.</summary>
    public void DieLevel()
    {
        ballsAreInHole = true;
        endGame = true;
        isFreezeRunning = false;
        isFirstBallTouchEnd = true;
        globalMovingForward = true;
        foreach (var path in pathsInLevel)
        {
            var balls = path.listOfAllBallsInPath;
            if (balls.Count == 0) continue;
            path.tempListBallsToMoveBack.Clear();
            path.tempListBallsToMoveForward.Clear();
            SetAll(balls, moving: false, forward: false);
            balls[^1].isBallMoving = true;
            balls[^1].isMovingForward = true;
        }
        isGamePaused = false;
        StartRoutine(IncreaseSpeedOnEnd());
    }

    /// <summary>The drain speeds up by 1, 4, 9, 16, ... every 0.1 s and settles at 300.</summary>
    private IEnumerator IncreaseSpeedOnEnd()
    {
        for (int k = 1; Data.speedOfBallInPath < DrainTopSpeed; k++)
        {
            Data.speedOfBallInPath += k * k;
            yield return Wait.Seconds(0.1f);
        }
        Data.speedOfBallInPath = DrainTopSpeed;
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>The continue was accepted: the chains are pulled back from the holes, then play resumes.</summary>
    public void DoRewind()
    {
        EndRunningPowerUps();
        startReversePower = startSlowPower = startStopPower = startFreezePower = false;
        backFromReversePower = backFromSlowPower = backFromStopPower = backFromFreezePower = false;
        coroutineShowRewind = null;
        isRewindTriggered = true;
        globalMovingForward = false;
        foreach (var path in pathsInLevel)
        {
            var balls = path.listOfAllBallsInPath;
            if (balls.Count == 0) continue;
            path.LineUpBallFromHole();
            path.tempListBallsToMoveBack.Clear();
            path.tempListBallsToMoveForward.Clear();
            path.tempListBounceBalls.Clear();
            foreach (var ball in balls)
            {
                ball.isBallMoving = false;
                ball.isMovingForward = false;
                ball.stepsOfMoving = 1;
            }
            balls[0].isBallMoving = true;
            balls[0].isMovingForward = false;
        }
        StartRoutine(ExecuteRewind());
    }

    /// <summary>
    /// A chain effect still running when the continue is paid is ended here, with its own ending
    /// (its mark cleared, the freeze overlay gone, the chains free to move): the pauses of the offer
    /// kept the level tick from handling the end requests, and the rewind drops whatever is pending.
    /// </summary>
    private void EndRunningPowerUps()
    {
        if (isSomePowerUpActivated) StaticCoroutines.instance?.StopAllActiveCoroutines();
        if (backFromReversePower) BackFromReverse();
        if (backFromSlowPower) BackFromSlow();
        if (backFromStopPower) BackFromStop();
        if (backFromFreezePower) BackFromFreeze();
        if (HUD.instance is { } hud && hud.freezeSilverEffTemp != null) hud.RemoveFreezeEff();
        isSomePowerUpActivated = false;
        isFreezeRunning = false;
        globalMoving = true;
    }

    private bool HeadPastHalf(LevelPath path) =>
        path.listOfAllBallsInPath.Count > 0 && path.listOfAllBallsInPath[0].positionInPath >= path.pathCordinatesArray.Length / 2;

    private IEnumerator ExecuteRewind()
    {
        isGamePaused = false;
        bool pulling = true;
        yield return Wait.Step;
        // Pull-back: faster and faster until every head is back below half of its path.
        while (pulling && Data.speedOfBallInPath < RewindTopSpeed)
        {
            Data.speedOfBallInPath += 1;
            yield return Wait.Seconds(0.01f);
            pulling = pathsInLevel.Any(HeadPastHalf);
        }
        // Hold at top speed while a head is still past half, path by path; bounded, so a chain
        // that cannot move back does not hold the level for good.
        int rounds = 0;
        foreach (var path in pathsInLevel)
        {
            while (pulling && rounds < RewindHoldMaxRounds)
            {
                yield return Wait.Seconds(RewindHoldRound);
                rounds++;
                pulling = HeadPastHalf(path);
            }
        }
        yield return Wait.Step;
        Data.speedOfBallInPath = speedForLevel;
        endGame = false;
        globalMoving = globalMovingForward = false;
        yield return Wait.Step;
        foreach (var path in pathsInLevel) SetAll(path.listOfAllBallsInPath, moving: false, forward: false);
        yield return Wait.Seconds(1f);
        globalMoving = globalMovingForward = true;
        yield return Wait.Step;
        foreach (var path in pathsInLevel)
        {
            var balls = path.listOfAllBallsInPath;
            if (balls.Count == 0) continue;
            SetAll(balls, moving: false, forward: true);
            balls[^1].isBallMoving = true;
        }
        yield return Wait.Seconds(0.5f);
        isFirstBallTouchEnd = false;
        singletonePopupMain.Instance?.HideBlockerPopup();
        timesPlayInOne += 1;
        myPlayer.timePlayOneLevel += 1;
    }

    private static void SetAll(List<Ball> balls, bool moving, bool forward)
    {
        foreach (var ball in balls)
        {
            ball.isBallMoving = moving;
            ball.isMovingForward = forward;
        }
    }
}
