using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// A star flying on the display canvas from the last score label to its place on the score bar.
/// Children: 0 the star, 1 the arrival sparkle, 2 the trail. Positions are canvas points of the display.
/// </summary>
public class starFlying : Component
{
    public const float BoardUpAfterSeconds = 1.5f, GoneAfterArrivalSeconds = 2f, ArrivalScale = 0.6f;

    public Vector3 startPosition, controlPosition;
    /// <summary>Where the star flies to, followed while it moves.</summary>
    public GameObject? flyingToObject;
    public float t;
    public bool isFlying;
    private bool _arrived;

    protected override void OnCreated() => HUD.instance?.DownBoard();

    public void StartFlyToObject(float delayTime) => StartRoutine(Fly(delayTime));

    private IEnumerator Fly(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        startPosition = Transform.LocalPosition;
        controlPosition = HUD.instance?.controlpointHudParticle is { } control && control != null ? HUD.instance.CanvasPointOf(control) : startPosition;
        isFlying = true;
        yield return Wait.Seconds(BoardUpAfterSeconds);
        HUD.instance?.UpBoard();
    }

    protected override void OnFrame()
    {
        if (!isFlying) return;
        t += Time.DeltaTime * BezierFlight.Pace;
        var hud = HUD.instance;
        Vector3 end = hud != null && flyingToObject != null ? hud.CanvasPointOf(flyingToObject) : Transform.LocalPosition;
        Transform.LocalPosition = BezierFlight.At(t, startPosition, controlPosition, end);
        if (t < BezierFlight.ArrivalT || _arrived) return;
        _arrived = true;
        OnArrival();
        SetChild(0, false);
        SetChild(2, false);
        SetChild(1, true);
        GameObject.Destroy(GameObject, GoneAfterArrivalSeconds);
    }

    /// <summary>What the star does to the display when it lands, beside its own sparkle: its marker settles smaller.</summary>
    protected virtual void OnArrival()
    {
        if (flyingToObject != null) flyingToObject.Transform.LocalScale = new Vector3(ArrivalScale, ArrivalScale, ArrivalScale);
    }

    private void SetChild(int index, bool active)
    {
        if (Transform.ChildCount > index) Transform.GetChild(index).GameObject.SetActive(active);
    }

    /// <summary>The arrival sparkle, started by the flyer's animation.</summary>
    public void PlayParticle() => SetChild(1, true);
}

/// <summary>The purple star of a finished challenge order, flying to its marker, which it lights.</summary>
public sealed class purpleStarFlying : starFlying
{
    protected override void OnArrival()
    {
        var marker = HUD.instance?.starPurple;
        if (marker == null || marker.Transform.ChildCount < 2) return;
        marker.Transform.GetChild(0).GameObject.SetActive(false);
        marker.Transform.GetChild(1).GameObject.SetActive(true);
    }
}
