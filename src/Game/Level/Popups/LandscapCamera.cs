using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>Stretches a backdrop picture over the whole popup canvas, whatever the screen's shape.</summary>
public sealed class LandscapCamera : Component
{
    /// <summary>The backdrop picture's authored size.</summary>
    public float orgWidth = 1f, orgHeight = 1f;

    protected override void OnStarted()
    {
        if (singletonePopupMain.Instance is not { } popups) return;
        float s = popups.Transform.LocalScale.X;
        Vector2 size = popups.Canvas.Size;
        Transform.LocalScale = new Vector3(s * 100f * size.X / orgWidth, s * 100f * size.Y / orgHeight, 0f);
    }
}
