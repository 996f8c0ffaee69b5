using Tarnelle.Engine.Services;

namespace Tarnelle.App;

/// <summary>The services a real run uses: the save and log files in the player's data folder.</summary>
internal static class DesktopServices
{
    /// <summary>Installs the services; false when another game already runs on the same data folder.</summary>
    internal static bool Install()
    {
        string? assets = Environment.GetEnvironmentVariable(ProductNames.AssetsVariable);
        if (!string.IsNullOrWhiteSpace(assets)) Tarnelle.Engine.Resources.Root = assets;
        string folder = DataFolder.Resolve(ProductNames.DataFolder, ProductNames.DataFolderVariable);
        Platform.DataFolderPath = folder;
        // Two games on one folder would write over each other's progress; held until the process ends.
        s_folderLock = DataFolderLock.TryAcquire(folder);
        if (s_folderLock is null)
        {
            Console.Error.WriteLine($"Tarnelle: another game is already running on {folder}; close it first.");
            return false;
        }
        var clock = new SystemClock();
        var log = new FileLog(folder, ProductNames.LogFile, clock, Console.Error);
        Platform.Clock = clock;
        Platform.Log = log;
        Platform.Store = new FileKeyValueStore(folder, log: log, clock: clock);
        // One seed per run; a headless test run seeds its own source instead.
        Platform.Random = new SeededRandom(Environment.TickCount);
        Platform.Log.Info($"data folder: {folder}");
        return true;
    }

    private static DataFolderLock? s_folderLock;
}
