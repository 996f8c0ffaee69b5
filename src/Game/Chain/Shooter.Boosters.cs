namespace Tarnelle.Game;

/// <summary>Booster balls leave the shooter as their booster, not as a plain shot.</summary>
public partial class Shooter
{
    public void DoBooster1LightningFromShooter() => GameBehaviour.FireLightningFromShooter(this);

    public void DoBooster2CannonFromShooter() => GameBehaviour.FireCannonFromShooter(this);

    public void DoBooster5LaserBoosterShot() => GameBehaviour.LaserShotFromShooter(this);
}
