namespace Tarnelle.Game;

/// <summary>
/// Starting and ending the timed chain effects. Effects and their timers only raise requests;
/// the level tick handles one request per physics step, ends before starts, in a fixed order.
/// </summary>
public partial class MainScript
{
    /// <summary>
    /// The silver ball's freeze holds the chains. Its own flag, because the name of the effect
    /// started last stays "freeze" after the freeze has ended.
    /// </summary>
    public bool isFreezeRunning;
    /// <summary>
    /// The sticky ball's stop runs. Its own mark: another timed effect may start meanwhile and take
    /// the effect's name, and the stop's end must still take the sticky ball out.
    /// </summary>
    public bool isStickyStopRunning;

    /// <summary>Handles the first raised request; the others wait for later steps.</summary>
    public void ControlBackingFromPowerUp()
    {
        if (backFromReversePower) BackFromReverse();
        else if (backFromSlowPower) BackFromSlow();
        else if (backFromStopPower) BackFromStop();
        else if (backFromFreezePower) BackFromFreeze();
        else if (startReversePower) StartReverse();
        else if (startSlowPower) StartSlow();
        else if (startStopPower) StartStop();
        else if (startFreezePower) StartFreeze();
    }

    private static bool IsFree(LevelPath path, Ball ball) =>
        !path.tempListBallsToMoveBack.Contains(ball) && !path.tempListBallsToMoveForward.Contains(ball) && !path.tempListBounceBalls.Contains(ball);

    /// <summary>Every ball that no push, pull-back or bounce is moving stands; the reverse also turns it round.</summary>
    private void StopFreeBalls(bool faceBackwards)
    {
        foreach (var path in pathsInLevel)
            foreach (var ball in path.listOfAllBallsInPath)
            {
                if (!IsFree(path, ball)) continue;
                ball.isBallMoving = false;
                if (faceBackwards) ball.isMovingForward = false;
            }
    }

    public void StartReverse()
    {
        startReversePower = false;
        globalMovingForward = false;
        StopFreeBalls(faceBackwards: true);
        foreach (var path in pathsInLevel)
        {
            if (path.listOfAllBallsInPath.Count == 0) continue;
            var head = path.listOfAllBallsInPath[0];
            head.isBallMoving = true;
            head.isMovingForward = false;
        }
        StaticCoroutines.instance?.ReturnFromReversePowerCoroutine(DefaultSetting.timeOfReversePowerUp);
    }

    public void StartSlow()
    {
        startSlowPower = false;
        StaticCoroutines.instance?.ReturnFromSlowPowerCoroutine();
    }

    public void StartStop()
    {
        startStopPower = false;
        globalMoving = false;
        StopFreeBalls(faceBackwards: false);
        StaticCoroutines.instance?.ReturnFromStopPowerCoroutine(isStickyStopRunning ? "sticky" : activePowerUpName);
    }

    /// <summary>The silver ball's freeze: no timer, it ends on the fifth shot.</summary>
    public void StartFreeze()
    {
        startFreezePower = false;
        isFreezeRunning = true;
        globalMoving = false;
        StopFreeBalls(faceBackwards: false);
    }

    public void BackFromReverse()
    {
        backFromReversePower = false;
        isSomePowerUpActivated = false;
        Data.speedOfBallInPath = speedForLevel;
        globalMoving = globalMovingForward = true;
        foreach (var path in pathsInLevel)
        {
            foreach (var ball in path.listOfAllBallsInPath)
            {
                if (!IsFree(path, ball)) continue;
                ball.isMovingForward = true;
                ball.isBallMoving = false;
            }
            RestartTail(path);
        }
    }

    public void BackFromSlow()
    {
        backFromSlowPower = false;
        isSomePowerUpActivated = false;
        Data.speedOfBallInPath = speedForLevel;
    }

    public void BackFromStop()
    {
        backFromStopPower = false;
        isSomePowerUpActivated = false;
        foreach (var path in pathsInLevel) RestartTail(path);
        globalMoving = globalMovingForward = true;
        if (!isStickyStopRunning) return;
        isStickyStopRunning = false;
        RemoveStickyBall();
    }

    public void BackFromFreeze()
    {
        backFromFreezePower = false;
        isFreezeRunning = false;
        isSomePowerUpActivated = false;
        foreach (var path in pathsInLevel) RestartTail(path);
        globalMoving = globalMovingForward = true;
        if (activePowerUpName == "freeze") HUD.instance?.RemoveFreezeEff();
    }

    /// <summary>
    /// The rear ball drives its chain again once every ball of the path has entered or it is
    /// still at the start; further in, the next ball created behind it will drive the chain.
    /// </summary>
    private static void RestartTail(LevelPath path)
    {
        var balls = path.listOfAllBallsInPath;
        if (balls.Count == 0) return;
        var tail = balls[^1];
        if (path.tempListBounceBalls.Contains(tail)) return;
        if (path.NumberOfCreatedBalls != Data.numberOfBallsInCurrentLevel && tail.positionInPath > DefaultSetting.diameterOfBall) return;
        tail.isMovingForward = true;
        tail.isBallMoving = true;
    }

    /// <summary>The sticky ball's stop is over: its chain ball leaves the chain without scoring.</summary>
    private void RemoveStickyBall()
    {
        var sticky = Tarnelle.Engine.GameObject.FindAll<StickySuperBall>().FirstOrDefault(s => s.isActivatedSticky);
        if (sticky == null) return;
        var holder = sticky.Transform.Parent;
        if (holder == null) return;
        var ball = holder.GameObject.GetComponent<Ball>();
        if (ball == null) return;
        foreach (var path in pathsInLevel)
        {
            path.tempListBallsToMoveForward.Remove(ball);
            path.tempListBallsToMoveBack.Remove(ball);
            path.listOfAllBallsInPath.Remove(ball);
        }
        Tarnelle.Engine.GameObject.Destroy(ball.GameObject);
    }
}
