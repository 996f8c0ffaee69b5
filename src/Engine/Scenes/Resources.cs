namespace Tarnelle.Engine;

/// <summary>
/// Content loaded by resource path: text files under the assets folder, and assets the game
/// registers in memory at start-up (generated sprites, clips, fonts) under paths of its choice.
/// </summary>
public static class Resources
{
    private static readonly string[] s_textExtensions = [".json", ".xml", ".txt"];
    private static readonly Dictionary<string, object> s_registered = new(StringComparer.Ordinal);
    private static string? s_root;

    /// <summary>The assets folder: as the game sets it, else the first "assets" folder above the app's directory.</summary>
    public static string Root
    {
        get => s_root ??= FindRoot();
        set => s_root = value;
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// The text of "path" (no extension) from the assets folder, trying .json, .xml and .txt;
    /// a text registered under that path wins. Null when there is none.
    /// </summary>
    public static string? LoadText(string path)
    {
        if (s_registered.TryGetValue(path, out object? registered) && registered is string text) return text;
        string? file = FindFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of a file under the assets folder, with its extension given; null when absent.</summary>
    public static byte[]? LoadBytes(string pathWithExtension)
    {
        string? file = SafeCombine(pathWithExtension);
        return file is not null && File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>Full path of the first existing file for a resource path, or null.</summary>
    public static string? FindFile(string path)
    {
        string? basePath = SafeCombine(path);
        if (basePath is null) return null;
        foreach (string ext in s_textExtensions)
            if (File.Exists(basePath + ext)) return basePath + ext;
        return File.Exists(basePath) ? basePath : null;
    }

    /// <summary>Keeps resource paths inside the assets folder.</summary>
    private static string? SafeCombine(string path)
    {
        string root = Path.GetFullPath(Root);
        string full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Makes an asset loadable under a path (a generated sprite, a clip, a text).</summary>
    public static void Register(string path, object asset) => s_registered[path] = asset;

    public static T? Load<T>(string path) where T : class =>
        s_registered.TryGetValue(path, out object? asset) ? asset as T : typeof(T) == typeof(string) ? LoadText(path) as T : null;

    /// <summary>Every registered asset of type T directly under a folder path, ordered by path.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.TrimEnd('/') + "/";
        return s_registered
            .Where(pair => pair.Key.StartsWith(prefix, StringComparison.Ordinal) && pair.Value is T)
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => (T)pair.Value)
            .ToList();
    }

    /// <summary>
    /// Where the pictures no live object uses are let go; the backend sets it to free their places
    /// in graphics memory, and a picture used again later is simply uploaded again.
    /// </summary>
    public static Action<IReadOnlySet<Texture>>? UnusedTexturesReleaser { get; set; }

    /// <summary>
    /// Lets go of every picture that no object still alive uses (the backend frees its place), so a
    /// scene left behind leaves nothing in graphics memory. Registered assets stay registered.
    /// </summary>
    public static void UnloadUnusedAssets() => UnusedTexturesReleaser?.Invoke(LiveTextures.Collect());

    internal static void ResetStatics()
    {
        s_registered.Clear();
        s_root = null;
        UnusedTexturesReleaser = null;
    }
}
