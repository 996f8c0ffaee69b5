/*
 * Checks how the shooter moves from one place to another. Both tests pick a target through the
 * ShooterReplaceLoc on a place object, with replaceRoot switched on first. One runs frames until
 * isShooterChangingPosition clears and measures the hop; the other reads what ReplaceShooter
 * leaves behind as soon as it returns, without running a frame.
 */
using System.Numerics;

namespace Tarnelle.Game.Tests.ShooterPlay;

[Collection("Statics")]
public class ShooterHopTests
{
    [Fact]
    public void A_hop_of_six_units_lands_in_about_half_a_second_at_full_size()
    {
        using var board = new ShooterBoard(shooterAt: new Vector3(0f, -3f, 0f));
        Data.haveReplaceShooter = true;
        Data.lastReplaceShooterCor = new Vector3(6f, -3f, 0f);
        board.Shooter.replaceRoot!.SetActive(true);
        board.Shooter.lastReplace!.Transform.Position = Data.lastReplaceShooterCor;
        Game.Shooter.distance = 6f;
        var target = board.Shooter.lastReplace.GetComponent<ShooterReplaceLoc>()!;

        board.Shooter.ReplaceShooter(target);
        float started = Tarnelle.Engine.Time.Elapsed, biggest = 1f;
        // The cap of 100 frames ends the loop even if the flag stays set. The largest scale is
        // sampled inside it because the size is back to one when the hop is over.
        for (int frame = 0; frame < 100 && board.Shooter.isShooterChangingPosition; frame++)
        {
            board.Host.RunFrames(1);
            biggest = MathF.Max(biggest, board.Shooter.Transform.LocalScale.X);
        }

        Assert.InRange(Tarnelle.Engine.Time.Elapsed - started, 0.4f, 0.55f);
        Assert.Equal(new Vector3(6f, -3f, 0f), board.Shooter.Transform.Position);
        Assert.Equal(Vector3.One, board.Shooter.Transform.LocalScale);
        Assert.True(biggest > 1.3f);
        Assert.False(target.isActive);
    }

    [Fact]
    public void The_place_left_behind_can_be_chosen_again()
    {
        using var board = new ShooterBoard();
        board.Shooter.replaceRoot!.SetActive(true);
        var first = board.Shooter.initialShooter!.GetComponent<ShooterReplaceLoc>()!;
        var second = board.Shooter.lastReplace!.GetComponent<ShooterReplaceLoc>()!;
        // The place in use is named by hand, so that it is the one being left and expected to
        // become active.
        board.Shooter.replaceAreaCurrentActive = first;

        board.Shooter.ReplaceShooter(second);

        Assert.True(first.isActive);
        Assert.False(second.isActive);
        Assert.Same(second, board.Shooter.replaceAreaCurrentActive);
    }
}
