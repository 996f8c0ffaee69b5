using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests;

/// <summary>Captures log lines and installs itself as the platform log for the test's lifetime.</summary>
internal sealed class RecordingLog : ILog, IDisposable
{
    private readonly ILog previous = Platform.Log;
    public List<(LogLevel level, string message)> Lines { get; } = [];

    public RecordingLog() => Platform.Log = this;

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(string fragment) => Lines.Any(l => l.message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Platform.Log = previous;
}
