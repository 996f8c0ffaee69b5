/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its printed
 * output and the screenshot it writes. RunGame picks a default data folder, RunGameIn adds a
 * display, and GameBuild.Run starts the process, drains its output and enforces a time limit.
 * Display and data folder reach the game through environment variables, the rest as arguments.
 * GameBuild.Start can also be called alone, but then the caller must read both redirected streams.
 */
using System.Diagnostics;
using Tarnelle.Engine.Desktop.Hosting;
using Tarnelle.Engine.Services;

namespace Tarnelle.Desktop.Tests;

/// <summary>Opens the real game window (under Xvfb when there is no display) and looks at what it drew.</summary>
public class GameWindowTests
{
    [WindowFact]
    public void The_game_window_opens_and_draws_the_title_with_shaded_balls_and_text()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"tarnelle-window-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, output) = RunGame("--frames", "45", "--screenshot", shot);
            Assert.True(exitCode == 0, $"the game ended with {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

            var image = Png.Read(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = image.DistinctColours();
            // gradients, anti-aliased glossy balls and smooth text give thousands of colours; a blank
            // or flat frame gives a handful
            Assert.True(colours > 3000, $"only {colours} distinct colours: the frame looks blank or flat");
            Assert.True(image.BrightPixels(minLuminance: 0.75) > 2000, "no bright pixels: title text and ball highlights are missing");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void A_bad_command_line_is_refused_with_a_message()
    {
        var (exitCode, output) = RunGame("--frames", "many");
        Assert.Equal(2, exitCode);
        Assert.Contains("--frames takes a positive whole number", output);
    }

    [WindowFact]
    public void The_profile_saved_before_is_read_at_start_up()
    {
        var folder = Directory.CreateTempSubdirectory("tarnelle-window-profile-").FullName;
        try
        {
            var store = new FileKeyValueStore(folder);
            // Two LevelsScores entries, three lives and 777 gold are the numbers the start-up line
            // must repeat below.
            store.SetString("tarnelData", "{\"Lives\":3,\"Gold\":777,\"LevelsScores\":[\"1_1200\",\"2_800\"]}");
            // The game is another process and sees only what has reached the folder, so the store
            // is flushed before the start.
            store.Flush();

            var (exitCode, output) = RunGameIn(folder, "--frames", "5");

            Assert.True(exitCode == 0, $"the game ended with {exitCode}:\n{output}");
            Assert.Contains("profile: 2 levels with a best score, 3 lives, 777 gold", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int ExitCode, string Output) RunGame(params string[] args) =>
        RunGameIn(Path.Combine(Path.GetTempPath(), "tarnelle-window-test-data"), args);

    private static (int ExitCode, string Output) RunGameIn(string dataFolder, params string[] args)
    {
        // Held until Run has returned, so the display outlives the game that draws on it.
        using var display = VirtualDisplay.Ensure();
        return GameBuild.Run(new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["TARNELLE_DATA_DIR"] = dataFolder }, args);
    }
}

/// <summary>Where the game's build is (beside this test build, same configuration), and a run of it.</summary>
internal static class GameBuild
{
    /// <summary>Runs the game to its end with these changes to the environment (null removes a variable).</summary>
    public static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = Start(environment, args);
        // Both reads begin before the wait: a child that fills an unread pipe blocks on its next
        // write and would never exit.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "the game did not end within two minutes");
        }
        // Result waits until each stream has closed; all of stdout comes before all of stderr,
        // whatever order the lines were printed in.
        return (game.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game with its output redirected; the caller reads it and waits for the end.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            // The child starts with a copy of this process's environment, so a variable left out
            // of the dictionary is inherited and only null takes it away.
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    public static string AppDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory); // tests/Desktop.Tests/bin/<Config>/<tfm>/
            // The last two folder names are the framework and the configuration, so tests run from
            // bin/Release pick the game's Release build too.
            string tfm = here.Name, config = here.Parent!.Name;
            // Climbs to the folder holding the solution file; above the file system root Parent is
            // null, which ends the loop.
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tarnelle.sln"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("the repository root (Tarnelle.sln) was not found above " + here.FullName);
            return Path.Combine(root.FullName, "src", "App", "bin", config, tfm, "Tarnelle.dll");
        }
    }
}
