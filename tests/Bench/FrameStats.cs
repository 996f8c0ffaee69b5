/*
 * Collects times per phase through Add and turns each group into a table line through Rows, while
 * Row also serves callers that hold a plain list of times. Header and Row share column widths, so
 * they change together.
 */
using System.Globalization;

namespace Tarnelle.Bench;

/// <summary>Frame times in milliseconds grouped by what the frame showed, printed as one row per group.</summary>
internal sealed class FrameStats
{
    public const double Budget = 1000.0 / 45.0, Hitch = 33.0;

    private readonly Dictionary<string, List<double>> _byPhase = [];
    /// <summary>
    /// Keeps phases in the order they first appeared, which is the order Rows prints.
    /// </summary>
    private readonly List<string> _order = [];

    public void Add(string phase, double milliseconds)
    {
        if (!_byPhase.TryGetValue(phase, out var times))
        {
            _byPhase[phase] = times = [];
            _order.Add(phase);
        }
        times.Add(milliseconds);
    }

    public IEnumerable<double> All(Func<string, bool> phases) => _order.Where(phases).SelectMany(p => _byPhase[p]);

    /// <summary>
    /// Nearest-rank percentile; the list must be sorted ascending. Of 10 times, 0.5 takes index 4
    /// and 0.99 takes index 9. An empty list gives NaN.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(sorted.Count * fraction) - 1, 0, sorted.Count - 1)];

    public static string Header => $"  {"phase",-16}{"frames",7}{"p50",8}{"p99",8}{"max",8}{">22.2",7}{">33",6}";

    public static string Row(string phase, IEnumerable<double> times)
    {
        var sorted = times.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"  {phase,-16}{sorted.Count,7}{Percentile(sorted, 0.5),8:F1}{Percentile(sorted, 0.99),8:F1}{(sorted.Count == 0 ? double.NaN : sorted[^1]),8:F1}{sorted.Count(t => t > Budget),7}{sorted.Count(t => t > Hitch),6}");
    }

    public IEnumerable<string> Rows() => _order.Select(p => Row(p, _byPhase[p]));
}
