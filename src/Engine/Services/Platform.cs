namespace Tarnelle.Engine.Services;

/// <summary>
/// The services every layer reaches: one store, one clock, one random source, one log, the web,
/// the network state and the persistent data folder. The app installs the real ones at start;
/// tests install fakes.
/// </summary>
public static class Platform
{
    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();
    public static IClock Clock { get; set; } = new SystemClock();
    public static IRandomSource Random { get; set; } = new SeededRandom(0);
    public static ILog Log { get; set; } = new ConsoleLog();
    public static IWebClient Web { get; set; } = new HttpWebClient();
    public static NetworkReachability Network { get; set; } = new NetworkReachability();
    /// <summary>Other programs of the system; none run until the app installs the real runner.</summary>
    public static IProcessRunner Processes { get; set; } = new NoProcessRunner();

    /// <summary>
    /// Folder for saves, logs and screenshots. The game sets its player's folder at start (see
    /// <see cref="DataFolder.Resolve"/>); until then, a folder of this run away from any player's files.
    /// </summary>
    public static string DataFolderPath { get; set; } = DataFolder.ForThisRun(DataFolder.UnnamedRunPrefix);

    internal static void ResetStatics()
    {
        Store = new MemoryKeyValueStore();
        Clock = new SystemClock();
        Random = new SeededRandom(0);
        Log = new ConsoleLog();
        Network = new NetworkReachability();
        Processes = new NoProcessRunner();
        DataFolderPath = DataFolder.ForThisRun(DataFolder.UnnamedRunPrefix);
        // The web client holds no game state, only connections; it is kept.
    }
}
