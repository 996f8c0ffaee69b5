/*
 * Checks that the key-value store keeps its data through restarts, interrupted writes and damaged
 * files. Each test works in its own TestFolder, and opening a second store on that folder stands
 * for the next run of the game. Damaged text must be preserved under another name before anything
 * new is written. Two subclasses override hooks of the store to fail at a chosen moment:
 * CrashingStore just before the new file replaces the old one, StuckStore when a file is to be set
 * aside.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public class FileKeyValueStoreTests : IDisposable
{
    private readonly TestFolder _folder = new();
    private readonly RecordingLog _log = new();
    /// <summary>
    /// The clock stands still, so the names of set-aside files are known beforehand: this time
    /// becomes 20240305-140709.
    /// </summary>
    private readonly StoppedClock _clock = new(new DateTime(2024, 3, 5, 14, 7, 9));

    public void Dispose() => _folder.Dispose();

    private FileKeyValueStore Open() => new(_folder.Path, log: _log, clock: _clock);

    private string PrefsPath => Path.Combine(_folder.Path, FileKeyValueStore.DefaultFileName);

    [Fact]
    public void ValuesSurviveAReload()
    {
        var store = Open();
        // Quotes, backslashes and a non-ASCII letter have to survive being written into JSON and
        // read back.
        store.SetString("tarnelData", "{\"Lives\":5,\"Name\":\"Zoë \\\"q\\\"\"}");
        store.SetString("other", "");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Flush();

        var reloaded = Open();
        Assert.Equal("{\"Lives\":5,\"Name\":\"Zoë \\\"q\\\"\"}", reloaded.GetString("tarnelData"));
        Assert.True(reloaded.HasKey("other"));
        // A key stored with empty text is present, so the fallback must not be used for it.
        Assert.Equal("", reloaded.GetString("other", "fallback"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("fallback", reloaded.GetString("gone", "fallback"));
    }

    [Fact]
    public void AMissingFileGivesAnEmptyStoreAndNoWarning()
    {
        var store = Open();
        Assert.False(store.HasKey("tarnelData"));
        // A first run without a file is normal: it logs nothing, and opening the store does not
        // create a file.
        Assert.Empty(_log.Lines);
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesThePreviousContent()
    {
        var store = Open();
        store.SetString("tarnelData", "old profile");
        store.Flush();

        var crashing = new CrashingStore(_folder.Path);
        crashing.SetString("tarnelData", "new profile");
        // Flush writes the new content to a temporary file first and then replaces the real one.
        // The exception lands between the two, so the real file still holds the old profile.
        Assert.Throws<SimulatedCrash>(crashing.Flush);
        Assert.True(File.Exists(crashing.TempPathSeen), "the new content was complete on disk before the crash");

        var afterCrash = Open();
        Assert.Equal("old profile", afterCrash.GetString("tarnelData"));
        // CrashingStore has a log of its own, so this shows that reopening beside the leftover
        // temporary file gives no warning.
        Assert.Empty(_log.Lines);

        // The next run writes over the leftover temporary file without trouble.
        afterCrash.SetString("tarnelData", "newer profile");
        afterCrash.Flush();
        Assert.Equal("newer profile", Open().GetString("tarnelData"));
    }

    /// <summary>
    /// Each row pairs the file's text with the keys that can still be read: text cut off midway, no
    /// text, an array instead of an object, and an object in which one value is not a string. The
    /// last keeps its good entry but is treated as damaged all the same.
    /// </summary>
    public static TheoryData<string, string[]> CorruptFiles => new()
    {
        { "{\"tarnelData\":\"half a wri", [] },
        { "", [] },
        { "[\"a\",\"b\"]", [] },
        { "{\"good\":\"kept\",\"bad\":12}", ["good"] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsKeptAsideAndLogged(string content, string[] keysRead)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();
        foreach (string key in keysRead) Assert.True(store.HasKey(key));
        Assert.False(store.HasKey("tarnelData"));

        string aside = Path.Combine(_folder.Path, "prefs.json.corrupt-20240305-140709");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains(aside));

        store.SetString("tarnelData", "fresh");
        store.Flush();
        // The set-aside copy is compared again after a flush, since saving new data must leave it
        // untouched.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("fresh", Open().GetString("tarnelData"));
    }

    [Fact]
    public void TwoCorruptFilesInOneSecondAreBothKept()
    {
        File.WriteAllText(PrefsPath, "first garbage");
        // Opening alone moves the damaged file, so the result can be dropped. With the clock
        // stopped both files get the same time stamp, and the second takes the suffix -2 instead
        // of replacing the first.
        Open();
        File.WriteAllText(PrefsPath, "second garbage");
        Open();

        Assert.Equal("first garbage", File.ReadAllText(PrefsPath + ".corrupt-20240305-140709"));
        Assert.Equal("second garbage", File.ReadAllText(PrefsPath + ".corrupt-20240305-140709-2"));
    }

    [Fact]
    public void AKeyWrittenTwiceKeepsItsFirstCopyAndTheTextIsSetAside()
    {
        const string content = "{\"tarnelData\":\"the profile\",\"other\":\"x\",\"tarnelData\":\"\"}";
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        // Taking the last copy, as many JSON readers do, would lose the profile to the empty text
        // here. The whole file is also set aside, so neither copy is lost.
        Assert.Equal("the profile", store.GetString("tarnelData"));
        Assert.Equal("x", store.GetString("other"));
        string aside = Path.Combine(_folder.Path, "prefs.json.corrupt-20240305-140709");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_log.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("tarnelData"));
    }

    [Fact]
    public void AFileThatCannotBeSetAsideIsNeverWrittenOverAndTheNewContentGoesUnderANewName()
    {
        File.WriteAllText(PrefsPath, "garbage that may still be someone's profile");
        var store = new StuckStore(_folder.Path, _log, _clock);

        store.SetString("tarnelData", "fresh");
        store.Flush();

        Assert.Equal("garbage that may still be someone's profile", File.ReadAllText(PrefsPath));
        Assert.Equal(store.FilePath, PrefsPath);
        // FilePath goes on naming the damaged file, while WritePath moves to a new name that the
        // error message gives. Code that wants to find what was saved has to use WritePath.
        Assert.NotEqual(PrefsPath, store.WritePath);
        Assert.Contains("\"fresh\"", File.ReadAllText(store.WritePath));
        Assert.Contains(_log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains(store.WritePath));
    }

    private sealed class StuckStore(string folder, ILog log, IClock clock) : FileKeyValueStore(folder, log: log, clock: clock)
    {
        /// <summary>
        /// The store moves damaged files while it is being constructed, so this override runs
        /// before construction is complete and relies on no state of its own.
        /// </summary>
        protected override void MoveAside(string from, string to) => throw new IOException("the folder is read-only");
    }

    /// <summary>
    /// A private type cannot be confused with a real I/O error, and Assert.Throws accepts exactly
    /// this type.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    private sealed class CrashingStore(string folder) : FileKeyValueStore(folder, log: new RecordingLog())
    {
        public string? TempPathSeen { get; private set; }

        protected override void BeforeReplace(string tempPath)
        {
            TempPathSeen = tempPath;
            throw new SimulatedCrash();
        }
    }
}
