using System.Numerics;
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
        var level = play.Level;
        level.speedForLevel = speed;
        level.tutorialManager = level.GameObject.AddComponent<TutorialManager>();
        new GameObject("StaticCoroutines").AddComponent<StaticCoroutines>();
        if (holes)
            foreach (var path in play.Paths) GameObject.Instantiate(ChainTemplateNames.PathHole, path.Transform);
        var shooter = GameObject.Instantiate(ChainTemplateNames.Shooter).GetComponent<Shooter>()!;
        shooter.currentBallToShoot = GameObject.Instantiate(ChainTemplateNames.ShooterBall, shooter.ballsRoot);
        if (requests) new GameObject("RequestPump").AddComponent<RequestPump>();
        play.Step();
        Hold("ball_blue");
        return play;
    }

    public static Shooter Shooter => Tarnelle.Game.Shooter.instance!;

    /// <summary>Puts a ball of a kind into the shooter, as its loading does.</summary>
    public static void Hold(string kind)
    {
        var shooter = Shooter;
        shooter.SetSpritesTexturesTypeForBall(shooter.currentBallToShoot!.GetComponent<Ball>(), kind);
        shooter.typeBallToShoot = kind;
    }

    /// <summary>Touching balls from the head back: kinds at 640 points apart, the head at <paramref name="head"/>.</summary>
    public static List<Ball> LayRow(this PlayHarness play, int path, int head, params string[] kinds) =>
        play.Lay(path, kinds.Select((kind, i) => (kind, head - i * LevelPath.BallSpacing)).ToArray());

    public static List<Ball> LayRow(this PlayHarness play, int head, params string[] kinds) => play.LayRow(0, head, kinds);

    /// <summary>The coating of each ball of a chain: "", "gummy", or "frozen"/"snow" with its level.</summary>
    public static string[] Coatings(this PlayHarness play, int path = 0) =>
        play.Chain(path).Select(b => b.specialBallType is BallKinds.Frozen or BallKinds.Snow ? b.specialBallType + b.frozenCounter : b.specialBallType).ToArray();

    /// <summary>The level controller's request handling, alone, on each step of an unpaused level.</summary>
    private sealed class RequestPump : Component
    {
        protected override void OnStep()
        {
            if (!MainScript.isGamePaused) MainScript.instance?.ControlBackingFromPowerUp();
        }
    }
}
