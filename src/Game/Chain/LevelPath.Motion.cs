using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Chain motion. A chain is driven by one end: the tail while the chains go forward, the head while
/// they go back; every other ball moves because a driving ball reached it, and stops as soon as
/// the ball behind no longer touches it.
/// </summary>
public partial class LevelPath
{
    /// <summary>Steps of speed a knocked-back group moves with.</summary>
    private const int BounceSteps = 5;
    /// <summary>A pulled-back segment speeds up one step per physics step up to this.</summary>
    private const int MaxPullBackSteps = 26;
    /// <summary>Roll texture scroll per point moved forward; going back it scrolls half as fast the other way.</summary>
    private const float RollPerPointForward = -0.0004f;
    private const float RollPerPointBackward = 0.0002f;
    /// <summary>A ball pushed back this deep into the one behind turns round.</summary>
    private const int TurnBackDistance = BallSpacing - 200;

    /// <summary>Ends the push after an insertion once the pushed group stands one ball ahead of the inserted ball.</summary>
    public void ControlMovingBallsForward()
    {
        var pushed = tempListBallsToMoveForward;
        if (pushed.Count == 0) return;
        foreach (var ball in pushed) ball.isMovingForward = true;

        int behindIndex = listOfAllBallsInPath.IndexOf(pushed[0]) + 1;
        if (behindIndex <= 0 || behindIndex >= listOfAllBallsInPath.Count)
        {
            // The inserted ball is gone (an explosion took it): nothing is left to push away from.
            pushed.Clear();
            return;
        }
        var inserted = listOfAllBallsInPath[behindIndex];
        int gap = pushed[0].positionInPath - inserted.positionInPath;
        if (gap < BallSpacing && pushed[^1].positionInPath != LastPoint)
        {
            if (pushed[0].isBallMoving) return;
            Platform.Log.Info("TRUONG HOP NAY MOI BO SUNG");
            for (int k = 1; k < pushed.Count; k++)
                pushed[k].positionInPath = Math.Min(pushed[k - 1].positionInPath + BallSpacing, LastPoint);
            CopyMotion(pushed, inserted);
            pushed.Clear();
            return;
        }
        int shift = BallSpacing - Math.Abs(gap);
        if (shift != 0)
            foreach (var ball in pushed) Shift(ball, shift);
        CopyMotion(pushed, inserted);
        pushed.Clear();
        if (listOfAllBallsInPath.Count > 0 && !MainScript.instance!.globalMovingForward) Head!.isBallMoving = true;
    }

    /// <summary>Pulls the segment in the back list towards the balls behind it, faster every step, and reports the contact.</summary>
    public void ControlMovingBallsBackward()
    {
        var segment = tempListBallsToMoveBack;
        if (segment.Count == 0) return;
        var level = MainScript.instance!;
        int rearIndex = listOfAllBallsInPath.IndexOf(segment[0]);
        if (rearIndex == listOfAllBallsInPath.Count - 1)
        {
            // Nothing behind the segment: it stops where it is and the reaction is over.
            foreach (var ball in segment)
            {
                ball.stepsOfMoving = 1;
                ball.isBallMoving = false;
                ball.isMovingForward = true;
            }
            if (level.globalMoving && !level.globalMovingForward) SetMoving(Head!, forward: false);
            // A rear stopped within a spacing of the path's start, or wholly inside a crossing's tunnel,
            // would stand there for ever: no ball comes in behind it and no shot reaches it there. It
            // drives on instead.
            else if (level.globalMoving && (segment[0].positionInPath < BallSpacing || segment.All(b => PathCrossings.IsInsideCrossing(pathCrosses, b.positionInPath))))
                SetMoving(segment[0], forward: true);
            segment.Clear();
            GameBehaviour.CheckCreatingPowerUpFromCombo(GameBehaviour.lastPossiblePowerUpBall, Head!.positionOfBall);
            return;
        }

        for (int k = 0; k < segment.Count; k++)
        {
            var ball = segment[k];
            if (k > 0)
            {
                ball.positionInPath = segment[k - 1].positionInPath + BallSpacing;
                ball.Place();
            }
            ball.isMovingForward = false;
            if (ball.stepsOfMoving < MaxPullBackSteps) ball.stepsOfMoving++;
        }

        var contact = listOfAllBallsInPath[rearIndex + 1];
        if (segment[0].positionInPath - contact.positionInPath > BallSpacing) return;

        StopBounceBallCoroutine();
        int shift = contact.positionInPath + BallSpacing - segment[0].positionInPath;
        foreach (var ball in segment)
        {
            if (tempListBallsToMoveForward.Contains(ball)) continue;
            Shift(ball, shift);
            CopyMotion(ball, contact);
        }
        if (tempListBallsToMoveForward.Contains(contact)) AppendMissing(tempListBallsToMoveForward, segment);
        int frontIndex = listOfAllBallsInPath.IndexOf(segment[^1]);
        segment.Clear();

        if (!GameBehaviour.DetectTypeOfBallCollision(contact, false))
        {
            tempListBounceBalls.Clear();
            tempListBounceBalls.AddRange(Maths.GetListOfBallsToStart(this, frontIndex));
            StartBounceBallCoroutine();
        }
        if (listOfAllBallsInPath.Count > 0 && !level.globalMovingForward) Head!.isBallMoving = true;
    }

    /// <summary>Moves every ball of the chain, head first; a ball gliding in from a shot takes its glide step first.</summary>
    public void ControlMovingAllBalls()
    {
        for (int i = 0; i < listOfAllBallsInPath.Count; i++)
        {
            var ball = listOfAllBallsInPath[i];
            if (ball.isFlyingInPath) GlideStep(ball);
            if (i >= listOfAllBallsInPath.Count) break;
            ball = listOfAllBallsInPath[i];
            if (!ball.isBallMoving) continue;
            ResetShadowRotation(ball);
            if (ball.isMovingForward) MoveBallForward(ball);
            else MoveBallBackward(ball);
        }
    }

    /// <summary>One ball's move towards the hole, and what it does to the group ahead of it.</summary>
    public void MoveBallForward(Ball ball)
    {
        Advance(ball, ball.stepsOfMoving * Data.speedOfBallInPath, RollPerPointForward);
        int i = listOfAllBallsInPath.IndexOf(ball);
        if (i <= 0) return;
        var level = MainScript.instance!;
        var pushed = tempListBallsToMoveForward;
        var ahead = listOfAllBallsInPath[i - 1];
        var group = Maths.GetListOfBallsToHole(this, i - 1);

        // Catch-up: a standing group reached by a driving ball is picked up at exactly one spacing.
        int d = Distance(ball, ahead);
        if (ball.isBallMoving && level.globalMovingForward && d <= BallSpacing && !ahead.isBallMoving)
        {
            foreach (var member in group)
            {
                if (pushed.Contains(member)) continue;
                if (d != BallSpacing) Shift(member, BallSpacing - d);
                SetMoving(member, forward: true, ball.stepsOfMoving);
            }
            if (pushed.Contains(ball)) AppendMissing(pushed, group);
        }

        // Push in reverse: the end of a push after an insertion shoves the balls ahead.
        d = Distance(ball, ahead);
        if (!level.globalMovingForward && pushed.Count > 0 && pushed[^1] == ball && d <= BallSpacing && !ahead.isMovingForward)
        {
            AppendMissing(pushed, group);
            if (d != BallSpacing)
                foreach (var member in group)
                {
                    Shift(member, BallSpacing - d);
                    SetMoving(member, forward: true, ball.stepsOfMoving);
                }
        }

        if (!ball.isBallMoving) return;

        d = Distance(ball, ahead);
        if (level.globalMovingForward && d < BallSpacing && ahead.isBallMoving)
            foreach (var member in group)
                if (!pushed.Contains(member)) Shift(member, BallSpacing - d);

        // Separation: only the rear drives, so a group the driving ball no longer touches stops.
        if (level.globalMovingForward && ahead.isBallMoving && ahead.isMovingForward && ball.isMovingForward
            && ahead.positionInPath - ball.positionInPath > BallSpacing)
            foreach (var member in group)
                if (!pushed.Contains(member)) member.isBallMoving = false;
    }

    /// <summary>One ball's move towards the start, and what it does to the group behind it.</summary>
    public void MoveBallBackward(Ball ball)
    {
        int i = listOfAllBallsInPath.IndexOf(ball);
        if (i >= 0 && i < listOfAllBallsInPath.Count - 1)
        {
            var level = MainScript.instance!;
            var pushed = tempListBallsToMoveForward;
            var behind = listOfAllBallsInPath[i + 1];
            int d = Distance(ball, behind);
            var group = Maths.GetListOfBallsToStart(this, i + 1);
            // A knocked-back group (or, in reverse, the driving head) carries the touching balls behind it along.
            bool pushesGroup = level.globalMovingForward
                ? d <= BallSpacing && tempListBounceBalls.Count > 0 && tempListBounceBalls[^1] == ball
                : d <= BallSpacing && !behind.isBallMoving;
            if (pushesGroup)
            {
                foreach (var member in group)
                {
                    if (pushed.Contains(member)) continue;
                    if (d != BallSpacing) Shift(member, d - BallSpacing);
                    SetMoving(member, forward: false, ball.stepsOfMoving);
                }
                if (tempListBounceBalls.Contains(ball)) AppendMissing(tempListBounceBalls, group);
            }

            // Turn-back: pushed deep into the ball behind, the ball and the run ahead of it turn round.
            d = Distance(ball, behind);
            if (d <= TurnBackDistance && !tempListBallsToMoveBack.Contains(ball))
                foreach (var member in Maths.GetListOfBallsToHole(this, i))
                {
                    Shift(member, BallSpacing - d);
                    SetMoving(member, forward: true, ball.stepsOfMoving);
                }
        }
        ball.ballRollTexture?.SetActive(true);
        Advance(ball, -ball.stepsOfMoving * Data.speedOfBallInPath, RollPerPointBackward);
    }

    /// <summary>Starts the knock-back of the bounce list.</summary>
    public void StartBounceBallCoroutine() => bounceBallCoroutine = StartRoutine(DoBounceBallsEffect());

    /// <summary>Ends the knock-back at once: the group stands and the driving end moves again.</summary>
    public void StopBounceBallCoroutine()
    {
        if (bounceBallCoroutine is null) return;
        StopRoutine(bounceBallCoroutine);
        bounceBallCoroutine = null;
        foreach (var ball in tempListBounceBalls)
        {
            if (InPushOrPullBack(ball)) continue;
            ball.stepsOfMoving = 1;
            ball.isBallMoving = false;
        }
        if (listOfAllBallsInPath.Count > 0)
        {
            var level = MainScript.instance!;
            if (level.globalMoving && level.globalMovingForward) RestartIfBounced(Tail!, forward: true);
            else if (!level.globalMovingForward) RestartIfBounced(Head!, forward: false);
        }
        tempListBounceBalls.Clear();
    }

    private IEnumerator DoBounceBallsEffect()
    {
        foreach (var ball in tempListBounceBalls) SetMoving(ball, forward: false, BounceSteps);
        yield return Wait.Seconds(0.2f);
        for (int k = 0; k < tempListBounceBalls.Count; k++)
            if (tempListBounceBalls[k].stepsOfMoving <= 0) yield return null;
        yield return null;
        StopBounceBallCoroutine();
    }

    private void RestartIfBounced(Ball end, bool forward)
    {
        if (tempListBounceBalls.Contains(end) && !InPushOrPullBack(end)) SetMoving(end, forward);
    }

    private bool InPushOrPullBack(Ball ball) => tempListBallsToMoveBack.Contains(ball) || tempListBallsToMoveForward.Contains(ball);

    /// <summary>Moves a ball along the path by a number of points, scrolls its roll texture, and turns it to the path.</summary>
    private void Advance(Ball ball, int points, float rollPerPoint)
    {
        ball.positionInPath += points;
        ball.SetFieldPositionOfBall();
        var roll = ball.ballRollTexture == null ? null : ball.ballRollTexture.GetComponent<SpriteRenderer>();
        if (roll != null)
        {
            var offset = roll.Material.MainTextureOffset;
            roll.Material.MainTextureOffset = new Vector2(offset.X + Math.Abs(points) * rollPerPoint, 0f);
        }
        if (!ball.isFlyingInPath) ball.SetTransformPositionOfBall();
        ball.Transform.EulerZ = pathCordinatesArray[ball.positionInPath][2];
    }

    private static void Shift(Ball ball, int points)
    {
        ball.positionInPath += points;
        ball.Place();
    }

    private static int Distance(Ball a, Ball b) => Math.Abs(a.positionInPath - b.positionInPath);

    internal static void SetMoving(Ball ball, bool forward, int? steps = null)
    {
        ball.isBallMoving = true;
        ball.isMovingForward = forward;
        if (steps is int s) ball.stepsOfMoving = s;
    }

    private static void CopyMotion(Ball ball, Ball from)
    {
        ball.isBallMoving = from.isBallMoving;
        ball.isMovingForward = from.isMovingForward;
        ball.stepsOfMoving = from.stepsOfMoving;
    }

    private static void CopyMotion(List<Ball> balls, Ball from)
    {
        foreach (var ball in balls) CopyMotion(ball, from);
    }

    /// <summary>Grows a motion list by the balls it does not hold yet, keeping their order.</summary>
    private static void AppendMissing(List<Ball> list, List<Ball> more)
    {
        foreach (var ball in more)
            if (!list.Contains(ball)) list.Add(ball);
    }

    private static void ResetShadowRotation(Ball ball)
    {
        if (ball.ballShadowTexture != null) ball.ballShadowTexture.Transform.EulerZ = 0f;
    }
}
