/*
 * Writes messages of every level, unfiltered, to standard error.
 */
namespace Tarnelle.Engine.Services;

public sealed class ConsoleLog : ILog
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
