using System.Text.Json;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Keeps custom analytics events on this machine: one JSON object per line in a file of the data
/// folder (time, name, parameters). Nothing leaves the machine. A full disk or a locked file only
/// logs a warning; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly object WriteLock = new();
    private readonly string? _folder;

    /// <param name="folder">The folder of the event file; the game's data folder when not given.</param>
    public JsonLinesAnalytics(string? folder = null) => _folder = folder;

    public string FilePath => Path.Combine(_folder ?? Platform.DataFolderPath, FileName);

    public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        string line = JsonSerializer.Serialize(new
        {
            time = Platform.Clock.UtcNow.ToString("O"),
            name,
            parameters,
        }) + "\n";
        try
        {
            lock (WriteLock)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Analytics event '{name}' not written to {FilePath}: {e.Message}");
        }
    }
}
