using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The chain rules: what happens when a ball joins a chain, when runs vanish, how gaps close and
/// what scores. The rules are class-wide; the one scene object only hosts their timed routines.
/// </summary>
public partial class GameBehaviour : Component
{
    /// <summary>The level scene's chain-rules object.</summary>
    public static GameBehaviour? instance;

    /// <summary>Kind of the ball whose match started the running pull-back; the combo reward is chosen from it.</summary>
    public static string lastPossiblePowerUpBall = "";

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        lastPossiblePowerUpBall = "";
    }
}
