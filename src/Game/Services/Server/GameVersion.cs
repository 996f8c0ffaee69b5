using System.Reflection;

namespace Tarnelle.Game;

/// <summary>The game's own version text, as the project file gives it ("1.0.0").</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build may append "+commit"; the store compares only the numbers.
        return informational?.Split('+')[0] ?? "0";
    }
}
