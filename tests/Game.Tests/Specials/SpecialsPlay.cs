using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Specials;

/// <summary>
/// The chain-only play harness with what the special rules need beside it: the timers' runner, a
/// shooter holding a ball, the tutorial runner and, on request, the holes and the level
/// controller's handling of power-up requests on every physics step.
/// </summary>
internal static class SpecialsPlay
{
    /// <summary>Steps of one counted 0.2 s tick: frames of the harness are one physics step long.</summary>
    public const int StepsPerTick = 10;

    public static PlayHarness Start(int speed = 10, int paths = 1, bool requests = false, bool holes = false, int seed = 3, int points = 16384)
    {
        var play = PlayHarness.ChainOnly(speed: speed, paths: paths, seed: seed, points: points);
        play.AddRuleRunners(speed);
        if (holes)
            foreach (var path in play.Paths) GameObject.Instantiate(ChainTemplateNames.PathHole, path.Transform);
        var shooter = GameObject.Instantiate(ChainTemplateNames.Shooter).GetComponent<Shooter>()!;
        shooter.currentBallToShoot = GameObject.Instantiate(ChainTemplateNames.ShooterBall, shooter.ballsRoot);
        if (requests) new GameObject("RequestPump").AddComponent<RequestPump>();
        play.Step();
        PlayHarness.Hold("ball_blue");
        return play;
    }

    /// <summary>The level controller's request handling, alone, on each step of an unpaused level.</summary>
    private sealed class RequestPump : Component
    {
        protected override void OnStep()
        {
            if (!MainScript.isGamePaused) MainScript.instance?.ControlBackingFromPowerUp();
        }
    }
}
