using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The twister over the shooter. A second after it appears it lets the caught balls go: they leave
/// their chains and spiral into the shooter while the twister shrinks. When the last one has
/// vanished the booster ends and the chains go on.
/// </summary>
public class TornadoEffect : Component
{
    /// <summary>The twister stands in front of the board, behind the shooter.</summary>
    public const float Depth = -19f;
    private const float ReleaseDelay = 1f;
    private const float ShrinkPerSecond = 0.6f;
    private const float SmallestScale = 0.1f;
    private const float RemoveAfterEnd = 2.5f;

    /// <summary>Caught balls that have not yet reached the shooter.</summary>
    public List<Ball> flyingTornadoBalls = new();
    public float localScale = 1f;
    public bool playingAnim;
    public bool isEndOfAnim;

    protected override void OnCreated()
    {
        localScale = 1f;
        Invoke(nameof(UnlatchesBalls), ReleaseDelay);
    }

    /// <summary>
    /// The caught balls leave their chains, and out of every motion list, so no push or pull-back
    /// moves them on; every other ball that is not being carried stands.
    /// </summary>
    public void UnlatchesBalls()
    {
        playingAnim = true;
        for (int i = flyingTornadoBalls.Count - 1; i >= 0; i--)
        {
            var ball = flyingTornadoBalls[i];
            if (ball == null)
            {
                flyingTornadoBalls.RemoveAt(i);
                continue;
            }
            var path = ball.pathLevel;
            if (path != null)
            {
                path.listOfAllBallsInPath.Remove(ball);
                path.LeaveMotionLists(ball);
            }
            ball.isBallMoving = false;
            ball.Enabled = false;
            ball.GameObject.Name = "tornadoBall";
            var lifted = ball.AddComponent<TornadoBooster>();
            lifted.ballType = ball.ballType;
            lifted.twister = this;
        }
        foreach (var path in MainScript.instance?.pathsInLevel ?? [])
            GameBehaviour.StopFreeBalls(path, faceBack: true);
    }

    // Frame-timed and deaf to the pause flag, as the lifted balls are.
    protected override void OnFrame()
    {
        if (playingAnim && localScale > SmallestScale)
        {
            localScale -= ShrinkPerSecond * Time.DeltaTime;
            Transform.LocalScale = new System.Numerics.Vector3(localScale, localScale, 1f);
        }
        // The end waits for the release, so a twister that caught nothing still frees the chains after it.
        if (!playingAnim || isEndOfAnim || flyingTornadoBalls.Count > 0) return;
        isEndOfAnim = true;
        GameBehaviour.instance?.FinishChainBooster();
        MainScript.instance?.tutorialManager?.ActivateConditionBooster(2);
        GameObject.Destroy(GameObject, RemoveAfterEnd);
    }
}
