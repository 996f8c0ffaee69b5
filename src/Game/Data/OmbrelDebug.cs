/*
 * Forwards messages to the platform log at three levels, all through Write, which drops them while
 * the shared switch is off.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>A switchable pass-through to the platform log for diagnostics during development.</summary>
public static class OmbrelDebug
{
    public static bool isOmbrelDebugActive = true;

    public static void Log(object log) => Write(LogLevel.Info, log);
    public static void LogWarning(object log) => Write(LogLevel.Warning, log);
    public static void LogError(object log) => Write(LogLevel.Error, log);

    private static void Write(LogLevel level, object log)
    {
        // The switch is tested before ToString runs; a null object is logged as the word null.
        if (isOmbrelDebugActive) Platform.Log.Write(level, log?.ToString() ?? "null");
    }

    internal static void ResetStatics() => isOmbrelDebugActive = true;
}
