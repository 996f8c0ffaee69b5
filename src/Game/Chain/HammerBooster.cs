using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// One hammer over a chain: it hovers to and fro just ahead of the head ball for two seconds,
/// then sweeps back along the chain, knocking out each breakable ball it meets at the front,
/// and ends one ball's length behind the run of touching balls it was made for.
/// </summary>
public class HammerBooster : Component
{
    private const float HoverSeconds = 2f;
    private const float HitDistance = 0.25f;
    private const float RemoveAfterEnd = 0.5f;
    private const float RemoveSweepEffectAfter = 2f;
    private const int HalfBall = LevelPath.BallSpacing / 2;

    public LevelPath? levelPath;
    public Ball? iniatalHeadBall;
    /// <summary>Length of the touching run from the head when the hammer was made (1 to 10).</summary>
    public int listBallToHammer;
    public int iniatalPositionInPath;
    public int positionInPath;
    public Vector3 positionOfBall;
    public int deltaMoving = 300;
    public int speed = 25;
    public int stepsOfMoving = 200;
    public int pos1, pos2;
    public bool movingToBall = true;
    /// <summary>Seconds of physics steps since the hammer was made.</summary>
    public float timer;
    /// <summary>Chain index of the ball tested next.</summary>
    public int skipBall;
    /// <summary>The first path power-up carried by a ball the hammer hit; "" for none.</summary>
    public string waiterPowerUpActive = "";
    public bool hammerIsFinished;

    private bool _done;
    /// <summary>Balls this hammer has knocked out; it takes no more than the booster's ten.</summary>
    private int _ballsTaken;

    /// <summary>Takes its place over the head ball of a chain whose head run counts the given balls.</summary>
    public void Begin(Ball headBall, int headRun)
    {
        iniatalHeadBall = headBall;
        listBallToHammer = headRun;
        levelPath = headBall.pathLevel;
        iniatalPositionInPath = Math.Min(headBall.positionInPath + HalfBall, levelPath!.LastPoint);
        positionInPath = pos2 = iniatalPositionInPath;
        pos1 = iniatalPositionInPath - deltaMoving;
        SetFieldPositionOfBall();
        SetTransformPositionOfBall();
    }

    // Hammers keep striking through a pause that only raises the flag.
    protected override void OnStep()
    {
        if (_done || levelPath == null) return;
        timer += Time.FixedDeltaTime;
        bool sweeping = timer >= HoverSeconds;
        if (sweeping) Sweep();
        else Hover();
        if (ReachedEnd(sweeping))
        {
            _done = true;
            positionInPath = EndPosition - HalfBall;
            if (waiterPowerUpActive != "") GameBehaviour.DetectTypeOfPowerUpFromPath(waiterPowerUpActive, Transform.Position);
            GameObject.Destroy(GameObject, RemoveAfterEnd);
            CheckIsHammerFinished();
            return;
        }
        if (levelPath.listOfAllBallsInPath.Count > 0) return;
        _done = true;
        if (Transform.ChildCount > 0)
        {
            var sweepEffect = Transform.GetChild(0);
            sweepEffect.SetParent(null, keepWorldPosition: true);
            GameObject.Destroy(sweepEffect.GameObject, RemoveSweepEffectAfter);
        }
        GameObject.Destroy(GameObject);
        CheckIsHammerFinished();
    }

    /// <summary>One ball's length behind the last ball of the run it was made for.</summary>
    private int EndPosition => iniatalPositionInPath - listBallToHammer * LevelPath.BallSpacing;

    /// <summary>
    /// Past its end position, or, for a run that reaches back to the path start, at the start:
    /// the hammer cannot go further back than the path's first point.
    /// </summary>
    private bool ReachedEnd(bool sweeping) =>
        positionInPath <= EndPosition - LevelPath.BallSpacing || (sweeping && positionInPath <= 0);

    private void Hover()
    {
        if (movingToBall)
        {
            positionInPath -= speed;
            if (positionInPath > pos1)
            {
                Place();
                return;
            }
            movingToBall = false;
            positionInPath += speed;
        }
        positionInPath += speed;
        if (positionInPath >= pos2)
        {
            movingToBall = true;
            positionInPath -= speed;
        }
        Place();
    }

    private void Sweep()
    {
        if (Transform.ChildCount > 0)
        {
            var sweepEffect = Transform.GetChild(0).GameObject;
            if (!sweepEffect.ActiveSelf)
            {
                sweepEffect.SetActive(true);
                sweepEffect.GetComponent<ParticleEmitter>()?.Play();
            }
        }
        positionInPath -= stepsOfMoving;
        Place();
        CheckDestroyBall();
    }

    private void Place()
    {
        SetFieldPositionOfBall();
        SetTransformPositionOfBall();
    }

    public void SetFieldPositionOfBall()
    {
        var points = levelPath!.pathCordinatesArray;
        positionInPath = Math.Clamp(positionInPath, 0, points.Length - 1);
        var point = points[positionInPath];
        positionOfBall = new Vector3(point[0], point[1], 0f);
    }

    public void SetTransformPositionOfBall()
    {
        Transform.Position = positionOfBall;
        Transform.EulerZ = levelPath!.pathCordinatesArray[positionInPath][2];
    }

    /// <summary>
    /// Tests the ball at the hammer's test index: gold, silver and gem balls are passed over; a ball
    /// in reach is hit, and one with ice left is passed on to after this hit. A run of more than
    /// ten touching balls would otherwise lose the eleventh too, as it lies within reach before the end.
    /// </summary>
    public void CheckDestroyBall()
    {
        var chain = levelPath!.listOfAllBallsInPath;
        if (_ballsTaken >= DefaultSetting.booster3SmasherNumBallsToDestroy) return;
        if (skipBall < 0 || skipBall >= chain.Count) return;
        if (chain[skipBall].ballType is BallKinds.Gold or BallKinds.Silver or BallKinds.Gem)
        {
            skipBall++;
            if (skipBall >= chain.Count) return;
        }
        var ball = chain[skipBall];
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var there = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
        if (Vector2.Distance(here, there) > HitDistance) return;
        if (ball.frozenCounter > 0) skipBall++;
        if (ball.powerUpType != "" && waiterPowerUpActive == "") waiterPowerUpActive = ball.powerUpType;
        GameBehaviour.DoBooster4SmasherHit([ball]);
        if (!chain.Contains(ball)) _ballsTaken++;
    }

    /// <summary>Marks this hammer done; the use ends when every hammer is.</summary>
    public void CheckIsHammerFinished()
    {
        hammerIsFinished = true;
        GameBehaviour.instance?.HammerFinished();
    }
}
