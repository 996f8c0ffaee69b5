using System.Collections;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The scene's runner of shared timed routines: the timers of the chain effects. A timer never
/// moves the chains itself; it ends its effect by raising the level controller's end request.
/// </summary>
public partial class StaticCoroutines : Component
{
    public static StaticCoroutines? instance;

    public Routine? reverseCoroutine, reverseCoroutineIncreasingSpeed;
    public Routine? slowCoroutine, slowCoroutineDecreasingSpeed;
    public Routine? stopCoroutine;

    private const float RampStepSeconds = 0.05f;

    protected override void OnCreated() => instance = this;

    internal static void ResetStatics() => instance = null;

    private static MainScript Level => MainScript.instance ?? throw new InvalidOperationException("No level controller is running.");

    /// <summary>The reverse: the speed climbs to the level's speed + 14 while the chains run back, then the reverse ends.</summary>
    public void ReturnFromReversePowerCoroutine(float timeOfMovingBackward)
    {
        reverseCoroutine = StartRoutine(ReturnFromReversePower(timeOfMovingBackward));
        reverseCoroutineIncreasingSpeed = StartRoutine(IncreasingSpeedReverse());
    }

    private IEnumerator ReturnFromReversePower(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ExecuteEndReverceCoroutine();
        StopRoutine(reverseCoroutineIncreasingSpeed);
    }

    private IEnumerator IncreasingSpeedReverse()
    {
        while (Data.speedOfBallInPath < Level.speedForLevel + DefaultSetting.speedInReversePowerUp)
        {
            Data.speedOfBallInPath += 1;
            yield return Wait.Seconds(RampStepSeconds);
        }
    }

    /// <summary>The slow-down: the speed sinks to 8, and after 6 s the slow-down ends.</summary>
    public void ReturnFromSlowPowerCoroutine()
    {
        slowCoroutine = StartRoutine(ReturnFromSlowPower());
        slowCoroutineDecreasingSpeed = StartRoutine(DecreasingSpeedSlow());
    }

    private IEnumerator ReturnFromSlowPower()
    {
        yield return Wait.Seconds(DefaultSetting.timeOfSlowPowerUp);
        StopRoutine(slowCoroutineDecreasingSpeed);
        ExecuteEndSlowCoroutine();
    }

    private IEnumerator DecreasingSpeedSlow()
    {
        while (Data.speedOfBallInPath > DefaultSetting.speedInSlowPowerUp)
        {
            Data.speedOfBallInPath -= 1;
            yield return Wait.Seconds(RampStepSeconds);
        }
    }

    /// <summary>The stop: 6 s for the stop power-up, 20 s for the sticky ball's stop.</summary>
    public void ReturnFromStopPowerCoroutine(string powerUpName) =>
        stopCoroutine = StartRoutine(ReturnFromStopPower(powerUpName == "stop"
            ? DefaultSetting.timeOfStopPowerUp
            : DefaultSetting.timeOfStickySuperBombStop));

    private IEnumerator ReturnFromStopPower(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ExecuteEndStopCoroutine();
    }

    /// <summary>Ends the running chain effect early by raising its end request; the speedy shot runs on.</summary>
    public void StopAllActiveCoroutines()
    {
        var level = MainScript.instance;
        if (level == null || !level.isSomePowerUpActivated || level.activePowerUpName == "") return;
        switch (level.activePowerUpName)
        {
            case "reverse": StopReverseCors(); break;
            case "slow": StopSlowCors(); break;
            case "stop" or "sticky": StopStopCors(); break;
            case "freeze": ExecuteEndFreezeCoroutine(); break;
        }
    }

    private void StopReverseCors()
    {
        StopRoutine(reverseCoroutine);
        StopRoutine(reverseCoroutineIncreasingSpeed);
        ExecuteEndReverceCoroutine();
    }

    private void StopSlowCors()
    {
        StopRoutine(slowCoroutine);
        StopRoutine(slowCoroutineDecreasingSpeed);
        ExecuteEndSlowCoroutine();
    }

    private void StopStopCors()
    {
        StopRoutine(stopCoroutine);
        ExecuteEndStopCoroutine();
    }

    /// <summary>The fifth shot under the freeze: asks the level controller to end it.</summary>
    public void StopFreezeCors() => ExecuteEndFreezeCoroutine();

    private static void ExecuteEndReverceCoroutine() => Level.backFromReversePower = true;
    private static void ExecuteEndSlowCoroutine() => Level.backFromSlowPower = true;
    private static void ExecuteEndStopCoroutine() => Level.backFromStopPower = true;
    private static void ExecuteEndFreezeCoroutine() => Level.backFromFreezePower = true;
}
