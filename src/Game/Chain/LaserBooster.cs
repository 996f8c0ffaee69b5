using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The laser's aimer on the shooter: while it waits, two scrolling aiming lines run from the
/// shooter along its aim; a touch on a chain ball fires both beams at it, and the first beam ends
/// the booster.
/// </summary>
public class LaserBooster : Component
{
    private const float BeamDepth = -5f;
    private const float AimScrollPerSecond = -5f;
    private const float RemoveAfterBeam = 0.25f;

    /// <summary>The two beams, from the shooter's two laser anchors to the touched point.</summary>
    public LineRenderer?[] lasers = new LineRenderer?[2];
    public int shootingCounter;

    protected override void OnCreated()
    {
        shootingCounter = 0;
        foreach (var beam in lasers)
            if (beam != null) beam.Enabled = false;
        SetAiming(true);
    }

    protected override void OnFrame()
    {
        foreach (var line in AimingLines())
            line.Material.MainTextureOffset = new Vector2(AimScrollPerSecond * Time.Elapsed, 0f);
    }

    public void TriggerLaserCoroutine(Ball ball) => StartRoutine("TriggerLaser", ball);

    private IEnumerator TriggerLaser(Ball ball)
    {
        var shooter = Shooter.instance;
        var camera = Camera.Main;
        var touch = camera != null ? camera.ScreenToWorld(Input.PointerPosition) : ball.Transform.Position;
        var aiming = AimingLines();
        for (int i = 0; i < lasers.Length; i++)
        {
            var beam = lasers[i];
            if (beam == null) continue;
            beam.Enabled = true;
            beam.UseWorldSpace = true;
            if (beam.PositionCount < 2) beam.PositionCount = 2;
            var anchor = shooter?.lasersRoot.ElementAtOrDefault(i);
            var start = anchor != null ? anchor.Position : Transform.Position;
            beam.SetPosition(0, start with { Z = BeamDepth });
            beam.SetPosition(1, touch with { Z = BeamDepth });
            if (i < aiming.Count) aiming[i].Enabled = false;
        }
        shootingCounter++;
        GameBehaviour.DoBooster5Laser(ball);
        if (shootingCounter == 1) FinishLaserBooster();
        yield return Wait.Frame;
        SetAiming(false);
    }

    /// <summary>The booster is over: the shooter shows its ball again and may fire from the next step.</summary>
    public void FinishLaserBooster()
    {
        var shooter = Shooter.instance;
        if (shooter != null)
        {
            shooter.booster5LaserInput = false;
            shooter.ballsRoot?.GameObject.SetActive(true);
        }
        GameBehaviour.BoosterUsingFinished();
        MainScript.instance?.tutorialManager?.ActivateConditionBooster(4);
        GameObject.Destroy(GameObject, RemoveAfterBeam);
    }

    /// <summary>Shows or hides the shooter's two aiming lines and its glow.</summary>
    private static void SetAiming(bool on)
    {
        foreach (var line in AimingLines()) line.Enabled = on;
        var glow = Shooter.instance?.glowEffect;
        if (glow != null) glow.SetActive(on);
    }

    private static List<LineRenderer> AimingLines()
    {
        var lines = new List<LineRenderer>();
        var shooter = Shooter.instance;
        if (shooter == null) return lines;
        foreach (var anchor in shooter.lasersRoot)
        {
            var line = anchor == null ? null : anchor.GetComponent<LineRenderer>();
            if (line != null) lines.Add(line);
        }
        return lines;
    }
}
