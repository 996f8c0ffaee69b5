using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Boosters;

/// <summary>
/// The chain-only play harness with what the boosters work through: the timers' runner, the
/// tutorial runner and a shooter holding a ball. Frames are one physics
/// step long. The paths run along y = 0, -2, ... from x = -8 (point 0) to x = 8.
/// </summary>
internal static class BoostersPlay
{
    public static PlayHarness Start(int paths = 1, int seed = 3, int speed = 10)
    {
        var play = PlayHarness.ChainOnly(speed: speed, paths: paths, seed: seed);
        play.AddRuleRunners(speed);
        GameObject.Instantiate(ChainTemplateNames.Shooter);
        play.Step();
        PlayHarness.Hold(BallKinds.Red);
        return play;
    }

    public static TutorialManager Tutorial => MainScript.instance!.tutorialManager!;

    /// <summary>Releases the armed booster ball as a shot leaves the shooter, aimed along +x from the shooter.</summary>
    public static void Release(this PlayHarness play, float aimDegrees = 90f)
    {
        var shooter = PlayHarness.Shooter;
        shooter.Transform.EulerZ = aimDegrees;
        shooter.ShotCurentBall();
    }

    /// <summary>The screen point of a world point, for touches.</summary>
    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>Steps until no booster holds the shooter or the buttons: the use is over.</summary>
    public static bool StepUntilBoosterDone(this PlayHarness play, int maxSteps = 2000) =>
        play.StepUntil(() => !PlayHarness.Shooter.blockShooterBooster && !PlayHarness.Shooter.booster5LaserInput, maxSteps);
}
