using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>Turns its object clockwise about the view axis.</summary>
public class Rotating : Component
{
    /// <summary>Degrees per second of frame time.</summary>
    public float speed = 50f;

    protected override void OnFrame() => Transform.LocalEulerZ -= speed * Time.DeltaTime;
}
