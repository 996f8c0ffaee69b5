/*
 * Plays level 1 in a harness and sends touches to the screen to see which of them reach the
 * shooter. The outcome is read from numberOfShoots and, for a swap, from the two ball types the
 * shooter holds. ReadyLevel comes first in each test, because a tap made before the shooter is
 * ready would fire nothing and the negative tests would pass for the wrong reason.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Input;

using Shooter = Tarnelle.Game.Shooter;

/// <summary>A press that begins on the interface belongs to it: its release never fires or swaps the shooter.</summary>
[Collection("Statics")]
public sealed class InterfacePressTests
{
    private static PlayHarness ReadyLevel()
    {
        var play = PlayHarness.FromLevel(1);
        var shooter = Shooter.instance!;
        // More than three balls guarantees that Chain()[2], the target used by the tests, exists.
        Assert.True(play.StepUntil(() => shooter.canShot && shooter.currentBallToShoot != null && play.Chain().Count > 3, 3000));
        return play;
    }

    [Fact]
    public void ATapOnThePlayAreaFires()
    {
        using var play = ReadyLevel();
        var target = play.Chain()[2].Transform.Position;

        play.Host.Tap(Camera.Main!.WorldToScreen(target));
        play.Step(2);

        Assert.Equal(1, Shooter.instance!.numberOfShoots);
    }

    [Fact]
    public void ResumeOverTheShooterNeitherFiresNorSwaps()
    {
        using var play = ReadyLevel();
        var shooter = Shooter.instance!;
        var popups = singletonePopupMain.Instance!;
        play.TapWidget("Pause");
        var resume = GameObject.FindAll<RectTransform>().First(r => r.GameObject.Name == "Resume" && r.GameObject.ActiveInHierarchy);
        // The dialog's Resume button stands where the shooter and its swap button are.
        var shooterOnScreen = Camera.Main!.WorldToScreen(shooter.Transform.Position);
        // Dividing by the button's scale turns the distance measured on the screen into the units
        // its position is set in.
        resume.Transform.Position += new Vector3(shooterOnScreen - resume.ScreenRect.Center, 0f) * (1f / resume.Transform.LossyScale.X);
        play.Step();
        // Both kinds are noted just before the tap, so a swap would show as a changed pair.
        string held = shooter.typeBallToShoot, next = shooter.typeBallNextToShoot;

        play.Host.Tap(shooterOnScreen);
        play.Step(3);

        Assert.False(popups.IsPopupOpened("LevelPause"));
        Assert.Equal(0, shooter.numberOfShoots);
        Assert.Equal((held, next), (shooter.typeBallToShoot, shooter.typeBallNextToShoot));
    }

    [Fact]
    public void AReleaseOverThePlayAreaOfAPressThatBeganOnAButtonDoesNotFire()
    {
        using var play = ReadyLevel();
        var pause = GameObject.FindAll<RectTransform>().First(r => r.GameObject.Name == "Pause" && r.GameObject.ActiveInHierarchy);
        var target = Camera.Main!.WorldToScreen(play.Chain()[2].Transform.Position);

        // Each phase gets its own step, so the game sees the press begin on Pause, move, and only
        // then end over the ball.
        play.Host.InjectTouch(pause.ScreenRect.Center, TouchPhase.Began);
        play.Step();
        play.Host.InjectTouch(target, TouchPhase.Moved);
        play.Step();
        play.Host.InjectTouch(target, TouchPhase.Ended);
        play.Step(2);

        Assert.Equal(0, Shooter.instance!.numberOfShoots);
    }
}
