using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The secret the game server gave this install at registration. It lives only in the data-folder
/// file "server-token", readable by the player alone, beside the address that issued it, so it is
/// never sent to another server; it never goes into the save or the log.
/// </summary>
public static class ServerToken
{
    public const string FileName = "server-token";

    private static string FilePath => Path.Combine(Platform.DataFolderPath, FileName);

    /// <summary>The token issued by the server at this base address, or null.</summary>
    public static string? For(string baseAddress)
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            string[] lines = File.ReadAllLines(FilePath);
            return lines.Length >= 2 && lines[0] == baseAddress && IsWellFormed(lines[1]) ? lines[1] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"Cannot read {FileName}: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the token, replacing any other; written to a side file first so a crash leaves the old one.</summary>
    public static void Keep(string baseAddress, string token)
    {
        Directory.CreateDirectory(Platform.DataFolderPath);
        string temporary = FilePath + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(temporary, System.Text.Encoding.UTF8, options))
            writer.Write(baseAddress + "\n" + token + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temporary, FilePath, overwrite: true);
    }

    /// <summary>What a server may issue: 16 to 128 letters, digits, "-" or "_".</summary>
    public static bool IsWellFormed(string? token) =>
        token is { Length: >= 16 and <= 128 } && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
