using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// Runs the level set-up of the scene's <see cref="Data"/> component: added to the same object
/// right after it, so the set-up happens while the scene is built and the path objects take
/// their place in the physics-step order before the shooter.
/// </summary>
public class LevelSetup : Component
{
    protected override void OnCreated()
    {
        var data = GetComponent<Data>() ?? throw new InvalidOperationException("Level set-up needs the level data on its object.");
        data.SetUpLevel();
    }

    protected override void OnStarted() => GetComponent<Data>()?.LoadPlayerStats();
}
