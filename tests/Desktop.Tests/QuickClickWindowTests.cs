using System.Text;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>
/// The real game on an Xvfb of its own, clicked the way xdotool or a quick touchpad tap clicks: press
/// and release reach the X server together, so the window reads both in one event poll.
/// </summary>
public class QuickClickWindowTests
{
    private static readonly Func<(byte R, byte G, byte B), bool> PlayGreen = c => c.G > 150 && c.R < 120 && c.B < 120;
    private static readonly Func<(byte R, byte G, byte B), bool> SwitchBlue = c => c.B > 150 && c.B > c.R + 60 && c.G > 80;

    [WindowFact(PrivateDisplayWithFakeInput = true)]
    public void A_click_pressed_and_released_at_once_opens_the_title_settings()
    {
        using var display = VirtualDisplay.StartPrivate(1280, 720);
        var folder = Directory.CreateTempSubdirectory("tarnelle-quick-click-").FullName;
        var output = new StringBuilder();
        using var game = GameBuild.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["TARNELLE_DATA_DIR"] = folder }, "--offline");
        try
        {
            game.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            game.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            using var desktop = new FakeDesktop(display.Display);

            // the splash gives way to the title, whose buttons answer once it is drawn
            Assert.True(desktop.WaitForPixel(540, 535, PlayGreen, TimeSpan.FromMinutes(1.5)), $"the title never showed its Play button:\n{output}");
            Assert.False(SwitchBlue(desktop.PixelAt(1125, 170)), "the settings panel is open before the click");
            desktop.MoveTo(1158, 52);
            Thread.Sleep(300);
            desktop.ClickAtOnce();

            Assert.True(desktop.WaitForPixel(1125, 170, SwitchBlue, TimeSpan.FromSeconds(20)), $"the settings panel's Sound switch never showed: the click was lost\n{output}");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }
}
