using System.Numerics;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using static Tarnelle.LevelForge.Layouts.PlayArea;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>
/// The 83 path layouts. Each layout number picks a preferred family (short layouts lean to two
/// paths and figures of eight, long ones to spirals, serpentines and rainbows; a few later ones
/// are played on three paths), sizes it to the length its gem places ask of path 0, and falls back
/// to other families or to the board's band when it does not fit. Everything is drawn from one
/// seeded random source per layout.
/// </summary>
public static class LayoutCatalog
{
    public const int LayoutCount = 83;

    /// <summary>The gem places may ask for at most this share of path 0's points.</summary>
    public const float GemShareOfPath = 0.92f;

    private enum Kind { SpiralIn, SpiralOut, Flower, Serpentine, Rainbow, Curls, SpiralExit, Eight, TwinSpiral, TwinEars, ThreeArms, ThreeSerpentines }

    private static readonly Kind[] LongKinds =
        [Kind.SpiralIn, Kind.Serpentine, Kind.Rainbow, Kind.SpiralOut, Kind.Curls, Kind.Flower, Kind.SpiralExit, Kind.Serpentine, Kind.SpiralIn];
    // Twin ears suit the short layouts best, so they come round twice.
    private static readonly Kind[] MultiKinds =
        [Kind.TwinSpiral, Kind.TwinEars, Kind.TwinEars, Kind.Eight, Kind.Curls, Kind.Rainbow];
    private static readonly Kind[] ShortKinds =
        [Kind.TwinSpiral, Kind.Eight, Kind.Curls, Kind.TwinEars, Kind.Rainbow, Kind.Rainbow];

    /// <summary>The layouts played on three paths at once, and the family each is drawn from.</summary>
    private static readonly IReadOnlyDictionary<int, Kind> ThreePathLayouts = new Dictionary<int, Kind>
    {
        [33] = Kind.ThreeSerpentines, [55] = Kind.ThreeArms, [76] = Kind.ThreeSerpentines, [80] = Kind.ThreeArms,
    };

    public static IReadOnlyList<BuiltLayout> BuildAll(Action<string>? log = null)
    {
        var layouts = new BuiltLayout[LayoutCount];
        Parallel.For(1, LayoutCount + 1, n => layouts[n - 1] = Build(n, log));
        return layouts;
    }

    public static BuiltLayout Build(int pathNumber, Action<string>? log = null)
    {
        var gems = Data.GetMinPositionPathForDiamond(pathNumber);
        float required = Math.Max(gems[0], gems[1]) * 0.001f / GemShareOfPath;
        var random = new SeededRandom(7919 * pathNumber);
        Kind[] kinds = ThreePathLayouts.TryGetValue(pathNumber, out var three) ? [three]
            : required <= 17f ? MultiKinds : required <= 20f ? ShortKinds : LongKinds;
        int first = pathNumber % (required <= 17f ? 3 : kinds.Length);
        var tried = new List<string>();
        // Early layouts stay single, plain paths; the board band is a last resort.
        foreach (bool top in new[] { false, true })
            for (int k = 0; k < kinds.Length; k++)
            {
                var kind = kinds[(first + k) % kinds.Length];
                if (pathNumber <= 8 && kind is Kind.Curls or Kind.SpiralExit or Kind.Eight or Kind.TwinSpiral or Kind.TwinEars)
                    continue;
                for (int attempt = 0; attempt < (kind == Kind.ThreeArms ? 12 : 4); attempt++)
                {
                    var shape = Make(kind, random, required, top, attempt);
                    if (shape is null) break;
                    var built = LayoutBuilder.Build(pathNumber, shape, top, required, gems, out var reason);
                    if (built is not null) return built;
                    tried.Add($"{kind}{(top ? " top" : "")}#{attempt}: {reason}");
                    log?.Invoke($"{pathNumber} {tried[^1]}");
                }
            }
        throw new InvalidOperationException($"Layout {pathNumber} fits no family:\n  " + string.Join("\n  ", tried));
    }

    private static Shape? Make(Kind kind, SeededRandom random, float required, bool top, int attempt)
    {
        float yTop = top ? YMax : TopBandY;
        float midY = (yTop + YMin) / 2f;
        float halfH = (yTop - YMin) / 2f;
        bool flip = random.Range(0, 2) == 1;
        float shrink = attempt * 0.08f;
        switch (kind)
        {
            case Kind.SpiralIn:
            case Kind.SpiralOut:
            case Kind.Flower:
                {
                    bool flower = kind == Kind.Flower;
                    float exponent = flower ? 2f : new[] { 2f, 2.6f, 3.4f }[random.Range(0, 3)];
                    float pitch = (flower ? 1.05f : 0.9f) + shrink / 2f;
                    float lobe = flower ? 0.06f : 0f;
                    float a0 = (XMax - 0.05f) / (1 + lobe), b0 = (halfH - 0.02f) / (1 + lobe);
                    double phase = random.Range(0f, 6.2832f);
                    return new Spiral(new Vector2(0, midY), a0, b0, pitch, ShooterClearance + 0.15f, phase, flip,
                        kind == Kind.SpiralOut, exponent, flower ? random.Range(5, 8) : 0, lobe);
                }
            case Kind.Serpentine:
                {
                    float gap = 1.0f + shrink;
                    float wave = random.Range(0f, 0.12f);
                    int rows = Math.Clamp((int)MathF.Ceiling(required / 11.6f), 2, 5);
                    float first = yTop - 0.05f - wave;
                    float bottom = first - (rows - 1) * gap;
                    float shooterY = bottom - ShooterClearance - 0.35f;
                    if (shooterY < -2.9f) return null;
                    return new Serpentine(rows, first, gap, XMax - gap / 2f - 0.05f, wave,
                        random.Range(2, 5), flip, random.Range(0, 3) == 0, shooterY);
                }
            case Kind.Rainbow:
                {
                    var centre = new Vector2(0, YMin + 0.45f);
                    float r0 = yTop - centre.Y - 0.05f;
                    float pitch = 0.92f + shrink;
                    int arcs = Math.Max(2, (int)((r0 - ShooterClearance - 0.2f) / pitch) + 1);
                    float stretch = Math.Min(1.12f, (XMax - 0.3f) / r0);
                    double spread = 0.18 + random.Range(0f, 0.1f);
                    return new Rainbow(centre, r0, arcs, pitch, spread, Math.PI - spread, stretch, flip);
                }
            case Kind.Curls:
                {
                    float radius = 1.15f + shrink, advance = radius / 3f;
                    int loops = Math.Clamp((int)MathF.Ceiling(required / 8.2f), 2, 4);
                    float baseY = yTop - 2 * radius - 0.05f;
                    float span = (float)(2 * Math.PI * advance * loops) + 2.4f;
                    if (span > 2 * XMax - 1.2f) { loops--; span = (float)(2 * Math.PI * advance * loops) + 2.4f; }
                    var line = Polyline.Line(new Vector2(-span / 2f, baseY), new Vector2(span / 2f, baseY));
                    if (flip) line = Polyline.Reversed(line);
                    var shooter = new Vector2(0, Math.Max(-2.8f, baseY - ShooterClearance - 0.6f));
                    return flip ? new Curls(line, loops, advance, radius, shooter, false) : new Curls(line, loops, advance, radius, shooter, true);
                }
            case Kind.SpiralExit:
                {
                    float a0 = XMax - 0.9f, b0 = halfH - 0.05f;
                    float pitch = 0.95f + shrink;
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
                    float size = XMax - 0.25f - shrink;
                    float stretchY = Math.Min(1.25f, (yTop - (-0.9f)) / (2 * 0.354f * size));
                    float lobe = 0.354f * size * stretchY;
                    var centre = new Vector2(0, yTop - lobe - 0.05f);
                    return new Eight(centre, size, stretchY, 0.35, 2 * Math.PI - 0.55, new Vector2(0, YMin + 0.5f), flip);
                }
            case Kind.TwinSpiral:
                {
                    float a0 = 2.15f - shrink, b0 = halfH - 0.05f;
                    float cx = XMax - a0 - 0.05f;
                    var left = new Spiral(new Vector2(-cx, midY), a0, b0, 0.85f, 0.75f, Math.PI / 2, false, false);
                    var right = new Spiral(new Vector2(cx, midY), a0, b0, 0.85f, 0.75f, Math.PI / 2, true, false);
                    return new Group("twin spirals", flip ? [right, left] : [left, right], new Vector2(0, midY));
                }
            case Kind.TwinEars:
                {
                    var centre = new Vector2(0, midY);
                    float r0 = halfH - 0.05f, pitch = 0.92f + shrink;
                    float stretch = (XMax - 0.1f) / r0;
                    var left = new Rainbow(centre, r0, 2, pitch, Math.PI / 2 + 0.45, 3 * Math.PI / 2 - 0.45, stretch, false);
                    var right = new Rainbow(centre, r0, 2, pitch, Math.PI / 2 - 0.45, -Math.PI / 2 + 0.45, stretch, false);
                    return new Group("twin ears", flip ? [right, left] : [left, right], centre);
                }
            case Kind.ThreeArms:
                {
                    // Three strands pass over and under the shooter, so the arms need the board's band.
                    // Each arm winds in until it is just clear of the shooter, the first a little
                    // further; the phase turns the arms until their holes lie far apart, one on
                    // either side and one over (or under) the shooter, and steps round from there.
                    if (!top) return null;
                    const float gap = 0.86f;
                    float b0 = halfH - 0.05f, inner = ShooterClearance + 0.15f;
                    double turns = (b0 - inner) / gap / 3;
                    double step = (attempt + 1) / 2 * (attempt % 2 == 0 ? 1 : -1) * Math.PI / 24;
                    double phase = 11 * Math.PI / 24 + (random.Range(0, 2) == 1 ? Math.PI : 0) + step;
                    return new ThreeArms(new Vector2(0, midY), XMax - 0.08f, b0, gap, 3.5f, flip ? -phase : phase, flip,
                        turns * 1.2, turns);
                }
            case Kind.ThreeSerpentines:
                {
                    // One serpentine in two long rows along the top, one in short rows in each lower
                    // corner entering from its edge, and the shooter between them, in sight of all three.
                    float gap = 0.9f + shrink / 2f;
                    float wave = random.Range(0f, 0.06f);
                    float first = yTop - 0.05f - wave;
                    float outer = XMax - gap / 2f - 0.05f, inner = 1.0f;
                    var across = new Serpentine(2, first, gap, outer, wave, random.Range(2, 5), flip, false, 0f);
                    float sideTop = YMin + 0.25f + 2 * gap;
                    var left = new Serpentine(3, sideTop, gap, (outer - inner) / 2f, 0f, 1, true, false, 0f, -(outer + inner) / 2f);
                    var right = new Serpentine(3, sideTop, gap, (outer - inner) / 2f, 0f, 1, false, false, 0f, (outer + inner) / 2f);
                    var shooter = new Vector2(0, (first - gap - wave + sideTop) / 2f);
                    return new Group("three serpentines", flip ? [across, right, left] : [across, left, right], shooter);
                }
        }
        return null;
    }
}
