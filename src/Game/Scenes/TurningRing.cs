using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Turns its object round at a steady pace, on real time, so it turns while game time stands still too.</summary>
public sealed class TurningRing : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 150f;

    protected override void OnFrame() => Transform.LocalEulerZ -= DegreesPerSecond * Time.UnscaledDeltaTime;
}
