using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>A log that keeps its lines in memory so tests can read what was reported.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Clear() => _lines.Clear();
}
