using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// Decides which of the shooter's overlapping touch areas a release belongs to: an active place
/// marker first, then the swap button on the shooter, then the play area. A release over a widget
/// of the display belongs to the widget alone.
/// </summary>
public static class ShooterTouchAreas
{
    /// <summary>Radius in world units of the swap button and of a place marker.</summary>
    public const float ButtonRadius = 0.62f;

    /// <summary>
    /// The world point of touch 0 when it is released in this frame, its press began on no widget,
    /// no widget is under it and no dialog is open: a press that belongs to the interface never
    /// reaches the shooter, and its release is swallowed.
    /// </summary>
    public static bool TryGetRelease(out Vector3 world)
    {
        world = default;
        if (Input.TouchCount == 0) return false;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Ended || UiInput.PressBeganOnWidget) return false;
        if (singletonePopupMain.Instance is { } popups && popups.IsAnyPopupOpened()) return false;
        var camera = Camera.Main;
        if (camera == null || UiInput.Raycast(touch.Position) is not null) return false;
        world = camera.ScreenToWorld(touch.Position);
        return true;
    }

    public static bool IsOver(GameObject? area, Vector3 world) =>
        area != null && area.ActiveInHierarchy
        && Vector2.DistanceSquared(new Vector2(area.Transform.Position.X, area.Transform.Position.Y), new Vector2(world.X, world.Y))
           <= ButtonRadius * ButtonRadius;

    /// <summary>An active place marker under the point, if any.</summary>
    public static ShooterReplaceLoc? MarkerAt(Vector3 world) =>
        GameObject.FindAll<ShooterReplaceLoc>().FirstOrDefault(m => m.isActive && IsOver(m.GameObject, world));

    public static bool IsOverSwapButton(Vector3 world) =>
        GameObject.FindAll<ShooterTouchReplace>().Any(s => IsOver(s.GameObject, world));
}
