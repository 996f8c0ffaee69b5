using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests;

/// <summary>A recording log installed as the platform log for the test's lifetime; the earlier log comes back after.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly ILog previous = Platform.Log;
    private readonly RecordingLog log = new();

    public CapturedLog() => Platform.Log = log;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => log.Lines;

    public bool Contains(string fragment) => log.Contains(fragment);

    public void Dispose() => Platform.Log = previous;
}
