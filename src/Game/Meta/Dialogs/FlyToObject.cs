using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Flies a dialog's object to another one on screen along a cosine ease, shrinking as it goes,
/// and removes it on arrival. Places are popup-canvas units; with the frequency of 0.3 the
/// flight takes about 1.67 s.
/// </summary>
public sealed class FlyToObject : Component
{
    public const float ArrivalDistance = 0.15f;

    public Vector3 startingPosition, endingPosition;
    public float startEndDist, distFromStart, elapsedTime;
    public float frequency = 0.3f;
    public float percentageScale = 1f;
    public bool enableFly;

    private static Canvas? PopupCanvas => singletonePopupMain.Instance?.Canvas;

    private static Vector3 PlaceOf(Transform transform) =>
        transform is RectTransform rect && PopupCanvas is { } canvas ? new Vector3(canvas.ScreenToCanvas(rect.ScreenRect.Center), 0f) : transform.Position;

    public void SetUpTargetPosition(Transform destinationTarget)
    {
        endingPosition = PlaceOf(destinationTarget);
        startingPosition = PlaceOf(Transform);
        startEndDist = Vector3.Distance(startingPosition, endingPosition);
    }

    public void StartFlying() => enableFly = true;

    public void SetUpSpeed(float speed) => frequency = speed;

    protected override void OnFrame()
    {
        if (!enableFly) return;
        elapsedTime += Time.DeltaTime;
        float c = 1f - MathF.Cos(MathF.Tau * frequency * elapsedTime);
        Vector3 at = startingPosition + (endingPosition - startingPosition) * 0.5f * c;
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else Transform.Position = at;
        distFromStart = Vector3.Distance(at, startingPosition);
        percentageScale = startEndDist > 0f ? Math.Max(0f, 1f - distFromStart / startEndDist) : 0f;
        Transform.LocalScale = new Vector3(percentageScale, percentageScale, 1f);
        // The ease turns back after half a period; a frame that steps past the target still lands.
        bool pastTheTarget = frequency > 0f && elapsedTime >= 0.5f / frequency;
        if (Vector3.Distance(at, endingPosition) >= ArrivalDistance && !pastTheTarget) return;
        enableFly = false;
        GameObject.Destroy(GameObject);
    }
}
