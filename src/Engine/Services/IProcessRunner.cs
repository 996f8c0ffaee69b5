namespace Tarnelle.Engine.Services;

/// <summary>What a finished program left: its exit code and what it wrote.</summary>
public sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public bool Succeeded => ExitCode == 0;
}

/// <summary>
/// Runs other programs of the system. Arguments always travel as a list, one entry per argument,
/// and never pass through a shell, so no text the game handles can become a command.
/// </summary>
public interface IProcessRunner
{
    /// <summary>Whether the program can be found on the search path.</summary>
    bool Exists(string program);

    /// <summary>Runs the program to its end; a program that cannot be started gives exit code -1.</summary>
    ProcessResult Run(string program, IReadOnlyList<string> arguments);
}

/// <summary>The runner of headless runs and tests that set none: no program exists, nothing runs.</summary>
public sealed class NoProcessRunner : IProcessRunner
{
    public bool Exists(string program) => false;

    public ProcessResult Run(string program, IReadOnlyList<string> arguments) => new(-1, "", $"{program}: no programs are run here");
}
