using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The end-of-level hole run: it races from the hole back to the start of its path, sweeping away
/// every ball it passes. When every run has arrived, the level controller decides the level.
/// Runs ignore the pause flag, since the end sequence pauses the level while they run.
/// </summary>
public class FlyingHoleAnimation : Component
{
    private const int RunStepPoints = 550;

    /// <summary>Kinds of the balls swept on one step.</summary>
    public List<string> arrayForParticleTypes = new();
    /// <summary>Places of the balls swept on one step.</summary>
    public List<Vector3> arrayForParticleVectors = new();
    public LevelPath? levelPath;
    public int positionInPath;
    public int stepsOfMoving = RunStepPoints;

    protected override void OnStarted()
    {
        if (levelPath == null || levelPath.pathCordinatesArray.Length == 0) return;
        positionInPath = levelPath.LastPoint;
        Transform.EulerZ = levelPath.pathCordinatesArray[positionInPath][2];
        stepsOfMoving = RunStepPoints;
    }

    protected override void OnStep()
    {
        if (positionInPath <= 0 || levelPath == null || levelPath.pathCordinatesArray.Length == 0)
        {
            CheckAreHoleAnimationOnEnd();
            return;
        }
        positionInPath = Math.Max(0, positionInPath - stepsOfMoving);
        SweepBallsBehind();
        var point = levelPath.pathCordinatesArray[positionInPath];
        Transform.Position = new Vector3(point[0], point[1], 0f);
        Transform.EulerZ = point[2];
    }

    /// <summary>Every ball further along than the run is gone; swept balls score nothing and count for no order.</summary>
    private void SweepBallsBehind()
    {
        var path = levelPath!;
        var balls = path.listOfAllBallsInPath;
        for (int i = balls.Count - 1; i >= 0; i--)
        {
            var ball = balls[i];
            if (ball.positionInPath <= positionInPath) continue;
            arrayForParticleTypes.Add(ball.ballType);
            arrayForParticleVectors.Add(ball.positionOfBall);
            path.LeaveMotionLists(ball);
            GameObject.Destroy(ball.GameObject);
            balls.RemoveAt(i);
        }
        if (arrayForParticleTypes.Count == 0) return;
        GameBehaviour.PlayParticlesOnDestroyedBallsForClearBalls(arrayForParticleVectors, arrayForParticleTypes, "regular");
        arrayForParticleTypes.Clear();
        arrayForParticleVectors.Clear();
    }

    /// <summary>Once every run has reached the start, the level is decided; each run then removes itself.</summary>
    public void CheckAreHoleAnimationOnEnd()
    {
        if (GameObject.FindAll<FlyingHoleAnimation>().All(run => run.positionInPath < 1))
            MainScript.instance?.CheckStatusOnEndLevel();
        GameObject.Destroy(GameObject);
    }
}
