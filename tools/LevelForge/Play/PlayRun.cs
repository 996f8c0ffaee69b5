/*
 * Plays a range of levels, each with seeds from 1 up, by starting copies of the running program
 * and gathering what they print. RunAll starts the workers through StartWorker and reads their
 * output; inside each worker, Work picks its runs from the same Jobs sequence that the parent
 * counts. Results travel as tab-separated lines, written by ToLine and read back by Parse, so
 * these two must change together.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tarnelle.LevelForge.Play;

/// <summary>One level played with one seed: how the play went, and the grace with nothing fired.</summary>
public readonly record struct PlayRecord(int Level, int Seed, PlayOutcome Outcome, float Grace)
{
    /// <summary>
    /// Grace stands in column 5, between shots and score, although it is not part of the outcome.
    /// Seconds and grace are rounded to two decimals here, so 12.345 does not survive the round
    /// trip exactly.
    /// </summary>
    public string ToLine() => string.Join('\t', Level, Seed, Outcome.Won ? "won" : Outcome.Decided ? "lost" : "undecided",
        F(Outcome.Seconds), Outcome.Shots, F(Grace), Outcome.Score, Outcome.Reason);

    /// <summary>
    /// Won and Decided are both rebuilt from column 2: "won" gives true and true, "lost" false and
    /// true, "undecided" false and false.
    /// </summary>
    public static PlayRecord Parse(string line)
    {
        var c = line.Split('\t');
        return new PlayRecord(int.Parse(c[0], CultureInfo.InvariantCulture), int.Parse(c[1], CultureInfo.InvariantCulture),
            new PlayOutcome(c[2] == "won", c[2] != "undecided", float.Parse(c[3], CultureInfo.InvariantCulture), int.Parse(c[4], CultureInfo.InvariantCulture),
                int.Parse(c[6], CultureInfo.InvariantCulture), c[7]),
            float.Parse(c[5], CultureInfo.InvariantCulture));
    }

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>
/// The automatic player over a range of levels and seeds. The game keeps its level state in statics,
/// so the work is shared among separate processes of the forge, each playing every n-th run.
/// </summary>
public static class PlayRun
{
    public const string WorkerOption = "--play-worker";

    public static IReadOnlyList<PlayRecord> RunAll(int from, int to, int seeds, int workers, Action<string>? progress = null)
    {
        var jobs = Jobs(from, to, seeds).Count();
        var records = new List<PlayRecord>(jobs);
        // ToList starts all the processes at once; a lazy sequence would start them again each
        // time it was walked.
        var processes = Enumerable.Range(0, workers).Select(k => StartWorker(k, workers, from, to, seeds)).ToList();
        // Each process has its own reader, so no worker stalls on a full output pipe while another
        // is being read.
        var readers = processes.Select(p => Task.Run(() =>
        {
            var mine = new List<PlayRecord>();
            while (p.StandardOutput.ReadLine() is { } line) mine.Add(PlayRecord.Parse(line));
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"a play worker failed: {p.StandardError.ReadToEnd()}");
            return mine;
        })).ToArray();
        while (!Task.WaitAll(readers, TimeSpan.FromSeconds(10))) progress?.Invoke(".");
        foreach (var r in readers) records.AddRange(r.Result);
        // Catches runs that went missing even though every worker ended with exit code 0.
        if (records.Count != jobs) throw new InvalidOperationException($"{records.Count} of {jobs} runs came back");
        // Records arrive grouped by worker, so sorting makes the result independent of the number
        // of workers.
        return records.OrderBy(r => r.Level).ThenBy(r => r.Seed).ToList();
    }

    /// <summary>The worker's share: every <paramref name="workers"/>-th run from its own index on, one line each.</summary>
    public static int Work(int index, int workers, int from, int to, int seeds, TextWriter output)
    {
        foreach (var (job, k) in Jobs(from, to, seeds).Select((j, k) => (j, k)))
        {
            // With 3 workers, index 1 plays jobs 1, 4, 7 and so on; together the indexes 0 to 2
            // cover each job once.
            if (k % workers != index) continue;
            var outcome = AutoPlayer.Play(job.Level, job.Seed);
            float grace = AutoPlayer.Grace(job.Level, job.Seed);
            output.WriteLine(new PlayRecord(job.Level, job.Seed, outcome, grace).ToLine());
            output.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Both level bounds are included: levels 3 to 4 with 2 seeds give (3,1), (3,2), (4,1), (4,2).
    /// The order must be the same in every process, because the shares are cut by position.
    /// </summary>
    private static IEnumerable<(int Level, int Seed)> Jobs(int from, int to, int seeds) =>
        Enumerable.Range(from, to - from + 1).SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed)));

    private static Process StartWorker(int index, int workers, int from, int to, int seeds)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the forge cannot find its own program");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started as "dotnet LevelForge.dll", the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(PlayRun).Assembly.Location);
        // Work receives these numbers in this order, and the program's entry accepts a worker call
        // only with exactly six arguments.
        foreach (var a in new[] { WorkerOption, index.ToString(CultureInfo.InvariantCulture), workers.ToString(CultureInfo.InvariantCulture),
                     from.ToString(CultureInfo.InvariantCulture), to.ToString(CultureInfo.InvariantCulture), seeds.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("a play worker did not start");
    }
}
