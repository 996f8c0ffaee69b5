/*
 * Gives each profile test its own static world and puts the former one back afterwards. xUnit
 * creates the test class anew for each test, so the field initialisers note the current services,
 * the constructor swaps in test ones and resets the game's statics, and Dispose undoes this. As
 * the replaced state is static, deriving classes must not run in parallel.
 */
using System.Globalization;
using Tarnelle.Engine.Services;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game.Tests.Meta;

/// <summary>A clock that shows whatever time the test sets.</summary>
internal sealed class SetClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
    /// <summary>
    /// Noon has no time zone kind, so the conversion treats it as local time and the result depends
    /// on the machine's zone.
    /// </summary>
    public DateTime UtcNow => Now.ToUniversalTime();
}

/// <summary>Notes what the profile reported, in order.</summary>
internal sealed class RecordingObserver : IProfileObserver
{
    /// <summary>
    /// Each call becomes one line of text, such as "EventMessages gift True 1", so tests can
    /// compare content and order at once.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void EventLives(AWSEventLifeGet where, int amount) => Calls.Add($"EventLives {where} {amount}");
    public void EventGold(string packageType, AWSEventGoldWhereSpent where, bool isIn, int amount) => Calls.Add($"EventGold {packageType} {where} {isIn} {amount}");
    public void EventBoosters(AWSEventBoosterType boosterType, int boosterIndex, AWSEventBoosterGet where, bool isIn, int amount) =>
        Calls.Add($"EventBoosters {boosterType} {boosterIndex} {where} {isIn} {amount}");
    public void EventMessages(string messageType, bool isIn, int amount) => Calls.Add($"EventMessages {messageType} {isIn} {amount}");
    public void EventRate(string rateCallback) => Calls.Add($"EventRate {rateCallback}");
    public void GoldSpent(int gold) => Calls.Add($"GoldSpent {gold}");
    public void PurpleStarsSpent(int purpleStars) => Calls.Add($"PurpleStarsSpent {purpleStars}");
    public void PurpleStarEarned(int levelNum) => Calls.Add($"PurpleStarEarned {levelNum}");
    public void LivesRanOut() => Calls.Add("LivesRanOut");
    public void AvatarWanted() => Calls.Add("AvatarWanted");
    public void NewerVersionInStore() => Calls.Add("NewerVersionInStore");
}

/// <summary>
/// A clean profile world for one test: a memory store, a set clock, a recording log and observer,
/// an empty data folder, and the culture restored afterwards.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    /// <summary>
    /// KeptAsideKeys spells this moment out as 20240305-140709, so both must change together. It
    /// looks for the plain name, then the endings -2 and -3.
    /// </summary>
    internal static readonly DateTime Noon = new(2024, 3, 5, 14, 7, 9);

    /// <summary>
    /// Initialisers run before the constructor body, so these fields catch the services as they
    /// were before the swap.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly IKeyValueStore _store = Platform.Store;
    private readonly IClock _clock = Platform.Clock;
    private readonly ILog _log = Platform.Log;
    private readonly string _dataFolder = Platform.DataFolderPath;

    internal readonly Tarnelle.Engine.RecordingLog Log = new();
    internal readonly SetClock Clock = new(Noon);
    internal readonly RecordingObserver Observer = new();
    /// <summary>
    /// The random part keeps test runs from sharing a folder.
    /// </summary>
    internal readonly string DataFolder = Path.Combine(Path.GetTempPath(), "tarnelle-profile-" + Guid.NewGuid().ToString("N"));

    protected ProfileFixture()
    {
        Directory.CreateDirectory(DataFolder);
        Platform.Store = new MemoryKeyValueStore();
        Platform.Clock = Clock;
        Platform.Log = Log;
        Platform.DataFolderPath = DataFolder;
        GameStatics.ResetAll();
        // Set after the reset, so the reset cannot replace it.
        ProfileObserver.Current = Observer;
    }

    /// <summary>
    /// Reads Platform on each use, so a test that swaps the store sees the new one.
    /// </summary>
    internal static IKeyValueStore Store => Platform.Store;

    internal static savePlayerData Saver => savePlayerData.Instance;

    internal string OldestFilePath => Path.Combine(DataFolder, "quibombrel.gd");

    internal static void UseCulture(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    /// <summary>The keys under which unreadable texts were kept aside.</summary>
    internal static string[] KeptAsideKeys(string sourceKey) =>
        Enumerable.Range(0, 3).Select(n => $"{sourceKey}.unread-20240305-140709" + (n == 0 ? "" : $"-{n + 1}")).Where(Store.HasKey).ToArray();

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _culture;
        Platform.Store = _store;
        Platform.Clock = _clock;
        Platform.Log = _log;
        Platform.DataFolderPath = _dataFolder;
        GameStatics.ResetAll();
        // A folder that is still in use is left behind rather than failing a test that passed.
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
