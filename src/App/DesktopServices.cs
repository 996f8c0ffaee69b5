using Tarnelle.Engine.Services;

namespace Tarnelle.App;

/// <summary>The services a real run uses: the save and log files in the player's data folder.</summary>
internal static class DesktopServices
{
    internal static void Install()
    {
        string? assets = Environment.GetEnvironmentVariable(ProductNames.AssetsVariable);
        if (!string.IsNullOrWhiteSpace(assets)) Tarnelle.Engine.Resources.Root = assets;
        string folder = DataFolder.Resolve(ProductNames.DataFolder, ProductNames.DataFolderVariable);
        Platform.DataFolderPath = folder;
        Directory.CreateDirectory(folder);
        var clock = new SystemClock();
        var log = new FileLog(folder, ProductNames.LogFile, clock, Console.Error);
        Platform.Clock = clock;
        Platform.Log = log;
        Platform.Store = new FileKeyValueStore(folder, log: log, clock: clock);
        Platform.Processes = new SystemProcessRunner();
        // One seed per run; a headless test run seeds its own source instead.
        Platform.Random = new SeededRandom(Environment.TickCount);
        Platform.Log.Info($"data folder: {folder}");
    }
}
