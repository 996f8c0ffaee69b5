using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Pins an object to an edge or corner of the screen on narrow screens, where the layout made for
/// wide ones would leave it off the edge. The mirrored sides assume a camera centred on the origin.
/// </summary>
public sealed class DockAddon : Component
{
    public enum DockPosition { Up = 0, Down = 1, Left = 2, Right = 3, UpLeftCorner = 4, UpRightCorner = 5, DownLeftCorner = 6, DownRightCorner = 7 }

    /// <summary>Screens at least this wide for their height keep the authored layout.</summary>
    public const float NarrowAspectRatio = 1.34f;

    public DockPosition dockPosition;
    /// <summary>World units beyond the edge.</summary>
    public float positionOffset;

    protected override void OnStarted()
    {
        if (Screen.AspectRatio >= NarrowAspectRatio || Camera.Main is not { } camera) return;
        Vector3 corner = camera.ScreenToWorld(new Vector2(Screen.Width, Screen.Height));
        float right = corner.X + positionOffset, top = corner.Y + positionOffset;
        Vector3 own = Transform.Position;
        (float x, float y) = dockPosition switch
        {
            DockPosition.Up => (own.X, top),
            DockPosition.Down => (own.X, -top),
            DockPosition.Left => (-right, own.Y),
            DockPosition.Right => (right, own.Y),
            DockPosition.UpLeftCorner => (-right, top),
            DockPosition.UpRightCorner => (right, top),
            DockPosition.DownLeftCorner => (-right, -top),
            _ => (right, -top),
        };
        Transform.Position = new Vector3(x, y, own.Z);
    }
}
