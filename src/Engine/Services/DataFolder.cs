namespace Tarnelle.Engine.Services;

/// <summary>Where the game keeps the player's files: TARNELLE_DATA_DIR, else the XDG data home.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "TARNELLE_DATA_DIR";

    public static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root = !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Tarnelle");
    }
}
