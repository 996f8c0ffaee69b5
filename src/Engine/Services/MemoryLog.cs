namespace Tarnelle.Engine.Services;

/// <summary>A log that keeps its lines in memory, so tests can read what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message));
    }

    public bool Contains(LogLevel level, string text) => Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message);
