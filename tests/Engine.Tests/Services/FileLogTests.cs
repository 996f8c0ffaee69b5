using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Tests.Services;

public class FileLogTests : IDisposable
{
    private const string LogName = "game.log";

    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesCarryTimeAndLevelAndGoToTheFileAndTheEcho()
    {
        var echo = new StringWriter();
        using (var log = new FileLog(_folder.Path, LogName, new StoppedClock(new DateTime(2024, 3, 5, 14, 7, 9, 250)), echo))
        {
            ILog asLog = log;
            asLog.Warning("User data saving corrupted!");
            asLog.Info("second");
        }

        string[] expected =
        [
            "2024-03-05 14:07:09.250 [Warning] User data saving corrupted!",
            "2024-03-05 14:07:09.250 [Info] second",
        ];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(_folder.Path, LogName)));
        Assert.Equal(expected, echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeAndAppendToAnEarlierRun()
    {
        string path = Path.Combine(_folder.Path, LogName);
        File.WriteAllText(path, "earlier run" + Environment.NewLine);
        using (var log = new FileLog(_folder.Path, LogName, new StoppedClock(new DateTime(2024, 1, 1)), TextWriter.Null))
        {
            Parallel.For(0, 400, i => log.Write(LogLevel.Info, $"line {i} " + new string('x', 200)));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal("earlier run", lines[0]);
        Assert.Equal(401, lines.Length);
        var numbers = lines.Skip(1).Select(l => int.Parse(l.Split(' ')[4])).Order();
        Assert.Equal(Enumerable.Range(0, 400), numbers);
        Assert.All(lines.Skip(1), l => Assert.EndsWith(new string('x', 200), l));
    }
}
