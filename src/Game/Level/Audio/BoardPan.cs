using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Where on the board a sound happens, as a place in the stereo field: the left edge of the view
/// is heard a little to the left, the right edge a little to the right, the middle in the middle.
/// </summary>
public static class BoardPan
{
    /// <summary>How far the edges of the view lean: gentle, so nothing leaves one ear.</summary>
    public const float EdgePan = 0.5f;

    public static float At(Vector3 world)
    {
        if (Camera.Main is not { } camera || camera.HalfWidth <= 0f) return 0f;
        float across = (world.X - camera.Transform.Position.X) / camera.HalfWidth;
        return Math.Clamp(across, -1f, 1f) * EdgePan;
    }
}
