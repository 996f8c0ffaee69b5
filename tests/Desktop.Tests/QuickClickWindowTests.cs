using System.Text;
using Tarnelle.Engine.Desktop.Hosting;

namespace Tarnelle.Desktop.Tests;

/// <summary>
/// The real game on an Xvfb of its own, clicked the way xdotool or a quick touchpad tap clicks: press
/// and release reach the X server together, so the window reads both in one event poll.
/// </summary>
public class QuickClickWindowTests
{
    [WindowFact(PrivateDisplayWithFakeInput = true)]
    public void A_click_pressed_and_released_at_once_opens_the_title_settings()
    {
        using var display = VirtualDisplay.StartPrivate(1280, 720);
        var folder = Directory.CreateTempSubdirectory("tarnelle-quick-click-").FullName;
        string shot = Path.Combine(folder, "after-click.png");
        try
        {
            var output = new StringBuilder();
            using var firstFrame = new ManualResetEventSlim();
            using var game = GameBuild.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["TARNELLE_DATA_DIR"] = folder },
                "--offline", "--frames", "720", "--screenshot", shot);
            void Read(string? line)
            {
                if (line is null) return;
                lock (output) output.AppendLine(line);
                if (line.Contains("first frame shown")) firstFrame.Set();
            }
            game.OutputDataReceived += (_, e) => Read(e.Data);
            game.ErrorDataReceived += (_, e) => Read(e.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            Assert.True(firstFrame.Wait(TimeSpan.FromMinutes(1)), $"the game showed no frame:\n{output}");
            // the splash gives way to the title, whose buttons then answer
            Thread.Sleep(TimeSpan.FromSeconds(9));
            using (var pointer = new FakePointer(display.Display))
            {
                pointer.MoveTo(1158, 52);
                Thread.Sleep(300);
                pointer.ClickAtOnce();
            }
            if (!game.WaitForExit(TimeSpan.FromMinutes(2))) game.Kill(entireProcessTree: true);
            game.WaitForExit();

            Assert.True(game.ExitCode == 0, $"the game ended with {game.ExitCode}:\n{output}");
            var image = Png.Read(File.ReadAllBytes(shot));
            Assert.True(BluePixels(image, 1090, 140, 1230, 170) > 2000, "the settings panel's Sound switch is not showing: the click was lost");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int BluePixels(Png image, int left, int top, int right, int bottom)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                int i = (y * image.Width + x) * 4;
                byte r = image.Rgba[i], g = image.Rgba[i + 1], b = image.Rgba[i + 2];
                if (b > 150 && b > r + 60 && g > 80) count++;
            }
        return count;
    }
}
