namespace Tarnelle.Game;

/// <summary>
/// Finds files under the assets/ folder: the folder named by TARNELLE_ASSETS, else the first
/// assets/ folder found walking up from the app's base directory.
/// </summary>
internal static class AssetFolder
{
    internal static string? Root()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("TARNELLE_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The full path of a file relative to assets/, or null when there is no assets folder.</summary>
    internal static string? Find(string relativePath) =>
        Root() is { } root ? Path.Combine(root, relativePath) : null;
}
