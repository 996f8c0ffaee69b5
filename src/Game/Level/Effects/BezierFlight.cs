using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// The one motion of the game's flyers (stars, faces, order items): a quadratic arc from a start
/// through a control point to an end, run by a parameter t that grows 1.6 per second. The arc is
/// done at t = 1 and the flyer arrives, doing what it came for, at t = 2.
/// </summary>
public static class BezierFlight
{
    public const float Pace = 1.6f;
    public const float ArrivalT = 2f;

    /// <summary>The place on the arc at t, at depth 0 (every flyer flies there).</summary>
    public static Vector3 At(float t, Vector3 start, Vector3 control, Vector3 end) =>
        new(Maths.Bezier(t, new Vector2(start.X, start.Y), new Vector2(control.X, control.Y), new Vector2(end.X, end.Y)), 0f);
}
