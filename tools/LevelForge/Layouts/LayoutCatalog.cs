using System.Numerics;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using static Tarnelle.LevelForge.Layouts.PlayArea;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>
/// The 83 path layouts. Each layout number has a family of its own silhouette (spirals and rings
/// round a shooter in the middle, waves, zigzags, columns, rainbows, two spirals that meet, curls
/// and figures of eight that cross themselves, two and three paths at once), takes the next
/// variant of that family (its centre, size and turn), is sized to the length its gem places ask
/// of path 0, and falls back to other families or to the board's band when it does not fit.
/// Everything is drawn from one seeded random source per layout.
/// </summary>
public static class LayoutCatalog
{
    public const int LayoutCount = 83;

    /// <summary>The gem places may ask for at most this share of path 0's points.</summary>
    public const float GemShareOfPath = 0.92f;

    /// <summary>Every path is at least this long, so an opening roll of 15 balls fills at most half of it.</summary>
    public const float MinPathLength = 18.3f;

    /// <summary>A one-path layout is at least this long, so chains take their time to reach the hole.</summary>
    public const float MinSinglePathLength = 18.3f;

    public enum Kind
    {
        SpiralIn, SpiralOut, SquareSpiral, HeartRing, StarRing, CloverRing, TrefoilRing, DiamondRing, EdgeRun,
        Waves, Zigzag, Columns, Serpentine, Rainbow, DoubleSpiral,
        Curls, Eight, SpiralExit,
        TwinSpiral, TwinEars, TwinSquares,
        ThreeArms, ThreeSerpentines,
    }

    /// <summary>The one-path families without crossings, in the order the opening levels meet them.</summary>
    private static readonly Kind[] Singles =
    [
        Kind.SpiralIn, Kind.HeartRing, Kind.Waves, Kind.StarRing, Kind.Rainbow, Kind.EdgeRun, Kind.CloverRing, Kind.Zigzag,
        Kind.SquareSpiral, Kind.DoubleSpiral, Kind.TrefoilRing, Kind.Columns, Kind.DiamondRing, Kind.SpiralOut, Kind.Serpentine,
    ];

    /// <summary>The families of rings round the shooter: their paths are short, so they serve layouts whose gem places ask little.</summary>
    private static readonly Kind[] Rings = [Kind.HeartRing, Kind.StarRing, Kind.CloverRing, Kind.TrefoilRing, Kind.DiamondRing, Kind.EdgeRun];

    /// <summary>The one-path families that reach longer paths, for layouts whose gem places ask for more (up to about 30, 37, and beyond).</summary>
    private static readonly Kind[][] LongerSingles =
    [
        [Kind.SpiralIn, Kind.Waves, Kind.Rainbow, Kind.Zigzag, Kind.SquareSpiral, Kind.DoubleSpiral, Kind.Columns, Kind.SpiralOut, Kind.Serpentine],
        [Kind.Rainbow, Kind.Zigzag, Kind.Columns, Kind.Serpentine, Kind.Waves],
        [Kind.Columns, Kind.Serpentine, Kind.Rainbow],
    ];

    private static readonly Kind[] Crossing = [Kind.Curls, Kind.Eight, Kind.SpiralExit];
    private static readonly Kind[] TwoPaths = [Kind.TwinSpiral, Kind.TwinEars, Kind.TwinSquares];

    /// <summary>The layouts played on three paths at once, and the family each is drawn from.</summary>
    private static readonly IReadOnlyDictionary<int, Kind> ThreePathLayouts = new Dictionary<int, Kind>
    {
        [33] = Kind.ThreeSerpentines, [55] = Kind.ThreeArms, [76] = Kind.ThreeSerpentines, [80] = Kind.ThreeArms,
    };

    /// <summary>Layouts that cross themselves (for the levels with bridges) and layouts of two paths: all with short gem places.</summary>
    private static readonly int[] CrossingLayouts = [22, 26, 27, 32, 42, 43, 44, 50, 58, 70, 78, 82];
    private static readonly int[] TwoPathLayouts = [24, 35, 36, 48, 60, 66, 73, 74];

    private static float RequiredLength(int pathNumber)
    {
        var gems = Data.GetMinPositionPathForDiamond(pathNumber);
        return Math.Max(gems[0], gems[1]) * 0.001f / GemShareOfPath;
    }

    /// <summary>
    /// The family of each layout number, and how many layouts before it had that family. A one-path
    /// layout takes the family used least so far among those that reach its length.
    /// </summary>
    public static (Kind Kind, int Variant) FamilyOf(int pathNumber)
    {
        var seen = new Dictionary<Kind, int>();
        int crossing = 0, twos = 0;
        Kind kind = Kind.SpiralIn;
        for (int n = 1; n <= pathNumber; n++)
        {
            float required = RequiredLength(n);
            var singles = required <= 19.5f ? Rings : required <= 24.5f ? Singles.Except(Rings).ToArray() : required <= 30f ? LongerSingles[0] : required <= 37f ? LongerSingles[1] : LongerSingles[2];
            kind = ThreePathLayouts.TryGetValue(n, out var three) ? three
                : CrossingLayouts.Contains(n) ? Crossing[crossing++ % Crossing.Length]
                : TwoPathLayouts.Contains(n) ? TwoPaths[twos++ % TwoPaths.Length]
                : singles.MinBy(k => seen.GetValueOrDefault(k));
            seen[kind] = seen.GetValueOrDefault(kind) + 1;
        }
        return (kind, seen[kind] - 1);
    }

    /// <summary>Rounds of redrawing a layout that looks too much like an earlier one before the forge gives up.</summary>
    private const int RedrawRounds = 16;

    /// <summary>
    /// All layouts. A layout too alike an earlier one (see <see cref="LayoutLikeness"/>) is drawn
    /// again as its family's next variant, until no two are alike.
    /// </summary>
    public static IReadOnlyList<BuiltLayout> BuildAll(Action<string>? log = null)
    {
        var layouts = new BuiltLayout[LayoutCount];
        var salts = new int[LayoutCount + 1];
        IEnumerable<int> redo = Enumerable.Range(1, LayoutCount);
        var alike = new List<(int A, int B, float Overlap)>();
        for (int round = 0; round <= RedrawRounds; round++)
        {
            Parallel.ForEach(redo, n => layouts[n - 1] = Build(n, log, salts[n]));
            var rasters = layouts.ToDictionary(l => l.PathNumber, l => LayoutLikeness.Raster(l.Outline));
            alike = LayoutLikeness.TooAlike(rasters);
            if (alike.Count == 0) return layouts;
            redo = alike.Select(p => p.B).Distinct().ToList();
            foreach (int n in redo) salts[n]++;
        }
        throw new InvalidOperationException("Layouts still alike after redrawing: " +
            string.Join(", ", alike.Select(p => $"{p.A} ({layouts[p.A - 1].Family}) and {p.B} ({layouts[p.B - 1].Family}) {p.Overlap:F2}")));
    }

    public static BuiltLayout Build(int pathNumber, Action<string>? log = null, int salt = 0)
    {
        var gems = Data.GetMinPositionPathForDiamond(pathNumber);
        float required = RequiredLength(pathNumber);
        var random = new SeededRandom(7919 * pathNumber + 104729 * salt);
        var (preferred, variant) = FamilyOf(pathNumber);
        variant += salt;
        // A family that cannot reach the length falls back to the other one-path families, from the long ones.
        Kind[] longOnes = [Kind.SpiralIn, Kind.Columns, Kind.Zigzag, Kind.Waves, Kind.SquareSpiral, Kind.Serpentine, Kind.DoubleSpiral, Kind.Rainbow];
        Kind[] fallbacks = ThreePathLayouts.ContainsKey(pathNumber) ? [Kind.ThreeSerpentines]
            : CrossingLayouts.Contains(pathNumber) ? [.. Crossing.Where(k => k != preferred)]
            : [.. (Rings.Contains(preferred) ? Rings : []), .. longOnes.Skip(pathNumber % longOnes.Length), .. longOnes.Take(pathNumber % longOnes.Length)];
        var kinds = new[] { preferred }.Concat(fallbacks.Where(k => k != preferred)).ToArray();
        var tried = new List<string>();
        // The board band is a last resort.
        foreach (bool top in new[] { false, true })
            foreach (var kind in kinds)
                for (int attempt = 0; attempt < (kind == Kind.ThreeArms ? 12 : 5); attempt++)
                {
                    var shape = Make(kind, random, required, top, attempt, variant);
                    if (shape is null) break;
                    var built = LayoutBuilder.Build(pathNumber, shape, top, required, gems, out var reason);
                    if (built is not null) return built;
                    tried.Add($"{kind}{(top ? " top" : "")}#{attempt}: {reason}");
                    log?.Invoke($"{pathNumber} {tried[^1]}");
                }
        throw new InvalidOperationException($"Layout {pathNumber} fits no family:\n  " + string.Join("\n  ", tried));
    }

    private static Shape? Make(Kind kind, SeededRandom random, float required, bool top, int attempt, int variant)
    {
        float yTop = top ? YMax : TopBandY;
        float midY = (yTop + YMin) / 2f;
        float halfH = (yTop - YMin) / 2f;
        bool flip = random.Range(0, 2) == 1;
        float shrink = attempt * 0.08f;
        float length = Math.Max(required, MinSinglePathLength);
        // Variants of a family stand in different places and sizes, so no two look alike.
        float shift = new[] { 0f, -1.5f, 1.5f, -0.8f, 0.8f, 0f }[variant % 6];
        float size = new[] { 1f, 0.9f, 0.9f, 0.82f, 0.82f, 0.75f }[variant % 6] - shrink / 2f;
        switch (kind)
        {
            case Kind.SpiralIn:
            case Kind.SpiralOut:
            case Kind.SquareSpiral:
                {
                    var outline = kind == Kind.SquareSpiral ? Silhouette.RoundedSquare(new[] { 2.8, 3.2, 2.6 }[variant % 3]) : Silhouette.Ellipse;
                    float b = halfH - 0.05f - shrink;
                    float a = XMax - 0.05f - MathF.Abs(shift) * 0.6f;
                    var centre = new Vector2(MathF.Sign(shift) * (XMax - 0.05f - a), midY);
                    return new SilhouetteSpiral(kind == Kind.SquareSpiral ? "square spiral" : kind == Kind.SpiralOut ? "spiral out" : "spiral in",
                        outline, centre, a, b, 0.9f + shrink / 2f, ShooterClearance + 0.2f, random.Range(0f, 6.2832f), flip, kind == Kind.SpiralOut);
                }
            case Kind.HeartRing:
            case Kind.StarRing:
            case Kind.CloverRing:
            case Kind.TrefoilRing:
            case Kind.DiamondRing:
            case Kind.EdgeRun:
                {
                    var (name, outline, phase) = kind switch
                    {
                        Kind.HeartRing => ("heart", Silhouette.Heart, Math.PI * (1.02 + 0.03 * variant)),
                        Kind.StarRing => ("star", Silhouette.Lobes(5, 0.8, pointed: true), Math.PI / 2 + variant * 0.3),
                        Kind.CloverRing => ("clover", Silhouette.Lobes(4, 0.72, pointed: false), Math.PI / 4 + variant * 0.25),
                        Kind.TrefoilRing => ("trefoil", Silhouette.Lobes(3, 0.55, pointed: false), Math.PI / 2 + variant * 0.4),
                        Kind.DiamondRing => ("diamond", Silhouette.Diamond, variant * 0.15),
                        _ => ("edge run", Silhouette.RoundedSquare(7), -Math.PI / 2 + variant * 0.5),
                    };
                    bool edge = kind == Kind.EdgeRun;
                    float scaleY = halfH - 0.05f - shrink / 2f;
                    float scaleX = edge ? XMax - 0.05f : MathF.Min(XMax - 0.05f - MathF.Abs(shift) / 2f, scaleY * (kind == Kind.StarRing ? 1.3f : kind == Kind.CloverRing ? 1.35f : 2.0f));
                    var centre = new Vector2(edge ? 0f : shift / 2f, midY);
                    // A star's points and a heart's notch grow too sharp on a tightly shrinking inner ring:
                    // the star winds more slowly and further, the heart shrinks faster over a little more than a turn.
                    var (turns, gap) = kind switch { Kind.StarRing => (1.55, 0.9f), Kind.HeartRing => (1.2, 1.1f), Kind.EdgeRun => (1.3, 0.95f), _ => (1.24, 0.95f) };
                    double rings = turns + attempt * 0.04;
                    return new SilhouetteSpiral(name, outline, centre, scaleX, scaleY, gap, ShooterClearance, phase, flip, false, rings);
                }
            case Kind.Waves:
            case Kind.Serpentine:
                {
                    bool waves = kind == Kind.Waves;
                    float gap = (waves ? 1.2f : 1.0f + (length < 40f ? 0.08f * (variant % 4) : 0f)) + shrink;
                    float wave = waves ? 0.42f - 0.05f * (variant % 3) : 0.12f + 0.05f * (variant % 3);
                    int rows = Math.Clamp((int)MathF.Ceiling(length / 11.6f), 2, 5);
                    float first = yTop - 0.05f - wave - (length < 40f ? (variant % 2) * gap / 2f : 0f);
                    float bottom = first - (rows - 1) * gap;
                    float shooterY = bottom - wave - ShooterClearance - 0.25f;
                    if (shooterY < -2.9f) return null;
                    var serpentine = new Serpentine(rows, first, gap, XMax - gap / 2f - 0.05f, wave,
                        waves ? 4 + variant % 3 : random.Range(2, 4), flip, random.Range(0, 3) == 0, shooterY);
                    return waves ? new Smoothed(serpentine with { Family = "waves" }, 0.3f) : new Smoothed(serpentine, 0.2f);
                }
            case Kind.Zigzag:
                {
                    int rows = length > 30f ? 3 : 2;
                    float gap = (rows == 3 ? 1.3f : 1.5f) + shrink + 0.1f * (variant % 3), amplitude = (rows == 3 ? 0.6f : 0.75f) - 0.08f * (variant % 2);
                    float lowest = yTop - 0.05f - 2 * amplitude - (rows - 1) * gap;
                    var shooter = new Vector2(shift, Math.Max(-2.85f, lowest - ShooterClearance - 0.1f));
                    if (lowest - ShooterClearance < YMin - 0.3f) return null;
                    return new Zigzag(rows, yTop - 0.05f - (variant % 2) * 0.4f, gap, XMax - gap / 2f - 0.1f, amplitude, 3 + variant % 2, flip, shooter);
                }
            case Kind.Columns:
                {
                    // A serpentine turned a quarter: columns up and down one side of the board, the shooter on the other.
                    float gap = 1.05f + shrink;
                    int columns = Math.Clamp((int)MathF.Ceiling(length / 6.1f), 4, 7);
                    float edgeX = XMax - 0.3f - (variant % 3) * 0.35f;
                    float shooterAt = edgeX - (columns - 1) * gap - ShooterClearance - 0.4f;
                    if (shooterAt < -XMax + 1.2f) return null;
                    var inner = new Serpentine(columns, edgeX, gap, halfH - gap / 2f - 0.05f, 0.2f, 2, flip, false, -shooterAt);
                    return new Smoothed(new Turned("columns", inner, new Vector2(0f, midY), Clockwise: variant % 2 == 0), 0.2f);
                }
            case Kind.Rainbow:
                {
                    var centre = new Vector2(shift * 0.5f, YMin + 0.45f);
                    float r0 = yTop - centre.Y - 0.05f - 0.25f * (variant % 3);
                    float pitch = 0.92f + shrink + 0.06f * (variant % 3);
                    int arcs = Math.Max(2, (int)((r0 - ShooterClearance - 0.2f) / pitch) + 1);
                    float stretch = Math.Min(1.12f, (XMax - 0.3f - MathF.Abs(centre.X)) / r0);
                    double spread = 0.18 + random.Range(0f, 0.1f);
                    return new Rainbow(centre, r0, arcs, pitch, spread, Math.PI - spread, stretch, flip);
                }
            case Kind.DoubleSpiral:
                {
                    float a = 2.0f - shrink - 0.15f * (variant % 3), b = halfH - 0.05f - 0.25f * (variant % 2);
                    float cx = XMax - a - 0.05f - 0.2f * (variant % 4), cy = yTop - 0.05f - b;
                    float gap = 0.95f + 0.08f * (variant % 3);
                    var left = new SilhouetteSpiral("left", Silhouette.Ellipse, new Vector2(-cx, cy), a, b, gap, 0.6f, Math.PI / 2, false, true);
                    var right = new SilhouetteSpiral("right", Silhouette.Ellipse, new Vector2(cx, cy), a, b, gap, 0.6f, Math.PI / 2, true, false);
                    return new DoubleSpiral(left, right, new Vector2(0, midY - 1f));
                }
            case Kind.Curls:
                {
                    float radius = 1.15f + shrink + 0.1f * (variant % 3), advance = radius / 3f;
                    int loops = Math.Clamp((int)MathF.Ceiling(required / 8.2f), 2, 4);
                    float baseY = yTop - 2 * radius - 0.05f - 0.3f * (variant % 2);
                    float span = (float)(2 * Math.PI * advance * loops) + 2.4f;
                    if (span > 2 * XMax - 1.2f) { loops--; span = (float)(2 * Math.PI * advance * loops) + 2.4f; }
                    var line = Polyline.Line(new Vector2(-span / 2f, baseY), new Vector2(span / 2f, baseY));
                    if (flip) line = Polyline.Reversed(line);
                    var shooter = new Vector2(0, Math.Max(-2.8f, baseY - ShooterClearance - 0.6f));
                    return new Curls(line, loops, advance, radius, shooter, !flip);
                }
            case Kind.SpiralExit:
                {
                    float a0 = XMax - 0.9f - 0.2f * (variant % 3), b0 = halfH - 0.05f;
                    float pitch = 0.95f + shrink + 0.05f * (variant % 2);
                    float inner = ShooterClearance + 0.2f;
                    double turns = (Math.Min(a0, b0) - inner) / pitch;
                    double endAngle = flip ? Math.PI : 0;
                    bool clockwise = random.Range(0, 2) == 1;
                    double phase = endAngle + (clockwise ? 1 : -1) * turns * 2 * Math.PI;
                    float exponent = new[] { 2f, 2.4f, 3f }[random.Range(0, 3)];
                    var rings = new Spiral(new Vector2(0, midY), a0 - random.Range(0f, 0.4f), b0, pitch, inner, phase, clockwise, false, exponent);
                    return new SpiralExit(rings, 0.75f);
                }
            case Kind.Eight:
                {
                    float width = XMax - 0.25f - shrink - 0.25f * (variant % 3);
                    float stretchY = Math.Min(1.25f, (yTop - (-0.9f)) / (2 * 0.354f * width));
                    float lobe = 0.354f * width * stretchY;
                    var centre = new Vector2(0, yTop - lobe - 0.05f);
                    return new Eight(centre, width, stretchY, 0.35, 2 * Math.PI - 0.55, new Vector2(0, YMin + 0.5f), flip);
                }
            case Kind.TwinSpiral:
            case Kind.TwinSquares:
                {
                    float a0 = 2.6f - shrink - 0.15f * (variant % 3), b0 = halfH - 0.05f;
                    float cx = XMax - a0 - 0.05f - 0.15f * (variant % 2);
                    var outline = kind == Kind.TwinSquares ? Silhouette.RoundedSquare(3.2) : Silhouette.Ellipse;
                    string name = kind == Kind.TwinSquares ? "twin squares" : "twin spirals";
                    var left = new SilhouetteSpiral(name, outline, new Vector2(-cx, midY), a0, b0, 0.86f, 0.45f, Math.PI / 2 + variant * 0.9, false, false);
                    var right = new SilhouetteSpiral(name, outline, new Vector2(cx, midY), a0, b0, 0.86f, 0.45f, Math.PI / 2 - variant * 0.9, true, false);
                    return new Group(name, flip ? [right, left] : [left, right], new Vector2(0, midY));
                }
            case Kind.TwinEars:
                {
                    var centre = new Vector2(0, midY);
                    float r0 = halfH - 0.05f, pitch = 0.92f + shrink;
                    float stretch = (XMax - 0.1f) / r0;
                    var left = new Rainbow(centre, r0, 3, pitch, Math.PI / 2 + 0.5, 3 * Math.PI / 2 - 0.5, stretch, false);
                    var right = new Rainbow(centre, r0, 3, pitch, Math.PI / 2 - 0.5, -Math.PI / 2 + 0.5, stretch, false);
                    return new Group("twin ears", flip ? [right, left] : [left, right], centre);
                }
            case Kind.ThreeArms:
                {
                    // Three strands pass over and under the shooter, so the arms need the board's band.
                    // Each arm winds in until it is just clear of the shooter; the phase turns the arms
                    // until their holes lie far apart, one on either side and one over (or under) the
                    // shooter, and steps round from there.
                    if (!top) return null;
                    const float gap = 0.84f;
                    float b0 = halfH - 0.05f, inner = ShooterClearance + 0.03f;
                    double turns = (b0 - inner) / gap / 3;
                    double step = (attempt + 1) / 2 * (attempt % 2 == 0 ? 1 : -1) * Math.PI / 24;
                    double phase = 11 * Math.PI / 24 + (random.Range(0, 2) == 1 ? Math.PI : 0) + step;
                    return new ThreeArms(new Vector2(0, midY), XMax - 0.05f, b0, gap, 5f, flip ? -phase : phase, flip, turns * 1.05, turns);
                }
            case Kind.ThreeSerpentines:
                {
                    // One serpentine in two long rows along the top, one in short rows down each side
                    // entering from its edge, and the shooter between them, in sight of all three.
                    float gap = 0.9f + shrink / 2f;
                    float wave = random.Range(0f, 0.06f);
                    float first = yTop - 0.05f - wave;
                    float outer = XMax - gap / 2f - 0.05f, inner = ShooterClearance + 0.15f;
                    var across = new Serpentine(2, first, gap, outer, wave, random.Range(2, 5), flip, false, 0f);
                    float sideTop = first - gap - wave - MinSeparation - 0.05f;
                    int sideRows = Math.Min(6, (int)((sideTop - YMin) / gap) + 1);
                    var left = new Serpentine(sideRows, sideTop, gap, (outer - inner) / 2f, 0f, 1, true, false, 0f, -(outer + inner) / 2f);
                    var right = new Serpentine(sideRows, sideTop, gap, (outer - inner) / 2f, 0f, 1, false, false, 0f, (outer + inner) / 2f);
                    var shooter = new Vector2(0, (sideTop + YMin) / 2f);
                    return new Group("three serpentines", flip ? [across, right, left] : [across, left, right], shooter);
                }
        }
        return null;
    }
}
