using System.Globalization;
using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.Server;

/// <summary>
/// The server's command line: <c>[--port 8787] [--data DIR] [--store-version TEXT] [--database CONNECTION]</c>.
/// Without --database the data lives in DIR/server.db, DIR being the game's data folder's sibling
/// "Tarnelle-server".
/// </summary>
public sealed record ServerOptions
{
    public const int DefaultPort = 8787;
    // The game's data folder as the game names it, so the server's folder stands beside it.
    private const string GameDataFolder = "Tarnelle";
    private const string GameDataVariable = "TARNELLE_DATA_DIR";

    public int Port { get; init; } = DefaultPort;
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    /// <summary>The text the version script answers, sent as it stands.</summary>
    public string StoreVersion { get; init; } = GameVersion.Text;
    /// <summary>A PostgreSQL connection string; empty keeps the data in one SQLite file.</summary>
    public string Database { get; init; } = "";

    public static string DefaultDataDirectory() =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(DataFolder.Resolve(GameDataFolder, GameDataVariable))) ?? ".", "Tarnelle-server");

    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value");
            options = name switch
            {
                "--port" => options with { Port = ParsePort(Value()) },
                "--data" => options with { DataDirectory = Value() },
                "--store-version" => options with { StoreVersion = Value() },
                "--database" => options with { Database = Value() },
                _ => throw new ArgumentException($"unknown option '{name}'; use [--port N] [--data DIR] [--store-version TEXT] [--database CONNECTION]"),
            };
        }
        return options;
    }

    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 0 and <= 65535
            ? port
            : throw new ArgumentException($"--port takes a port number from 0 to 65535, not '{text}'");
}
