using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// One coin flying from near the middle of the screen to the map's gold counter, spinning as it
/// goes; on arrival it tells the map and disappears. It lives on the map's bar canvas.
/// </summary>
public sealed class GoldFly : Component
{
    public float flyTime = SelectMap.CoinFlightSeconds;
    public float elapsedTime;
    /// <summary>The gold counter's place on the bar canvas.</summary>
    public Vector3 flyDestination;
    public float mulscale = 1f;
    private Vector3 _start;
    private SelectMap? _map;

    /// <summary>Places the coin at random near the screen's middle, turned towards the counter, and sets it going.</summary>
    public void Launch(SelectMap map)
    {
        _map = map;
        Canvas? canvas = map.canvasHUD;
        Vector2 size = canvas?.Size ?? new Vector2(Screen.Width, Screen.Height);
        _start = new Vector3(Platform.Random.Range(-0.1f, 0.1f) * size.X, Platform.Random.Range(-0.07f, 0.07f) * size.Y, 0f);
        if (canvas != null && map.goldIcon?.Transform is RectTransform icon) flyDestination = new Vector3(canvas.ScreenToCanvas(icon.ScreenRect.Center), 0f);
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(_start.X, _start.Y);
        else Transform.LocalPosition = _start;
        Transform.LocalScale = new Vector3(mulscale, mulscale, 1f);
        Transform.LocalEulerZ = MathF.Atan2(_start.Y - flyDestination.Y, _start.X - flyDestination.X) * 180f / MathF.PI + 90f;
    }

    protected override void OnFrame()
    {
        elapsedTime += Time.DeltaTime;
        float k = Math.Clamp(elapsedTime / flyTime, 0f, 1f);
        // Quick at first, settling into the counter.
        float eased = 1f - (1f - k) * (1f - k) * (1f - k);
        Vector3 at = Vector3.Lerp(_start, flyDestination, eased);
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else Transform.LocalPosition = at;
        // The spin: the face narrows and widens as the coin turns over.
        float turn = MathF.Abs(MathF.Cos(elapsedTime * 9f));
        Transform.LocalScale = new Vector3(mulscale * Math.Max(0.15f, turn), mulscale, 1f);
        if (elapsedTime < flyTime) return;
        _map?.CoinLanded(this);
        GameObject.Destroy(GameObject);
    }
}
