using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>A place the shooter can stand on; a tap on an active one sends the shooter there.</summary>
public class ShooterReplaceLoc : Component
{
    public bool isActive;

    protected override void OnFrame()
    {
        if (isActive && ShooterTouchAreas.TryGetRelease(out var world) && ShooterTouchAreas.IsOver(GameObject, world)) MouseUp();
    }

    public void MouseUp()
    {
        var level = MainScript.instance;
        if (!isActive || level == null || !level.gameIsStarted || MainScript.isGamePaused) return;
        if (level.tutorialManager?.isTutorialActiveInLevel == true) return;
        Shooter.instance?.ReplaceShooter(this);
    }
}
