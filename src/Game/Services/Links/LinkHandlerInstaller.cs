using System.Text;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Makes the desktop open "tarnelle:" links with this game: a desktop entry in the player's
/// applications folder whose command is this program with <c>--link %u</c>, registered as the
/// handler of the link type with xdg-mime.
/// </summary>
public sealed class LinkHandlerInstaller
{
    public const string EntryFileName = "tarnelle.desktop";
    public const string MimeType = "x-scheme-handler/" + DeepLinkIntake.Scheme;

    private readonly IProcessRunner _processes;
    private readonly string _applicationsFolder;

    public LinkHandlerInstaller(IProcessRunner processes, string applicationsFolder)
    {
        _processes = processes;
        _applicationsFolder = applicationsFolder;
    }

    /// <summary>$XDG_DATA_HOME/applications, else ~/.local/share/applications.</summary>
    public static string UserApplicationsFolder()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "applications");
    }

    /// <summary>Writes the entry and registers it; false with a message when either step fails.</summary>
    public bool Install(IReadOnlyList<string> command, out string message)
    {
        string path = Path.Combine(_applicationsFolder, EntryFileName);
        try
        {
            Directory.CreateDirectory(_applicationsFolder);
            File.WriteAllText(path, Entry(command));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Cannot write {path}: {e.Message}";
            return false;
        }
        if (!_processes.Exists("xdg-mime"))
        {
            message = $"Wrote {path}, but xdg-mime is not installed, so the desktop does not know it yet";
            return false;
        }
        ProcessResult result = _processes.Run("xdg-mime", ["default", EntryFileName, MimeType]);
        message = result.Succeeded
            ? $"Wrote {path}; {DeepLinkIntake.Scheme}: links now open the game"
            : $"Wrote {path}, but xdg-mime failed: {result.Error.Trim()}";
        return result.Succeeded;
    }

    /// <summary>The desktop entry; each word of the command quoted as desktop entries want it.</summary>
    public static string Entry(IReadOnlyList<string> command)
    {
        string exec = string.Join(' ', command.Select(Quote)) + " --link %u";
        return new StringBuilder()
            .AppendLine("[Desktop Entry]")
            .AppendLine("Type=Application")
            .AppendLine("Name=Tarnelle")
            .AppendLine("Exec=" + exec)
            .AppendLine("MimeType=" + MimeType + ";")
            .AppendLine("NoDisplay=true")
            .AppendLine("Terminal=false")
            .ToString();
    }

    // Inside double quotes a desktop entry escapes the quote, the backquote, the dollar and the
    // backslash; the per-cent sign is doubled everywhere, as it starts a field code.
    private static string Quote(string word)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in word)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        return quoted.Append('"').ToString().Replace("%", "%%", StringComparison.Ordinal);
    }
}
