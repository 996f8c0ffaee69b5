using System.Globalization;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Where a game keeps its player's files. The game names the folder and the environment variable
/// that moves it; the engine only knows where such folders go.
/// </summary>
public static class DataFolder
{
    /// <summary>Prefix of the folders of runs that have no player (headless runs, and any run before the game names its folder).</summary>
    public const string UnnamedRunPrefix = "engine-run";

    /// <summary>The folder named by <paramref name="overrideVariable"/> when it is set, else <paramref name="folderName"/> in the XDG data home.</summary>
    public static string Resolve(string folderName, string overrideVariable)
    {
        string? overridden = Environment.GetEnvironmentVariable(overrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, folderName);
    }

    /// <summary>A folder of this process under the temporary folder, away from every player's files.</summary>
    public static string ForThisRun(string prefix) =>
        Path.Combine(Path.GetTempPath(), prefix, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
}
