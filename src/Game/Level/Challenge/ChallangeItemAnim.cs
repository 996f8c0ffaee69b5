using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>An order item flying from the intro's panel to its place in the display's order row, on the display canvas.</summary>
public sealed class ChallangeItemAnim : Component
{
    /// <summary>The order-row item it flies to ("ball_" and the kind).</summary>
    public string ballName = "";
    public Vector3 startPosition, controlPosition, endPosition;
    public float t;
    public bool isFlying;

    public void StartFly(float delayTime) => StartRoutine(Fly(delayTime));

    private IEnumerator Fly(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        var hud = HUD.instance;
        if (hud == null) yield break;
        // The flyers are numbered by one last digit.
        ballName = GameObject.Name[..^1];
        startPosition = Transform.LocalPosition;
        endPosition = RowItem(hud) is { } target ? hud.CanvasPointOf(target) : startPosition;
        controlPosition = hud.boostersButtons.Length > 1 ? hud.CanvasPointOf(hud.boostersButtons[1].GameObject) : startPosition;
        isFlying = true;
        GetComponent<Animator>()?.SetTrigger("flying");
    }

    private GameObject? RowItem(HUD hud)
    {
        var row = hud.orderSixRoot;
        if (row == null) return null;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).GameObject.Name == ballName) return row.GetChild(i).GameObject;
        return null;
    }

    protected override void OnFrame()
    {
        if (!isFlying) return;
        t += Time.DeltaTime * BezierFlight.Pace;
        Transform.LocalPosition = BezierFlight.At(t, startPosition, controlPosition, endPosition);
        if (t < BezierFlight.ArrivalT) return;
        var hud = HUD.instance;
        // The row item's ball picture is its mark of a kind that has arrived.
        if (hud != null && RowItem(hud) is { } target) target.Transform.GetChild(1).GameObject.SetActive(true);
        GameObject.SetActive(false);
        hud?.ShowOrderRoot();
    }

    /// <summary>The arrival sparkle, started by the item's animation.</summary>
    public void PlayParticle()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(true);
    }
}
