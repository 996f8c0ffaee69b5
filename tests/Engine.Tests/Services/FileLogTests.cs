/*
 * Checks the log's line format, its use from several threads, its rotation by size and its
 * counting of repeated warnings. Each test writes through a FileLog inside a using block and reads
 * the file after the block, because closing the log releases the file and writes any repeat count
 * still pending. A StoppedClock supplies the time, so whole lines can be compared, and the repeat
 * test moves that clock by hand.
 */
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
            // Concurrent writes may arrive in any order, so the numbers are sorted before
            // comparison. A lost, doubled or torn line would break the count, the sequence or the
            // check on the 200 trailing characters.
            Parallel.For(0, 400, i => log.Write(LogLevel.Info, $"line {i} " + new string('x', 200)));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal("earlier run", lines[0]);
        Assert.Equal(401, lines.Length);
        // Split at spaces, a line gives date, time, level, the word "line" and then the number,
        // hence index 4.
        var numbers = lines.Skip(1).Select(l => int.Parse(l.Split(' ')[4])).Order();
        Assert.Equal(Enumerable.Range(0, 400), numbers);
        Assert.All(lines.Skip(1), l => Assert.EndsWith(new string('x', 200), l));
    }

    [Fact]
    public void AtOneMebibyteTheFileMovesAsideReplacingTheOlderOneAndNoLineIsSplit()
    {
        string current = Path.Combine(_folder.Path, LogName), older = current + ".1";
        File.WriteAllText(older, "from long ago" + Environment.NewLine);
        // 2000 lines of about 1 KiB: two rotations, so the older file is replaced by the second
        using (var log = new FileLog(_folder.Path, LogName, new StoppedClock(new DateTime(2024, 1, 1)), TextWriter.Null))
            for (int i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"line {i} " + new string('x', 1000));

        long currentBytes = new FileInfo(current).Length, olderBytes = new FileInfo(older).Length;
        Assert.InRange(currentBytes, 1, FileLog.MaxFileBytes);
        // The file moves aside when the next line would no longer fit. With lines of about 1 KiB
        // it is therefore nearly full, and neither file exceeds the limit.
        Assert.InRange(olderBytes, FileLog.MaxFileBytes - 2048, FileLog.MaxFileBytes);
        var numbers = File.ReadAllLines(older).Concat(File.ReadAllLines(current)).Select(l => int.Parse(l.Split(' ')[4])).ToList();
        // Reading the older file before the current one must give an unbroken run up to 1999. The
        // start is worked out from the number of lines kept, so the check holds however many
        // rotations took place.
        Assert.Equal(Enumerable.Range(2000 - numbers.Count, numbers.Count), numbers);
        Assert.DoesNotContain("from long ago", File.ReadAllText(older));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void AFileAlreadyOverTheLimitFromAnEarlierRunMovesAsideAtTheFirstLine()
    {
        string current = Path.Combine(_folder.Path, LogName);
        // The file is filled exactly to the limit, so one more line cannot fit. The older file
        // keeping exactly that size shows that the new line went to a fresh file.
        File.WriteAllText(current, new string('e', (int)FileLog.MaxFileBytes));
        using (var log = new FileLog(_folder.Path, LogName, new StoppedClock(new DateTime(2024, 1, 1)), TextWriter.Null))
            log.Write(LogLevel.Info, "new run");

        Assert.Equal(["2024-01-01 00:00:00.000 [Info] new run"], File.ReadAllLines(current));
        Assert.Equal(FileLog.MaxFileBytes, new FileInfo(current + ".1").Length);
    }

    /// <summary>
    /// The second is measured from the warning that was printed: at 1.0 the count line comes first,
    /// stamped with the time it is written, and then the warning in full again. An info line
    /// between does not end the counting, a different warning does, and repeated info and error
    /// lines are written each time.
    /// </summary>
    public static TheoryData<string[], string[]> Repeats => new()
    {
        // each entry: "seconds level message"; the expected lines without their date
        { ["0.0 W lost", "0.1 W lost", "0.5 W lost", "0.9 W lost"], ["00.000 [Warning] lost", "00.900 [Warning] (the warning before came 3 more times within a second)"] },
        { ["0.0 W lost", "0.5 W lost", "1.0 W lost"], ["00.000 [Warning] lost", "01.000 [Warning] (the warning before came once more within a second)", "01.000 [Warning] lost"] },
        { ["0.0 W lost", "0.2 I step", "0.4 W lost"], ["00.000 [Warning] lost", "00.200 [Info] step", "00.400 [Warning] (the warning before came once more within a second)"] },
        { ["0.0 W lost", "0.2 W gone", "0.4 W lost"], ["00.000 [Warning] lost", "00.200 [Warning] gone", "00.400 [Warning] lost"] },
        { ["0.0 I step", "0.1 I step", "0.2 E bad", "0.3 E bad"], ["00.000 [Info] step", "00.100 [Info] step", "00.200 [Error] bad", "00.300 [Error] bad"] },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void AWarningRepeatedWordForWordWithinASecondIsCountedNotRepeated(string[] writes, string[] expected)
    {
        var clock = new StoppedClock(new DateTime(2024, 1, 1, 12, 0, 0));
        var start = clock.Now;
        var echo = new StringWriter();
        using (var log = new FileLog(_folder.Path, LogName, clock, echo))
            foreach (var write in writes)
            {
                // At most three parts, so a message containing spaces would stay whole.
                var parts = write.Split(' ', 3);
                // The invariant culture reads "0.5" the same way on machines that use a decimal
                // comma.
                clock.Now = start.AddSeconds(double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
                log.Write(parts[1] switch { "W" => LogLevel.Warning, "E" => LogLevel.Error, _ => LogLevel.Info }, parts[2]);
            }

        string[] lines = File.ReadAllLines(Path.Combine(_folder.Path, LogName));
        // Cuts off the date, hour and minute, which leaves the seconds that the rows list, such as
        // "00.900".
        Assert.Equal(expected, lines.Select(l => l["2024-01-01 12:00:".Length..]));
        Assert.Equal(lines, echo.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
