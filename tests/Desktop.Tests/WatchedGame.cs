using System.Diagnostics;
using System.Text;

namespace Tarnelle.Desktop.Tests;

/// <summary>The real game running on a display with a data folder of its own, its log read as it comes.</summary>
internal sealed class WatchedGame : IDisposable
{
    private readonly Process _game;
    private readonly string _folder;
    private readonly StringBuilder _output = new();

    public WatchedGame(string display, params string[] args)
    {
        _folder = Directory.CreateTempSubdirectory("tarnelle-watched-").FullName;
        _game = GameBuild.Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["TARNELLE_DATA_DIR"] = _folder }, args);
        _game.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits until the log holds the text; false when it has not within the time.</summary>
    public bool WaitForOutput(string text, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (!Output.Contains(text))
        {
            if (DateTime.UtcNow > until || _game.HasExited) return Output.Contains(text);
            Thread.Sleep(100);
        }
        return true;
    }

    public void Dispose()
    {
        _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
