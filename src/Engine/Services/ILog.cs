/*
 * An implementer supplies only Write; the level shorthands are default bodies that forward to it,
 * callable through an ILog-typed reference.
 */
namespace Tarnelle.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>Diagnostic log; never shown to the player.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
    void Info(string message) => Write(LogLevel.Info, message);
    void Warning(string message) => Write(LogLevel.Warning, message);
    void Error(string message) => Write(LogLevel.Error, message);
}
