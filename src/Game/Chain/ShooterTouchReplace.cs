using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The swap button on the shooter: a release on it swaps the current and the next ball.</summary>
public class ShooterTouchReplace : Component
{
    public Shooter? shooter;

    protected override void OnStarted()
    {
        if (shooter != null) Transform.Position = shooter.Transform.Position with { Z = Transform.Position.Z };
    }

    protected override void OnFrame()
    {
        if (!ShooterTouchAreas.TryGetRelease(out var world)) return;
        if (ShooterTouchAreas.MarkerAt(world) != null || !ShooterTouchAreas.IsOver(GameObject, world)) return;
        Replacer();
    }

    public void Replacer()
    {
        if (shooter == null || MainScript.isGamePaused || !CanSwap(shooter.typeBallToShoot)) return;
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Ended) return;
        bool tutorial = MainScript.instance?.tutorialManager?.isTutorialActiveInLevel == true;
        if (shooter.typeBallNextToShoot != "" && !tutorial) shooter.ReplaceBallForShootAndCurrentBall();
    }

    /// <summary>Power-up balls stay where they are; plain colours and the wildcard can be swapped.</summary>
    public static bool CanSwap(string ballType) =>
        ballType is not (BallKinds.Bomb or BallKinds.ColorBomb or BallKinds.FireBall)
        && !ballType.EndsWith(BallKinds.ReplacerSuffix, StringComparison.Ordinal)
        && !ballType.EndsWith(BallKinds.CloudSuffix, StringComparison.Ordinal);
}
