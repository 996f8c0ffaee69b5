using System.Globalization;
using System.Text;

namespace Tarnelle.Engine.Services;

/// <summary>
/// Log lines with time and level, appended to a file the game names in its data folder and echoed
/// to standard error. Safe to call from any thread. The file never grows past 1 MiB: it is then
/// renamed with ".1" added (replacing the one before) and a new one is begun. A warning that
/// repeats word for word within a second of being written is counted instead, and the count is
/// written with the next warning or at the end.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly TextWriter? _echo;
    private StreamWriter? _file;
    private string? _lastWarning;
    private DateTime _lastWarningAt;
    private int _repeats;

    public FileLog(string folder, string fileName, IClock? clock = null, TextWriter? echo = null)
    {
        _clock = clock ?? Platform.Clock;
        _echo = echo ?? Console.Error;
        FilePath = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            _file = Open(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _echo.WriteLine($"Log file {FilePath} cannot be written ({e.Message}); logging to standard error only");
        }
    }

    public string FilePath { get; }

    /// <summary>Where the file moves when it is full.</summary>
    public string OlderFilePath => FilePath + ".1";

    public void Write(LogLevel level, string message)
    {
        DateTime now = _clock.Now;
        lock (_gate)
        {
            if (level == LogLevel.Warning)
            {
                if (message == _lastWarning && now - _lastWarningAt < RepeatWindow)
                {
                    _repeats++;
                    return;
                }
                WriteRepeats(now);
                _lastWarning = message;
                _lastWarningAt = now;
            }
            WriteLine(now, level, message);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            WriteRepeats(_clock.Now);
            _file?.Dispose();
            _file = null;
        }
    }

    private void WriteRepeats(DateTime now)
    {
        if (_repeats == 0) return;
        string times = _repeats == 1 ? "once more" : $"{_repeats} more times";
        _repeats = 0;
        WriteLine(now, LogLevel.Warning, $"(the warning before came {times} within a second)");
    }

    private void WriteLine(DateTime now, LogLevel level, string message)
    {
        string line = $"{now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}";
        _echo?.WriteLine(line);
        if (_file is null) return;
        if (_file.BaseStream.Length + Encoding.UTF8.GetByteCount(line) + 2 > MaxFileBytes && _file.BaseStream.Length > 0) Rotate();
        _file?.WriteLine(line);
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(FilePath, OlderFilePath, overwrite: true);
            _file = Open(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _echo?.WriteLine($"Log file {FilePath} cannot be rotated ({e.Message}); logging to standard error only");
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
}
