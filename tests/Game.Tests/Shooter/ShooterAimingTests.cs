/*
 * Checks how the shooter turns towards a point on screen, first by direct calls and then through
 * injected touches, and what holds its aim still. It also covers the two keys that stop and
 * restart time. Each test builds its own ShooterBoard, where 72 pixels make one world unit.
 */
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.ShooterPlay;

[Collection("Statics")]
public class ShooterAimingTests
{
    // The shooter stands at world (0, -3): screen (640, 144).
    [Theory]
    [InlineData(740f, 144f, 0f)]
    [InlineData(640f, 300f, 90f)]
    [InlineData(500f, 144f, 180f)]
    [InlineData(640f, 10f, -90f)]
    [InlineData(740f, 244f, 45f)]
    [InlineData(540f, 244f, 135f)]
    [InlineData(540f, 44f, -135f)]
    public void The_shooter_turns_its_facing_towards_a_screen_point(float x, float y, float expectedDegrees)
    {
        using var board = new ShooterBoard();
        board.Shooter.SetRotationOfShooter(new Vector3(x, y, 0f));
        // Degrees run counterclockwise from pointing right. The point (540, 44) lies 100 left of
        // and 100 below the shooter at (640, 144), which gives -135.
        Assert.Equal(expectedDegrees, board.Shooter.Transform.EulerZ, 3);
    }

    [Fact]
    public void The_angle_is_measured_from_the_shooters_own_place_on_screen()
    {
        using var board = new ShooterBoard(shooterAt: new Vector3(2f, 1f, 0f));
        // World (2, 1) is screen (784, 432), so the target is (734, 382). Measured from the
        // default place at (640, 144) it would give about 68 degrees instead of -135.
        Vector2 self = ShooterBoard.ScreenOf(new Vector3(2f, 1f, 0f));
        board.Shooter.SetRotationOfShooter(new Vector3(self.X - 50f, self.Y - 50f, 0f));
        Assert.Equal(-135f, board.Shooter.Transform.EulerZ, 3);
    }

    [Fact]
    public void A_held_touch_turns_the_shooter_every_frame_but_not_while_paused()
    {
        using var board = new ShooterBoard();
        board.Host.InjectTouch(new Vector2(640f, 600f), TouchPhase.Began);
        board.Host.RunFrames(1);
        Assert.Equal(90f, board.Shooter.Transform.EulerZ, 3);

        MainScript.isGamePaused = true;
        // This point is level with the shooter on its right and would turn it to 0, so staying at
        // 90 shows that the pause holds.
        board.Host.InjectTouch(new Vector2(900f, 144f), TouchPhase.Moved);
        board.Host.RunFrames(1);
        Assert.Equal(90f, board.Shooter.Transform.EulerZ, 3);
    }

    [Fact]
    public void A_booster_that_works_without_the_shooter_holds_its_aim()
    {
        using var board = new ShooterBoard();
        board.Shooter.blockShooterBooster = true;
        board.Host.InjectTouch(new Vector2(640f, 600f), TouchPhase.Began);
        board.Host.RunFrames(1);
        // The touch is straight above and would give 90; 0 is the facing the shooter started with.
        Assert.Equal(0f, board.Shooter.Transform.EulerZ, 3);
    }

    [Theory]
    [InlineData(Key.Q, 1f, 0f)]
    [InlineData(Key.Space, 0f, 1f)]
    public void Q_stops_time_and_space_starts_it_again_even_while_paused(Key key, float before, float after)
    {
        using var board = new ShooterBoard();
        MainScript.isGamePaused = true;
        Time.TimeScale = before;
        board.Host.InjectKey(key);
        board.Host.RunFrames(1);
        Assert.Equal(after, Time.TimeScale);
    }
}
