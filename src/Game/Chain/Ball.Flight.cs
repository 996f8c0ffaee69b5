using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// A fired ball: its flight, its hit test against the chains, the record of a gap it flew
/// through, and its insertion in front of or behind the chain ball it hit.
/// </summary>
public partial class Ball
{
    /// <summary>Half the ball diameter: a ball this far past the screen edge is gone.</summary>
    private const float HalfBall = 0.32f;
    /// <summary>The shot hits a chain ball whose centre is nearer than this (world units).</summary>
    private const float HitDistance = 0.6f;
    /// <summary>Chain balls this close to the hole cannot be hit.</summary>
    private const int NoHitNearHole = 250;
    /// <summary>A flying shot is drawn in front of every chain.</summary>
    private const float FlightDepth = -10f;
    /// <summary>Push speed after an insertion, in steps of chain speed per shot speed, on slow levels.</summary>
    private const float SlowLevelPushFactor = 2.2f;
    private const int SlowLevelSpeedBelow = 9;

    protected override void OnStep()
    {
        if (MainScript.isGamePaused) return;
        if (isInPath) CheckingIsStoneLast();
        else
        {
            if (!CheckingIsOnMap()) return;
            CheckingIsCollidedAndMoving();
            if (isInPath) CheckingIsStoneLast();
        }
        MovingStoneBallNew();
    }

    protected override void OnFrame()
    {
        if (MainScript.isGamePaused || !rotating) return;
        var roll = ballRollTexture == null ? null : ballRollTexture.GetComponent<SpriteRenderer>();
        if (roll == null) return;
        var offset = roll.Material.MainTextureOffset;
        roll.Material.MainTextureOffset = new Vector2(offset.X - Time.DeltaTime * speedrotating, 0f);
    }

    /// <summary>False when the fired ball has left the screen; it is then destroyed and the strike is lost.</summary>
    public bool CheckingIsOnMap()
    {
        if (isBallCollided || !isBallShooted) return true;
        var p = Transform.Position;
        bool outside = p.X > Data.screenWorldWidth + HalfBall || p.X < -HalfBall - Data.screenWorldWidth
            || p.Y > Data.screenWorldHeight + HalfBall || p.Y < -HalfBall - Data.screenWorldHeight;
        if (!outside || IsInAnyChain()) return true;

        if (Shooter.instance != null) Shooter.instance.FlyingBall = null;
        var level = MainScript.instance;
        if (level != null)
        {
            if (level.isFirstBallTouchEnd) level.TriggerEndGameBallsInHole();
            level.strikeCounter = 0;
        }
        GameObject.Destroy(GameObject);
        return false;
    }

    /// <summary>One flight step along the ball's own x axis, then the hit test against every chain.</summary>
    public void CheckingIsCollidedAndMoving()
    {
        if (!isBallShooted || isBallCollided) return;
        rotating = false;
        var p = Transform.Position;
        var travel = Transform.Right * (1.8f * Data.speedOfBallShot * Time.DeltaTime);
        Transform.Position = new Vector3(p.X + travel.X, p.Y + travel.Y, FlightDepth);

        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var path in Paths())
        {
            int count = path.listOfAllBallsInPath.Count;
            for (int k = 0; k < count && k < path.listOfAllBallsInPath.Count; k++)
            {
                var candidate = path.listOfAllBallsInPath[k];
                var at = candidate.Transform.Position;
                if (Vector2.Distance(here, new Vector2(at.X, at.Y)) < HitDistance && CollisionBetweenTwoBalls(candidate))
                {
                    isBallCollided = true;
                    return;
                }
            }
        }
    }

    /// <summary>Whether the hit on a chain ball is taken; a taken hit acts as a power-up or joins the chain.</summary>
    public bool CollisionBetweenTwoBalls(Ball tempCollidedBall)
    {
        var hit = tempCollidedBall;
        var path = hit.pathLevel!;
        if (!hit.isInPath)
        {
            Platform.Log.Info("NOT IS IN PATH");
            return false;
        }
        if (hit.positionInPath >= path.pathCordinatesArray.Length - NoHitNearHole)
        {
            Platform.Log.Info("NOT IN BOUNDERY");
            return false;
        }
        if (IsInsideCrossing(path, hit.positionInPath)) return false;

        CheckGap();
        if (BallKinds.IsShooterPowerUp(ballType))
            GameBehaviour.DetectTypeOfPowerUpFromShooter(this, hit);
        else
        {
            if (ballType == BallKinds.Bomb) GameBehaviour.DetectTypeOfPowerUpFromShooter(this, hit);
            SpecialBallTypeDispecer(hit);
            if (hit.ballType == BallKinds.Sticky) GameObject.FindFirst<StickySuperBall>()?.ActivateSticky();
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y, 0f);
            InsertBallInPath(hit);
        }
        singletoneMusicAndSound.Instance.PlaySoundFX("ballInPath", Transform.Position);
        return true;
    }

    /// <summary>Records whether the shot's line from the shooter crossed a pair of chain neighbours, and how wide their gap was.</summary>
    public void CheckGap()
    {
        // Measured from where the shooter stands now: it may have hopped to its second place.
        var from3 = Shooter.instance != null ? Shooter.instance.Transform.Position : Data.shooterCordinate;
        var from = new Vector2(from3.X, from3.Y);
        var to = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var path in Paths())
        {
            var chain = path.listOfAllBallsInPath;
            for (int k = 1; k < chain.Count; k++)
            {
                var a = chain[k - 1].Transform.Position;
                var b = chain[k].Transform.Position;
                if (!Maths.LineSegmentIntersection(from, to, new Vector2(a.X, a.Y), new Vector2(b.X, b.Y))) continue;
                isPassThrowGap = true;
                gapPosition = Transform.Position;
                gapSize = GapSizeOf(Math.Abs(chain[k].positionInPath - chain[k - 1].positionInPath));
                return;
            }
        }
    }

    /// <summary>Size class of the space between two neighbours: 1.5 up to one and a half ball widths, else whole widths up to 10.</summary>
    internal static float GapSizeOf(int distanceInPoints)
    {
        float spacing = LevelPath.BallSpacing;
        float widths = MathF.Round((distanceInPoints - spacing) / spacing, 1, MidpointRounding.ToEven);
        return widths > 1.5f ? Math.Min(MathF.Round(widths, MidpointRounding.ToEven), 10f) : 1.5f;
    }

    /// <summary>What the shot does to the ice or snow of the ball it hit.</summary>
    public void SpecialBallTypeDispecer(Ball collidedBall)
    {
        if (BallKinds.IsSpecialCoating(collidedBall.specialBallType))
        {
            if (collidedBall.specialBallType == BallKinds.Snow)
            {
                GameBehaviour.DecreaseSnowCounter(collidedBall);
                return;
            }
            if (ballType == collidedBall.ballType || BallKinds.IsIndestructible(collidedBall.ballType) || ballType == BallKinds.Color)
                GameBehaviour.DecreaseFrozenCounter(collidedBall);
        }
        if (Data.snowBallsInLevel.Count > 0) GameBehaviour.TriggerSnowFreezing();
    }

    /// <summary>Puts the shot into the hit ball's chain, in front of it or behind it, and makes room ahead.</summary>
    public void InsertBallInPath(Ball collidedBall)
    {
        var hit = collidedBall;
        var path = hit.pathLevel!;
        var chain = path.listOfAllBallsInPath;
        var points = path.pathCordinatesArray;
        int hitIndex = chain.IndexOf(hit);
        if (path.tempListBounceBalls.Contains(hit)) path.StopBounceBallCoroutine();

        // A hit ball on the first point has no point behind it: the shot goes in front.
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        bool behind = hit.positionInPath > 0
            && Vector2.Distance(here, PointXY(points, hit.positionInPath - 1)) < Vector2.Distance(here, PointXY(points, hit.positionInPath + 1));
        int index;
        if (behind)
        {
            positionInPath = hit.positionInPath;
            positionOfBall = hit.positionOfBall;
            isInsertInNext = false;
            index = hitIndex + 1;
        }
        else
        {
            positionInPath = Math.Min(hit.positionInPath + LevelPath.BallSpacing, points.Length - 1);
            var point = PointXY(points, positionInPath);
            positionOfBall = new Vector3(point.X, point.Y, 0f);
            isInsertInNext = true;
            index = hitIndex;
        }

        pathLevel = path;
        stepsOfMoving = hit.stepsOfMoving;
        isBallMoving = hit.isBallMoving;
        isMovingForward = hit.isMovingForward;
        isFlyingInPath = true;
        Transform.SetParent(path.rootOfBalls?.Transform);
        GameObject.Name = "ballInPath";
        chain.Insert(index, this);

        if (index == 0) return;
        var ahead = chain[index - 1];
        if (ahead.positionInPath - positionInPath >= LevelPath.BallSpacing) return;

        int inSegment = path.tempListBallsToMoveBack.IndexOf(hit);
        if (inSegment >= 0)
        {
            JoinPullBack(path, hit, inSegment, behind);
            GameBehaviour.DetectTypeOfBallCollision(this, true);
            // No landing check follows: the hole is decided when the shooter lets this ball go.
            isLandingJudged = true;
            return;
        }

        // Make room: the touching balls ahead are pushed until they stand one spacing ahead of the shot.
        int pushSteps = (int)(Data.speedOfBallInPath < SlowLevelSpeedBelow ? Data.speedOfBallShot * SlowLevelPushFactor : Data.speedOfBallShot);
        var pushed = Maths.GetListOfBallsToHole(path, index - 1);
        foreach (var ball in pushed) LevelPath.SetMoving(ball, forward: true, pushSteps);
        path.tempListBallsToMoveForward.Clear();
        path.tempListBallsToMoveForward.AddRange(pushed);
    }

    /// <summary>A shot into a segment being pulled back settles at once and takes a slot of the segment.</summary>
    private void JoinPullBack(LevelPath path, Ball hit, int hitSlot, bool behind)
    {
        var segment = path.tempListBallsToMoveBack;
        isFlyingInPath = false;
        isInPath = true;
        int slot;
        if (behind)
        {
            stepsOfMoving = hit.stepsOfMoving;
            positionInPath = hit.positionInPath;
            slot = hitSlot;
        }
        else if (hitSlot == segment.Count - 1)
        {
            stepsOfMoving = hit.stepsOfMoving;
            positionInPath = hit.positionInPath + LevelPath.BallSpacing;
            slot = hitSlot + 1;
        }
        else
        {
            stepsOfMoving = segment[hitSlot + 1].stepsOfMoving;
            positionInPath = segment[hitSlot + 1].positionInPath;
            slot = hitSlot + 1;
        }
        segment.Insert(slot, this);
        Place();

        // The segment balls ahead of the shot move up one slot; the front one takes a new slot.
        int front = segment.Count - 1;
        if (slot == front) return;
        for (int m = slot + 1; m < front; m++)
        {
            segment[m].positionInPath = segment[m + 1].positionInPath;
            segment[m].positionOfBall = segment[m + 1].positionOfBall;
        }
        segment[front].positionInPath += LevelPath.BallSpacing;
        segment[front].Place();
    }

    private bool IsInAnyChain()
    {
        foreach (var path in Paths())
            if (path.listOfAllBallsInPath.Contains(this)) return true;
        return false;
    }

    private static bool IsInsideCrossing(LevelPath path, int position)
    {
        var crosses = path.pathCrosses;
        for (int k = 0; k + 1 < crosses.Length; k += 2)
            if (crosses[k] < position && position < crosses[k + 1]) return true;
        return false;
    }

    private static Vector2 PointXY(float[][] points, int index) => new(points[index][0], points[index][1]);

    private static LevelPath[] Paths() => MainScript.instance?.pathsInLevel ?? [];
}
