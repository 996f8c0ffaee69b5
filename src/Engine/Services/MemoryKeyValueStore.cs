namespace Tarnelle.Engine.Services;

/// <summary>A store that keeps its texts in memory only; the default until a file store is installed.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key, fallback);
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Flush() { }
}
