using System.Globalization;

namespace Tarnelle.Bench;

/// <summary>
/// The slowest frames of a run, each with what it showed and what the runtime did in it (a full
/// collection of the managed heap, a dialog that opened), since a player feels the worst frames.
/// </summary>
internal sealed class WorstFrames
{
    private readonly record struct Frame(int Number, string Phase, double Milliseconds, double GameMilliseconds, string Note);

    private readonly List<Frame> _frames = [];
    private int _fullCollections = GC.CollectionCount(2), _collections = GC.CollectionCount(0);
    private long _compiled = System.Runtime.JitInfo.GetCompiledMethodCount();

    /// <summary>
    /// Adds a frame; call right after it ran, with its wall time and the game thread's processor
    /// time in it. The note says what happened in it (a dialog that opened).
    /// </summary>
    public void Add(int number, string phase, double milliseconds, double gameMilliseconds, string note = "")
    {
        int full = GC.CollectionCount(2), any = GC.CollectionCount(0);
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var notes = new List<string>();
        if (note.Length > 0) notes.Add(note);
        if (full != _fullCollections) notes.Add("full collection");
        else if (any != _collections) notes.Add("collection");
        if (compiled != _compiled) notes.Add($"{compiled - _compiled} methods compiled");
        note = string.Join(", ", notes);
        (_fullCollections, _collections, _compiled) = (full, any, compiled);
        _frames.Add(new Frame(number, phase, milliseconds, gameMilliseconds, note));
    }

    /// <summary>
    /// Two lines: the <paramref name="count"/> slowest frames not in the excluded phase, slowest first,
    /// by the wall clock and by the game thread's own processor time (what a calm machine would
    /// take at the least), with the count of frames whose own time is over the hitch limit.
    /// </summary>
    public string Lines(int count, string excludedPhase)
    {
        var frames = _frames.Where(f => f.Phase != excludedPhase).ToList();
        string Worst(Func<Frame, double> by) => string.Join("; ", frames.OrderByDescending(by).Take(count)
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Milliseconds:F1} ms, own {f.GameMilliseconds:F1} ms ({f.Phase}, frame {f.Number}{(f.Note.Length > 0 ? ", " + f.Note : "")})")));
        var own = frames.Select(f => f.GameMilliseconds).Order().ToList();
        return "  worst frames: " + Worst(f => f.Milliseconds) + Environment.NewLine
            + string.Create(CultureInfo.InvariantCulture,
                $"  game thread's own time per frame: p50 {FrameStats.Percentile(own, 0.5):F1}, p99 {FrameStats.Percentile(own, 0.99):F1}, max {(own.Count > 0 ? own[^1] : double.NaN):F1} ms, {own.Count(t => t > FrameStats.Hitch)} over {FrameStats.Hitch} ms; worst: ")
            + Worst(f => f.GameMilliseconds);
    }

    /// <summary>The frames in which a dialog opened, with the dialog's name: each opening's cost.</summary>
    public string Openings() =>
        "  dialog openings: " + string.Join(", ", _frames.Where(f => f.Note.StartsWith("opened ", StringComparison.Ordinal))
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Note["opened ".Length..]} {f.Milliseconds:F1} ms (own {f.GameMilliseconds:F1})")));
}
