using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The heroine's message: a scroll with a parcel. Collecting sends the parcel flying into the map's
/// inbox button; the scroll goes at once, and a second later the first map's checks run again.
/// </summary>
public sealed class OmbrelMessagePopup : Component
{
    public GameObject? package;
    private bool _collected;

    public void CollectReward()
    {
        if (_collected) return;
        _collected = true;
        if (package != null && singletonePopupMain.Instance is { } popups && SelectMap._instance?.messageBtnTrans is { } inbox)
        {
            // Measured where it is before it leaves the dialog, then kept by the manager until it lands.
            var fly = package.AddComponent<FlyToObject>();
            fly.SetUpTargetPosition(inbox.Transform);
            package.Transform.SetParent(popups.Transform, keepWorldPosition: false);
            if (package.Transform is RectTransform rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = new Vector2(fly.startingPosition.X, fly.startingPosition.Y);
            }
            fly.SetUpSpeed(0.3f);
            fly.StartFlying();
        }
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(1f);
        SelectMap._instance?.FirstEntering();
        singletonePopupMain.Instance?.HideOmbrelMessagePopup();
    }
}
