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
        var level = play.Level;
        level.speedForLevel = speed;
        level.tutorialManager = level.GameObject.AddComponent<TutorialManager>();
        new GameObject("StaticCoroutines").AddComponent<StaticCoroutines>();
        GameObject.Instantiate(ChainTemplateNames.Shooter);
        play.Step();
        Hold(BallKinds.Red);
        return play;
    }

    public static Shooter Shooter => Tarnelle.Game.Shooter.instance!;

    public static TutorialManager Tutorial => MainScript.instance!.tutorialManager!;

    /// <summary>Puts a ball of a kind into the shooter, as its loading does.</summary>
    public static void Hold(string kind)
    {
        var shooter = Shooter;
        if (shooter.currentBallToShoot == null)
        {
            var made = GameObject.Instantiate(ChainTemplateNames.ShooterBall, shooter.ballsRoot);
            made.Transform.LocalPosition = new Vector3(0.8f, 0f, -1f);
            shooter.currentBallToShoot = made;
        }
        shooter.SetSpritesTexturesTypeForBall(shooter.currentBallToShoot.GetComponent<Ball>(), kind);
        shooter.typeBallToShoot = kind;
    }

    /// <summary>Touching balls from the head back: kinds 640 points apart, the head at <paramref name="head"/>.</summary>
    public static List<Ball> LayRow(this PlayHarness play, int path, int head, params string[] kinds) =>
        play.Lay(path, kinds.Select((kind, i) => (kind, head - i * LevelPath.BallSpacing)).ToArray());

    /// <summary>The coating of each ball of a chain: "", "gummy", or "frozen"/"snow" with its level.</summary>
    public static string[] Coatings(this PlayHarness play, int path = 0) =>
        play.Chain(path).Select(b => b.specialBallType is BallKinds.Frozen or BallKinds.Snow ? b.specialBallType + b.frozenCounter : b.specialBallType).ToArray();

    /// <summary>Releases the armed booster ball as a shot leaves the shooter, aimed along +x from the shooter.</summary>
    public static void Release(this PlayHarness play, float aimDegrees = 90f)
    {
        var shooter = Shooter;
        shooter.Transform.EulerZ = aimDegrees;
        shooter.ShotCurentBall();
    }

    /// <summary>The screen point of a world point, for touches.</summary>
    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>Steps until no booster holds the shooter or the buttons: the use is over.</summary>
    public static bool StepUntilBoosterDone(this PlayHarness play, int maxSteps = 2000) =>
        play.StepUntil(() => !Shooter.blockShooterBooster && !Shooter.booster5LaserInput, maxSteps);
}
