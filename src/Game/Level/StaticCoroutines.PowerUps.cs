using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

public partial class StaticCoroutines
{
    /// <summary>The speedy shot: it ends by itself after 6 s, with no request to the level controller.</summary>
    public void ReturnFromSpeedyPowerCoroutine() => StartRoutine(nameof(ReturnFromSpeedyPower));

    private IEnumerator ReturnFromSpeedyPower()
    {
        yield return Wait.Seconds(DefaultSetting.timeOfSpeedyPowerUp);
        // Clears the running mark even when a sticky stop began meanwhile, so a further power-up can start.
        if (MainScript.instance != null) MainScript.instance.isSomePowerUpActivated = false;
        var line = Shooter.instance == null ? null : Shooter.instance.highlighterLine;
        if (line != null) line.SetActive(false);
        Data.speedOfBallShot -= DefaultSetting.speedInSpeedyPowerUp;
    }
}
