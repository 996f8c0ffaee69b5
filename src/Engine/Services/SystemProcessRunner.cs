/*
 * Starts a program without a shell, waits for it up to a time limit and returns its exit code with
 * both output texts. Run and Exists share the lookup in Find. A missing program, a failed start
 * and a timeout come back as exit code -1 with the reason in Error.
 */
using System.Diagnostics;

namespace Tarnelle.Engine.Services;

/// <summary>Runs programs of this machine, found on PATH, with their arguments as a list.</summary>
public sealed class SystemProcessRunner : IProcessRunner
{
    private readonly TimeSpan _timeout;

    public SystemProcessRunner(TimeSpan? timeout = null) => _timeout = timeout ?? TimeSpan.FromSeconds(15);

    public bool Exists(string program) => Find(program) is not null;

    public ProcessResult Run(string program, IReadOnlyList<string> arguments)
    {
        string? path = Find(program);
        if (path is null) return new ProcessResult(-1, "", $"{program} is not installed");
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
            // Closing the input at once gives a program that reads it an end-of-file, instead of
            // leaving it waiting until the timeout.
            process.StandardInput.Close();
            // Both reads start before the wait: a program that fills a pipe nobody drains would
            // block and never exit.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                // Child processes are killed too; whatever was written so far is dropped from the
                // result.
                process.Kill(entireProcessTree: true);
                return new ProcessResult(-1, "", $"{program} did not finish within {_timeout.TotalSeconds:0} s");
            }
            return new ProcessResult(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return new ProcessResult(-1, "", $"{program}: {e.Message}");
        }
    }

    /// <summary>The program's full path: a path as given, else the first match in a PATH folder.</summary>
    private static string? Find(string program)
    {
        // A name containing a separator skips PATH; a relative one is checked against the current
        // directory.
        if (program.Contains(Path.DirectorySeparatorChar)) return File.Exists(program) ? program : null;
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Select(folder => Path.Combine(folder, program)).FirstOrDefault(File.Exists);
    }
}
