using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// One authored path of a level and the chain of balls on it. Holds what a ball needs to place
/// itself: the sampled points and the depth scale.
/// </summary>
public class LevelPath : Component
{
    /// <summary>The path's points {x, y, angle in degrees}, about 0.001 world units apart; index 0 at the start, the last at the hole.</summary>
    public float[][] pathCordinatesArray = [];

    /// <summary>Depth scale: a chain ball stands from -0.32 at the start to -(0.32 + ratioZ) at the hole.</summary>
    public float ratioZ = 5f;
}
