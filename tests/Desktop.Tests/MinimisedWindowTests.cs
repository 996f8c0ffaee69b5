using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>The real game on an Xvfb of its own, minimised the way a window manager minimises it.</summary>
public class MinimisedWindowTests
{
    [WindowFact(PrivateDisplayWithFakeInput = true)]
    public void A_minimised_game_keeps_running_and_hears_that_it_went_to_the_background()
    {
        using var display = VirtualDisplay.StartPrivate(1280, 720);
        using var game = new WatchedGame(display.Display, "--offline");
        using var desktop = new FakeDesktop(display.Display);
        Assert.True(TitleScreen.WaitForPlayButton(desktop), $"the title never showed its Play button:\n{game.Output}");
        desktop.Focus("Tarnelle");
        Thread.Sleep(500);

        desktop.Minimise("Tarnelle");

        // A game stuck in its event poll while minimised would hear this only when shown again:
        // a level would not pause and nothing would be saved on the way out.
        Assert.True(game.WaitForOutput("App State is Background", TimeSpan.FromSeconds(15)),
            $"the minimised game never went to the background:\n{game.Output}");
    }
}
