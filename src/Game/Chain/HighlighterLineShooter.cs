using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The aiming line from the shooter to the pointer, in the colour of the ball to shoot.</summary>
public class HighlighterLineShooter : Component
{
    public LineRenderer? line;
    public Material? speedyRed, speedyGreen, speedyYellow, speedyPurple, speedyOrange, speedyWhite, speedyBlue;

    protected override void OnEnabled() => ChooseMaterial();

    protected override void OnFrame()
    {
        if (MainScript.isGamePaused || line == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var pointer = camera.ScreenToWorld(Input.PointerPosition);
        line.PositionCount = 2;
        line.SetPosition(0, Transform.Position with { Z = 0f });
        line.SetPosition(1, pointer with { Z = 0f });
        ChooseMaterial();
    }

    /// <summary>The line's material for a kind; null keeps the one it has (black, wildcards, power-ups).</summary>
    public Material? MaterialFor(string ballType) => ballType switch
    {
        "ball_red" => speedyRed,
        "ball_green" => speedyGreen,
        "ball_yellow" => speedyYellow,
        "ball_purple" => speedyPurple,
        "ball_orange" => speedyOrange,
        "ball_blue" => speedyBlue,
        "ball_white" => speedyWhite,
        _ => null,
    };

    private void ChooseMaterial()
    {
        var shooter = Shooter.instance;
        if (line == null || shooter == null) return;
        var chosen = MaterialFor(shooter.typeBallToShoot);
        if (chosen != null) line.Material = chosen;
    }
}
