using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// A shot ball gliding into its place in the chain, the landing check that asks the matching
/// rules for a run, and what happens when a chain's head reaches the hole.
/// </summary>
public partial class LevelPath
{
    /// <summary>Depth a gliding shot keeps unless the level stacks it along the path.</summary>
    private const float GlideDepth = -9f;
    /// <summary>A gliding shot this close to its place (squared, world units) has arrived.</summary>
    private const float ArrivedSquared = 1e-10f;
    /// <summary>A head further than this from the hole no longer threatens the level.</summary>
    private const int SafeFromHole = BallSpacing;

    private void GlideStep(Ball ball)
    {
        ball.Transform.Position = MoveFlyingBallToPath(ball);
        if (IsBallArivedInPath(ball)) RelocateFlyingBallToPath(ball);
    }

    /// <summary>The gliding ball's next position: straight towards its place, at most one glide step away.</summary>
    public Vector3 MoveFlyingBallToPath(Ball ball)
    {
        var target = GlideTarget(ball);
        var from = new Vector3(ball.Transform.Position.X, ball.Transform.Position.Y, target.Z);
        float reach = Data.speedOfBallInPath <= 50 ? Data.speedOfBallShot * 0.008f : Data.speedOfBallShot;
        var toTarget = target - from;
        float distance = toTarget.Length();
        return distance <= reach || distance == 0f ? target : from + toTarget / distance * reach;
    }

    public bool IsBallArivedInPath(Ball ball)
    {
        var target = GlideTarget(ball);
        var here = ball.Transform.Position;
        float dx = here.X - target.X, dy = here.Y - target.Y;
        return dx * dx + dy * dy < ArrivedSquared;
    }

    /// <summary>The glide is over: the ball takes its place in the chain and the landing check starts.</summary>
    public void RelocateFlyingBallToPath(Ball ball)
    {
        ball.isFlyingInPath = false;
        ball.Transform.EulerZ = pathCordinatesArray[Math.Clamp(ball.positionInPath, 0, LastPoint)][2];
        ResetShadowRotation(ball);
        ball.SetTransformPositionOfBall();
        StartRoutine(CheckTypeOfCollisionCoroutine(ball));
    }

    private Vector3 GlideTarget(Ball ball)
    {
        float z = Data.useTenLevel
            ? ratioZ * (ball.positionOfBall.Z - (float)ball.positionInPath / pathCordinatesArray.Length) - 0.65f
            : GlideDepth;
        return new Vector3(ball.positionOfBall.X, ball.positionOfBall.Y, z);
    }

    /// <summary>Once the shot has settled and the push it caused is over, asks for a run; at the hole, decides the level.</summary>
    public IEnumerator CheckTypeOfCollisionCoroutine(Ball ball)
    {
        if (ball == null) yield break;
        while (ball != null && (ball.isFlyingInPath || tempListBallsToMoveForward.Count > 0)) yield return null;
        if (ball == null) yield break;
        ball.isInPath = true;
        yield return Wait.Step;
        if (ball == null) yield break;
        bool matched = GameBehaviour.DetectTypeOfBallCollision(ball, true);
        DecideAtHole(matched);
        ball.isLandingJudged = true;
    }

    /// <summary>
    /// After a shot's landing (or a power-up shot's effect) while a head is at the hole: the level is
    /// rescued when the shot cleared the danger, else the continue offer opens.
    /// </summary>
    public void DecideAtHole(bool matched)
    {
        var level = MainScript.instance!;
        if (!level.isFirstBallTouchEnd) return;
        if (matched)
        {
            if (level.AreAllListsEmpty()) return; // the level controller ends the level
            if (tempListBallsToMoveBack.Count > 0 || (level.activePowerUpName == "reverse" && level.isSomePowerUpActivated))
            {
                LevelSaveFromEnd("pull-back or reverse under way");
                LineUpBallFromHole();
                return;
            }
            if (Head is not { } head || head.positionInPath < pathCordinatesArray.Length - SafeFromHole)
            {
                LevelSaveFromEnd("head cleared from the hole");
                return;
            }
        }
        level.StartCoroutineShowRewind(Language.Get("balls_not_destroyed"));
    }

    /// <summary>The head stands close enough to the hole to end the level.</summary>
    public bool IsHeadAtHole => Head is { } head && head.positionInPath >= pathCordinatesArray.Length - SafeFromHole;

    /// <summary>
    /// A power-up shot that was not inserted has done its work: it gets no landing check, so while a
    /// head is at the hole the level is decided here, as after a landing that destroyed balls.
    /// </summary>
    public void PowerUpShotFinished() => DecideAtHole(matched: true);

    /// <summary>The level is rescued at the hole: play and shooting go on.</summary>
    public void LevelSaveFromEnd(string debugComment)
    {
        MainScript.endGame = false;
        MainScript.instance!.isFirstBallTouchEnd = false;
    }

    /// <summary>Moves a head standing on the hole one point back and closes up the touching balls behind it.</summary>
    public void LineUpBallFromHole()
    {
        var chain = listOfAllBallsInPath;
        if (chain.Count == 0 || chain[0].positionInPath != LastPoint) return;
        var touching = Maths.GetListOfBallsToStart(this, 0);
        chain[0].positionInPath = pathCordinatesArray.Length - 2;
        chain[0].Place();
        for (int k = 1; k < chain.Count; k++)
        {
            if (chain[k - 1].positionInPath - chain[k].positionInPath >= BallSpacing) break;
            chain[k].positionInPath = chain[k - 1].positionInPath - BallSpacing;
            if (!touching.Contains(chain[k])) break;
            chain[k].Place();
        }
    }

    /// <summary>A head at the hole ends play unless a shot still decides; a lost level drains one ball per step.</summary>
    public void ControlWhenFirstToushedEnd()
    {
        var head = Head;
        if (head == null) return;
        var level = MainScript.instance!;
        if (head.positionInPath >= LastPoint && !level.isFirstBallTouchEnd) level.TriggerEndGameBallsInHole();
        if (head.positionInPath == LastPoint && MainScript.ballsAreInHole) RemoveBallFromPathOnEnd(head);
    }

    /// <summary>A ball drops into the hole; stone and gem balls count for the level's order.</summary>
    public void RemoveBallFromPathOnEnd(Ball ballToRemove)
    {
        LeaveMotionLists(ballToRemove);
        var level = MainScript.instance!;
        if (ballToRemove.ballType == BallKinds.Stone)
        {
            level.destroyedStoneBalls++;
            HUD.instance?.UpdateOrderBalls();
        }
        else if (ballToRemove.ballType == BallKinds.Gem)
        {
            level.IncreaseIngredientsBall(BallKinds.Gem);
            HUD.instance?.UpdateOrderBalls();
        }
        GameObject.Destroy(ballToRemove.GameObject);
        listOfAllBallsInPath.Remove(ballToRemove);
    }
}
