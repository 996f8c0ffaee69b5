/*
 * Drives a level's opening run: OnStarted puts the tracer on the first point, then each OnStep
 * advances positionInPath and Place derives the position, line and particles from it. Once the
 * last point is reached, the next unpaused step calls EndOfTracer. Tracers share no counter; a
 * finishing one checks endOfPath on them all and starts the game if all are set. pathLevel must be
 * assigned before OnStarted runs.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// A start tracer: runs along its path 200 points per physics step, drawing the path's pattern
/// line behind it. When the last tracer of the level reaches its hole, play begins.
/// </summary>
public class StartLevelAnimation : Component
{
    public LevelPath? pathLevel;
    public int positionInPath;
    public int stepsOfMoving = 200;
    public Vector3 positionOfBall;
    public bool isParticleEnabled;
    public bool endOfPath;

    private const int PointsPerLineVertex = 100;

    protected override void OnStarted()
    {
        if (myPlayer.IsChallengeLevelAndNotPassed(Data.currentLevel + 1) && Transform.ChildCount > 1)
            Transform.GetChild(1).GameObject.SetActive(false);
        positionInPath = 0;
        Place();
    }

    protected override void OnStep()
    {
        if (MainScript.isGamePaused || endOfPath || pathLevel == null) return;
        if (positionInPath == pathLevel.pathCordinatesArray.Length - 1)
        {
            EndOfTracer();
            return;
        }
        positionInPath += stepsOfMoving;
        Place();
    }

    private void Place()
    {
        var points = pathLevel!.pathCordinatesArray;
        if (points.Length == 0) return;
        // Makes the last step land exactly on the final index, which OnStep tests by equality:
        // with 1100 points, 1000 + 200 becomes 1099.
        positionInPath = Math.Clamp(positionInPath, 0, points.Length - 1);
        var point = points[positionInPath];
        positionOfBall = new Vector3(point[0], point[1], 0f);
        Transform.Position = new Vector3(point[0], point[1], -1.5f - (float)positionInPath / points.Length);
        var line = pathLevel.pathPatternLine;
        if (line != null)
        {
            // At index 400 the line gets 4 vertices, from points 0, 100, 200 and 300, so it ends
            // behind the tracer.
            int count = positionInPath / PointsPerLineVertex;
            line.PositionCount = count;
            for (int i = 0; i < count; i++)
            {
                var p = points[i * PointsPerLineVertex];
                line.SetPosition(i, new Vector3(p[0], p[1], i * -PointsPerLineVertex * pathLevel.ratioZ / points.Length));
            }
        }
        if (positionInPath >= PointsPerLineVertex && !isParticleEnabled)
        {
            Trail()?.Play();
            isParticleEnabled = true;
        }
    }

    private ParticleEmitter? Trail() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<ParticleEmitter>() : null;

    private void EndOfTracer()
    {
        // Set before the scan below so this tracer counts itself; it also keeps OnStep from ending
        // twice during the 0.5 s before destruction.
        endOfPath = true;
        Trail()?.Stop();
        if (GameObject.FindAll<StartLevelAnimation>().All(t => t.endOfPath)) MainScript.instance?.InitStartGame();
        GameObject.Destroy(GameObject, 0.5f);
    }
}
