using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The play area: a release over it fires the shooter's ball.</summary>
public class ShooterInputCatch : Component
{
    public Shooter? shooter;

    protected override void OnFrame()
    {
        if (!ShooterTouchAreas.TryGetRelease(out var world)) return;
        if (ShooterTouchAreas.MarkerAt(world) != null || ShooterTouchAreas.IsOverSwapButton(world)) return;
        MouseUp();
    }

    /// <summary>Fires when the shooter may, holds a ball and no chain is being pushed forward.</summary>
    public void MouseUp()
    {
        var level = MainScript.instance;
        if (MainScript.isGamePaused || level == null || level.isFirstBallTouchEnd || shooter == null) return;
        if (!IsRelease()) return;
        if (shooter.canShot && shooter.currentBallToShoot != null && shooter.CheckMovingBallForwardCondition())
        {
            shooter.ShotCurentBall();
            shooter.CreateBallForShooter();
        }
        if (shooter.booster5LaserInput) shooter.DoBooster5LaserBoosterShot();
    }

    private static bool IsRelease() => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended;
}
