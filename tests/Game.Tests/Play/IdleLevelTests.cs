using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Play;

/// <summary>A shipped level left in the background pauses itself, and the window then only needs the idle pace.</summary>
[Collection("Statics")]
public sealed class IdleLevelTests
{
    [Fact]
    public void ALevelThatLosesFocusPausesAndTheWindowDropsToTenFramesASecondUntilItIsBack()
    {
        using var play = PlayHarness.FromCommandLine(5);
        play.Host.RunSeconds(3f);
        Assert.Equal(Application.TargetFrameRate, play.Host.RunPaced(1f));

        play.Host.SetFocus(false);
        play.Host.RunFrames(1);

        Assert.True(singletonePopupMain.Instance!.IsPopupOpened("LevelPause"));
        Assert.Equal(GameLoop.IdleFrameRate * 2, play.Host.RunPaced(2f));

        play.Host.SetFocus(true);
        play.Host.RunFrames(1);
        Assert.Equal(Application.TargetFrameRate, play.Host.RunPaced(1f));
    }
}
