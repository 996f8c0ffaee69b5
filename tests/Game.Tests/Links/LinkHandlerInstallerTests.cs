/*
 * Runs LinkHandlerInstaller against a temporary folder and a FakeProcessRunner, so the desktop
 * entry is really written to disk while no outside program starts. The names given to the fake
 * decide whether xdg-mime seems to be installed, and its record shows what the installer would
 * have run.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Links;

public sealed class LinkHandlerInstallerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnelle-apps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheEntryStartsThisProgramWithTheLinkAndIsRegisteredForTheLinkType()
    {
        var processes = new FakeProcessRunner("xdg-mime");
        // The "applications" subfolder does not exist yet, so Install has to create it.
        var installer = new LinkHandlerInstaller(processes, Path.Combine(_folder, "applications"));

        Assert.True(installer.Install(["/opt/my games/dotnet", "/opt/Tarnelle $1/App.dll"], out _));

        string entry = File.ReadAllText(Path.Combine(_folder, "applications", "tarnelle.desktop"));
        // Each path is quoted because of its spaces, and "$" gets a backslash, which the desktop
        // entry format asks for inside quotes. %u stays unquoted so that the desktop puts the link
        // in its place.
        Assert.Contains("Exec=\"/opt/my games/dotnet\" \"/opt/Tarnelle \\$1/App.dll\" --link %u\n", entry);
        Assert.Contains("MimeType=x-scheme-handler/tarnelle;\n", entry);
        Assert.Equal([("xdg-mime", "default tarnelle.desktop x-scheme-handler/tarnelle")], processes.Runs);
    }

    [Fact]
    public void WithoutXdgMimeTheEntryIsWrittenAndTheRunSaysItIsNotRegistered()
    {
        // With no names given, Exists is false for xdg-mime. Install then returns false, yet the
        // entry file must still be there.
        var installer = new LinkHandlerInstaller(new FakeProcessRunner(), _folder);

        Assert.False(installer.Install(["/usr/bin/tarnelle"], out string message));

        Assert.True(File.Exists(Path.Combine(_folder, "tarnelle.desktop")));
        Assert.Contains("xdg-mime is not installed", message);
    }
}

/// <summary>Programs that "exist" and a record of every run, as program and arguments joined by spaces.</summary>
internal sealed class FakeProcessRunner(params string[] installed) : IProcessRunner
{
    private readonly object _gate = new();
    private readonly List<(string, string)> _runs = [];

    public Func<string, IReadOnlyList<string>, ProcessResult> Answer { get; set; } = (_, _) => new ProcessResult(0, "", "");

    public List<(string Program, string Arguments)> Runs
    {
        // Hands out a copy made under the lock, so a caller can go through it while further runs
        // are added.
        get { lock (_gate) return [.. _runs]; }
    }

    /// <summary>
    /// Keeps the bounds between arguments, which the joined text in Runs loses: "a b" as one
    /// argument and "a", "b" as two look alike there.
    /// </summary>
    public List<IReadOnlyList<string>> Arguments { get; } = [];

    public bool Exists(string program) => installed.Contains(program);

    public ProcessResult Run(string program, IReadOnlyList<string> arguments)
    {
        lock (_gate)
        {
            _runs.Add((program, string.Join(' ', arguments)));
            Arguments.Add([.. arguments]);
        }
        // Called after the lock is released, so an Answer that takes long does not hold up other
        // runs or readers of Runs.
        return Answer(program, arguments);
    }
}
