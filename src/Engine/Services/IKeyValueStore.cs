namespace Tarnelle.Engine.Services;

/// <summary>Key-value store of texts. Changes live in memory until <see cref="Flush"/> writes them out.</summary>
public interface IKeyValueStore
{
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes every change so far; a crash during the write leaves the previous content readable.</summary>
    void Flush();
}
