using System.Globalization;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Log lines with time and level, appended to a file the game names in its data folder and echoed
/// to standard error. Safe to call from any thread.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly TextWriter? _echo;
    private StreamWriter? _file;

    public FileLog(string folder, string fileName, IClock? clock = null, TextWriter? echo = null)
    {
        _clock = clock ?? Platform.Clock;
        _echo = echo ?? Console.Error;
        FilePath = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _echo.WriteLine($"Log file {FilePath} cannot be written ({e.Message}); logging to standard error only");
        }
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line = $"{_clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}";
        lock (_gate)
        {
            _file?.WriteLine(line);
            _echo?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
