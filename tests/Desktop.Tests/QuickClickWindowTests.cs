using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>
/// The real game on an Xvfb of its own, clicked the way xdotool or a quick touchpad tap clicks: press
/// and release reach the X server together, so the window reads both in one event poll.
/// </summary>
public class QuickClickWindowTests
{
    private static readonly Func<(byte R, byte G, byte B), bool> SwitchBlue = c => c.B > 150 && c.B > c.R + 60 && c.G > 80;

    [WindowFact(PrivateDisplayWithFakeInput = true)]
    public void A_click_pressed_and_released_at_once_opens_the_title_settings()
    {
        using var display = VirtualDisplay.StartPrivate(1280, 720);
        using var game = new WatchedGame(display.Display, "--offline");
        using var desktop = new FakeDesktop(display.Display);

        // the splash gives way to the title, whose buttons answer once it is drawn
        Assert.True(TitleScreen.WaitForPlayButton(desktop), $"the title never showed its Play button:\n{game.Output}");
        Assert.False(SwitchBlue(desktop.PixelAt(1125, 170)), "the settings panel is open before the click");
        desktop.MoveTo(1158, 52);
        Thread.Sleep(300);
        desktop.ClickAtOnce();

        Assert.True(desktop.WaitForPixel(1125, 170, SwitchBlue, TimeSpan.FromSeconds(20)), $"the settings panel's Sound switch never showed: the click was lost\n{game.Output}");
    }
}
