using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>The laser's hit line: a crackling line through the balls the beam marked, shown for a moment.</summary>
public class LaserEffect : Component
{
    private const float Depth = -3f;
    /// <summary>Each point of the line strays this far from its ball, either way on each axis.</summary>
    private const float Jitter = 0.32f;
    private const float TickSeconds = 0.02f;

    public Vector3[] dotPositions = [];
    public LineRenderer? laserLine;

    /// <summary>Draws the line through the points and removes it after the given time.</summary>
    public void StartEff(Vector3[] ballPositions, float timeOfEff)
    {
        dotPositions = ballPositions.Select(GetRndRadiusPosition).ToArray();
        if (laserLine != null)
        {
            laserLine.UseWorldSpace = true;
            laserLine.SetPositions(dotPositions);
        }
        StartRoutine(PlayingLaserEffect(timeOfEff));
    }

    private IEnumerator PlayingLaserEffect(float effectTimeSpan)
    {
        int ticks = (int)(effectTimeSpan / TickSeconds);
        var colour = laserLine?.Color ?? Color.White;
        for (int i = 0; i < ticks; i++)
        {
            yield return Wait.Seconds(TickSeconds);
            // The line burns out: it thins and fades over its short life.
            if (laserLine != null) laserLine.Color = colour.WithAlpha(colour.A * (1f - (i + 1f) / (ticks + 1f)));
        }
        GameObject.Destroy(GameObject);
    }

    public static Vector3 GetRndRadiusPosition(Vector3 inPosition) =>
        new(inPosition.X + Platform.Random.Range(-Jitter, Jitter), inPosition.Y + Platform.Random.Range(-Jitter, Jitter), Depth);
}
