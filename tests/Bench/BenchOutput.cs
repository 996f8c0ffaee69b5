using Tarnelle.Engine;

namespace Tarnelle.Bench;

/// <summary>Where the benchmarks keep what they write: out/bench beside the game's assets (never committed).</summary>
internal static class BenchOutput
{
    public const string WindowTitle = "Tarnelle bench";

    public static string Folder
    {
        get
        {
            string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Resources.Root).TrimEnd(Path.DirectorySeparatorChar))!, "out", "bench");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string PathOf(string name) => Path.Combine(Folder, name);
}
