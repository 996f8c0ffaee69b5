using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

public partial class StaticCoroutines
{
    /// <summary>Speedy shots running now; the first one saved the shot speed they all give back.</summary>
    private int _speedyShotsRunning;
    private float _shotSpeedBeforeSpeedy;

    /// <summary>The speedy shot: faster shots that end by themselves after 6 s, with no request to the level controller.</summary>
    public void StartSpeedyShot()
    {
        if (_speedyShotsRunning++ == 0) _shotSpeedBeforeSpeedy = Data.speedOfBallShot;
        Data.speedOfBallShot += DefaultSetting.speedInSpeedyPowerUp;
        StartRoutine(nameof(ReturnFromSpeedyPower));
    }

    private IEnumerator ReturnFromSpeedyPower()
    {
        yield return Wait.Seconds(DefaultSetting.timeOfSpeedyPowerUp);
        // Clears the running mark even when a sticky stop began meanwhile, so a further power-up can start.
        if (MainScript.instance != null) MainScript.instance.isSomePowerUpActivated = false;
        var line = Shooter.instance == null ? null : Shooter.instance.highlighterLine;
        if (line != null) line.SetActive(false);
        // The value saved at the start comes back: adding and taking 6 on a float drifts.
        if (--_speedyShotsRunning == 0) Data.speedOfBallShot = _shotSpeedBeforeSpeedy;
        else Data.speedOfBallShot -= DefaultSetting.speedInSpeedyPowerUp;
    }
}
