using System.Globalization;
using System.Text.Json;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Key-value store of texts kept in memory and written as one JSON object to a file of the data
/// folder. A flush writes a temporary file beside the real one, forces it to disk and renames it
/// over the old file, so a crash at any moment leaves either the old or the new content, whole.
/// A file that cannot be read is set aside under a dated name and logged, never overwritten: when
/// it cannot even be moved, the store writes under a new name beside it instead. A key written
/// twice keeps its first copy, and the file is set aside as well.
/// </summary>
public class FileKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly object _gate = new();
    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly IClock _clock;
    private bool _dirty;

    public FileKeyValueStore(string folder, string fileName = DefaultFileName, ILog? log = null, IClock? clock = null)
    {
        FilePath = Path.Combine(folder, fileName);
        WritePath = FilePath;
        _log = log ?? Platform.Log;
        _clock = clock ?? Platform.Clock;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where flushes write: the file itself, or a new name when a bad file could not be moved away.</summary>
    public string WritePath { get; private set; }

    private string TempPath => WritePath + ".tmp";

    public string GetString(string key, string fallback = "")
    {
        lock (_gate) return _values.GetValueOrDefault(key, fallback);
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out string? old) && old == value) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _dirty |= _values.Remove(key);
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(_values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace(TempPath);
            File.Move(TempPath, WritePath, overwrite: true);
            _dirty = false;
        }
    }

    /// <summary>
    /// Runs when the new content is complete on disk and has not yet replaced the old file.
    /// Throwing here is what a crash at the worst moment looks like.
    /// </summary>
    protected virtual void BeforeReplace(string tempPath) { }

    /// <summary>Moves a bad file out of the way; a test may make it fail as a read-only folder would.</summary>
    protected virtual void MoveAside(string from, string to) => File.Move(from, to);

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file {FilePath} could not be read: {e.Message}");
            SetAside("unreadable");
            return;
        }

        int skipped = ReadEntries(text, out var duplicates);
        if (duplicates.Count > 0)
        {
            _log.Warning($"Settings file {FilePath} has {string.Join(", ", duplicates)} more than once; the first copy is kept");
            SetAside("corrupt");
        }
        else if (skipped < 0) SetAside("corrupt");
        else if (skipped > 0)
        {
            _log.Warning($"Settings file {FilePath}: {skipped} entries that are not texts were skipped");
            SetAside("corrupt");
        }
    }

    /// <summary>
    /// Takes every text entry, the first copy of a key written twice; gives the number of entries
    /// skipped, or -1 when the text is no JSON object.
    /// </summary>
    private int ReadEntries(string text, out List<string> duplicates)
    {
        duplicates = [];
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return -1;
            int skipped = 0;
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) skipped++;
                else if (!_values.TryAdd(entry.Name, entry.Value.GetString()!)) duplicates.Add(entry.Name);
            }
            return skipped;
        }
        catch (JsonException)
        {
            return -1;
        }
    }

    /// <summary>Renames the file out of the way so that the next flush cannot overwrite what it held.</summary>
    private void SetAside(string reason)
    {
        string stem = $"{FilePath}.{reason}-{_clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string aside = stem;
        for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            MoveAside(FilePath, aside);
            _log.Warning($"Settings file {FilePath} was {reason}; kept it as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over what could not be moved: it may still hold the only copy of a profile.
            WritePath = $"{FilePath}.new-{_clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            _log.Error($"Settings file {FilePath} was {reason} and could not be set aside ({e.Message}); writing to {WritePath} instead");
        }
        // What was read stays in memory and is written out by the next flush.
        _dirty = _values.Count > 0;
    }
}
