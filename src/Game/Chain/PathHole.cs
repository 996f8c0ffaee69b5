using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The hole at the end of a path: it sits on the last point, opens its warning glow while the
/// chain's head is close, and shakes when a special ball drops in.
/// </summary>
public partial class PathHole : Component
{
    /// <summary>The glow comes on once the head has covered this share of the path.</summary>
    private const float GlowShare = 0.7f;
    private const float HoleDepth = -5f;

    public float accumulator;
    public Animator? animator;
    public int frozzenCounter = 1;
    public bool isSnowLevel;
    public LevelPath? pathLevel;
    public GameObject? snowEff;
    public float timeFrom = 2f, timeTo = 5f;
    public float timeSinceLevelStarted;
    public float triggerTime = 5f;
    public float waitTime = 1f;
    public bool isGummyLevel;
    public GameObject? gummyEff;
    public Transform? gummytransform;

    protected override void OnStarted()
    {
        pathLevel = Transform.Parent?.GameObject.GetComponent<LevelPath>() ?? pathLevel;
        SetHolePositionAndRotation();
        SetUpThrows();
    }

    protected override void OnStep()
    {
        if (MainScript.isGamePaused) return;
        timeSinceLevelStarted += Time.FixedDeltaTime;
        accumulator += Time.FixedDeltaTime;
        if (accumulator < waitTime) return;
        UpdateGlow();
        UpdateThrows();
        accumulator -= waitTime;
    }

    /// <summary>Stands on the path's last point, turned along the path's end.</summary>
    public void SetHolePositionAndRotation()
    {
        var points = pathLevel?.pathCordinatesArray;
        if (points is null || points.Length < 2) return;
        var last = points[^1];
        Transform.Position = new Vector3(last[0], last[1], HoleDepth);
        Transform.EulerZ = points[^2][2] - 90f;
    }

    public void PlayHoleAnimationOnStart() => animator?.SetTrigger("playOnStart");

    public void PlayHoleGlowingEye() => animator?.SetBool("open", true);

    public void StopHoleGlowingEye() => animator?.SetBool("open", false);

    /// <summary>A heavy ball dropped in: the hole trembles for a moment.</summary>
    public void AnimTriggerStoneBallIn() => StartRoutine(ShakeHole(0.75f));

    public Vector3 GetRndCloseVector(Vector3 startPoint, float factor) =>
        new(startPoint.X + Platform.Random.Range(-factor, factor), startPoint.Y + Platform.Random.Range(-factor, factor), startPoint.Z);

    private void UpdateGlow()
    {
        var balls = pathLevel?.listOfAllBallsInPath;
        int count = pathLevel?.pathCordinatesArray.Length ?? 0;
        if (balls is null || balls.Count == 0 || count == 0) return;
        if ((float)balls[0].positionInPath / count > GlowShare) PlayHoleGlowingEye();
        else StopHoleGlowingEye();
    }

    private IEnumerator ShakeHole(float seconds)
    {
        Vector3 home = Transform.Position;
        int moves = (int)(seconds / 0.05f);
        for (int i = 0; i < moves; i++)
        {
            Vector3 from = Transform.Position, to = GetRndCloseVector(home, 0.08f);
            for (float t = 0f; t <= 1f; t += Time.DeltaTime * 20f)
            {
                Transform.Position = Vector3.Lerp(from, to, t);
                yield return Wait.Frame;
            }
        }
        Transform.Position = home;
    }
}
