/*
 * Starts the game through GameBuild.Run with DISPLAY removed or naming a server that is not
 * expected to answer, and checks the exit code and message. No virtual display is set up, so these
 * are plain theories and facts. Code 1 is expected for a missing display and code 2 for a bad
 * command line.
 */
namespace Tarnelle.Desktop.Tests;

/// <summary>Starting the game where no window can open ends with one line that says why and what to do.</summary>
public class NoDisplayTests
{
    private const string Advice = "run under a virtual display: xvfb-run dotnet run --project src/App";

    [Theory]
    [InlineData(null, null, new string[0], "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, null, new[] { "--frames", "5", "--screenshot", "shot.png" }, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-0", new string[0], "DISPLAY is not set (WAYLAND_DISPLAY is, but the window needs X")]
    [InlineData(":4711", null, new string[0], "the X display :4711 (DISPLAY) does not answer")]
    public void A_start_without_a_display_says_what_is_missing_and_ends_with_code_1(string? display, string? wayland, string[] args, string missing)
    {
        // A fresh name that the test does not create, so if the folder exists at the end the game
        // made it.
        string dataFolder = Path.Combine(Path.GetTempPath(), $"tarnelle-no-display-{Guid.NewGuid():N}");

        var (exitCode, output) = GameBuild.Run(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["TARNELLE_DATA_DIR"] = dataFolder,
        }, args);

        Assert.True(exitCode == 1, $"the game ended with {exitCode}:\n{output}");
        // The output joins stdout and stderr, so a stack trace or a second line on either stream
        // fails here.
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Tarnelle: ", line);
        Assert.Contains(missing, line);
        Assert.EndsWith(Advice, line);
        Assert.False(Directory.Exists(dataFolder), "the refused start made the data folder");
    }

    [Fact]
    public void A_bad_command_line_is_still_refused_first_without_a_display()
    {
        // Both reasons to refuse apply at once; code 2 shows that the arguments are judged before
        // the display.
        var (exitCode, output) = GameBuild.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "many");

        Assert.Equal(2, exitCode);
        Assert.Contains("--frames takes a positive whole number", output);
    }
}
