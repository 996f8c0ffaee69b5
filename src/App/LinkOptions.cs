using Tarnelle.Engine.Services;
using Tarnelle.Game;

namespace Tarnelle.App;

/// <summary>
/// "--link URL" opens the game on what a tarnelle: link asks for (the desktop passes the link so);
/// "--install-link-handler" makes the desktop do that and exits.
/// </summary>
internal static class LinkOptions
{
    internal static string? TakeLink(ref string[] args) =>
        CommandOptions.TakeValue(ref args, "--link", "a link, such as tarnelle://open?deeplinkid=7&deeplinktype=simpleopenappk");

    internal static bool TakeInstall(ref string[] args) => CommandOptions.TakeSwitch(ref args, "--install-link-handler");

    /// <summary>Writes and registers the desktop entry; the exit code of the run.</summary>
    internal static int InstallHandler()
    {
        var installer = new LinkHandlerInstaller(new SystemProcessRunner(), LinkHandlerInstaller.UserApplicationsFolder());
        bool done = installer.Install(ThisProgram(), out string message);
        (done ? Console.Out : Console.Error).WriteLine($"Tarnelle: {message}");
        return done ? 0 : 1;
    }

    // Run through the dotnet host, the program is the host followed by the game's assembly.
    private static List<string> ThisProgram()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var command = new List<string> { process };
        if (Path.GetFileNameWithoutExtension(process) == "dotnet") command.Add(typeof(LinkOptions).Assembly.Location);
        return command;
    }
}
