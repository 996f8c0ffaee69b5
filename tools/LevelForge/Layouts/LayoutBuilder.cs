/*
 * Turns a Shape into a BuiltLayout, or returns null with a reason at the first check that fails.
 * Build measures the raw paths, trims an overlong one, rounds and samples the control points, and
 * from then on judges only a thinned outline of those samples. CheckBoundsAndBends and
 * FindCrossings report through a reason that is empty on success. The shooter is placed before the
 * gems, because each gem must keep its distance from it. Indexes come in two scales, sampled
 * points and outline points, which differ by OutlineStride.
 */
using System.Numerics;
using Tarnelle.Game;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>
/// Turns a shape into a layout and checks it the way the game will see it: control points are
/// rounded as written, sampled by the game's own path sampling, and then measured.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>Every how many sampled points the outline keeps one.</summary>
    public const int OutlineStride = 40;
    private const float AnchorSpacing = 0.3f;
    /// <summary>
    /// Smallest bend radius allowed, in the units of the play area.
    /// </summary>
    private const float MinRadius = 0.4f;
    /// <summary>
    /// Length added at both ends of a crossing, about 450 sampled points.
    /// </summary>
    private const float CrossingPad = 0.45f;
    private const int MaxCrossings = 6;

    public static BuiltLayout? Build(int pathNumber, Shape shape, bool topBand, float requiredLength, int[] gemMinimums, out string reason)
    {
        var paths = shape.Paths();
        // Every path holds the opening roll; a lone path is longer still.
        float wanted = Math.Max(requiredLength, paths.Count == 1 ? LayoutCatalog.MinSinglePathLength : LayoutCatalog.MinPathLength);
        float natural = Polyline.Length(paths[0]);
        if (natural < wanted) { reason = $"path 0 is {natural:F1} long, needs {wanted:F1}"; return null; }
        for (int k = 1; k < paths.Count; k++)
            if (Polyline.Length(paths[k]) < LayoutCatalog.MinPathLength) { reason = $"path {k} is {Polyline.Length(paths[k]):F1} long"; return null; }
        // With 20 wanted, a path longer than 26 is cut to 22.4. Self-crossing shapes are left
        // whole, since a cut could remove the crossing that is required further down.
        if (natural > 1.3f * wanted && !shape.CrossesItself)
            paths[0] = Polyline.Trim(paths[0], wanted * 1.12f);

        var controls = paths.Select(ControlPointsOf).ToList();
        var sampled = controls.Select(c => PathSampling.SetPointsOfPath(c)).ToList();
        // Keeps samples 0, 40, 80 and so on: 20,000 samples give 500 outline points, the last
        // being sample 19,960.
        var outline = sampled.Select(s => Enumerable.Range(0, s.Length / OutlineStride)
            .Select(i => new Vector2(s[i * OutlineStride][0], s[i * OutlineStride][1])).ToArray()).ToList();
        var counts = sampled.Select(s => s.Length).ToList();
        var lengths = controls.Select(c => new MotionPath { controlPoints = [.. c] }.length).ToList();

        // The length is checked again in samples of 0.001, because rounding and sampling can give
        // another length than the raw polyline had.
        if (counts[0] * 0.001f < requiredLength) { reason = $"path 0 samples to {counts[0]} points, needs {requiredLength * 1000:F0}"; return null; }
        reason = CheckBoundsAndBends(outline, topBand);
        if (reason != "") return null;
        var crossings = FindCrossings(outline, out reason);
        if (reason != "") return null;
        // Reads as (Count > 0) != CrossesItself: a shape must cross itself exactly when it says
        // so.
        if (crossings.Count > 0 != shape.CrossesItself) { reason = $"{crossings.Count} crossings"; return null; }

        var all = outline.SelectMany(o => o).ToArray();
        var shooter = ClearSpot(all, shape.ShooterHint, null);
        if (shooter is null) { reason = "no room for the shooter"; return null; }
        // Looks around the hint mirrored through the origin. Finding no second spot is no failure;
        // the layout then has a null SecondShooter.
        var second = ClearSpot(all, -shape.ShooterHint, shooter);
        // Turns a minimum point index into a share of path 0: 5,000 of 20,000 gives 0.25. The cap
        // at 1 keeps GemPlace's index within the outline.
        float Share(int minimum) => Math.Min(1f, minimum / (float)counts[0]);
        var gem1 = GemPlace(outline[0], all, shooter.Value, null, Share(gemMinimums[0]));
        // Without a first gem the second is null too, so the one check below covers both.
        var gem2 = gem1 is null ? null : GemPlace(outline[0], all, shooter.Value, gem1, Share(gemMinimums[1]));
        if (gem2 is null) { reason = "no gem places"; return null; }

        reason = "";
        return new BuiltLayout(pathNumber, shape.Family, topBand, controls, counts, lengths, outline, crossings,
            shooter.Value, second, gem1!.Value, gem2.Value);
    }

    /// <summary>Anchors every <see cref="AnchorSpacing"/> along the curve, two points on the curve between each pair.</summary>
    private static Vector3[] ControlPointsOf(List<Vector2> path) =>
        Polyline.Resample(path, AnchorSpacing / 3f)
            .Select(p => new Vector3(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), 0f)).ToArray();

    private static string CheckBoundsAndBends(IReadOnlyList<Vector2[]> outline, bool topBand)
    {
        for (int k = 0; k < outline.Count; k++)
        {
            var o = outline[k];
            // 100 outline points stand for 4,000 samples.
            if (o.Length < 100) return $"path {k} is too short";
            foreach (var p in o)
                if (!PlayArea.Inside(p.X, p.Y, topBand)) return $"path {k} leaves the area at ({p.X:F2}, {p.Y:F2})";
            float step = OutlineStride * 0.001f;
            for (int i = 2; i < o.Length; i++)
            {
                var a = o[i - 1] - o[i - 2];
                var b = o[i] - o[i - 1];
                // The angle between two successive steps, from their cross and dot products;
                // unlike an arcsine it stays right for turns beyond 90 degrees.
                float turn = MathF.Abs(MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)));
                // An arc of length 0.04 with radius 0.4 turns by 0.1 radians; with 5% of slack the
                // limit is 0.105, about 6 degrees.
                if (turn > step / MinRadius * 1.05f) return $"path {k} bends too tightly near ({o[i].X:F2}, {o[i].Y:F2})";
            }
        }
        return "";
    }

    /// <summary>
    /// Stretches of path 0 that run under a later stretch of itself, padded on both sides. Any other
    /// pair of stretches closer than the separation is a fault.
    /// </summary>
    private static List<(int, int)> FindCrossings(IReadOnlyList<Vector2[]> outline, out string reason)
    {
        // Counted in outline points. Neighbours along the same path are close by nature, so
        // comparison starts this far ahead.
        int window = (int)(PlayArea.ArcWindow / (OutlineStride * 0.001f));
        var underFlags = new bool[outline[0].Length];
        for (int pa = 0; pa < outline.Count; pa++)
            for (int pb = pa; pb < outline.Count; pb++)
            {
                var a = outline[pa]; var b = outline[pb];
                for (int i = 0; i < a.Length; i++)
                    for (int j = pa == pb ? i + window : 0; j < b.Length; j++)
                    {
                        if (Vector2.DistanceSquared(a[i], b[j]) >= PlayArea.MinSeparation * PlayArea.MinSeparation) continue;
                        if (pa != pb) { reason = $"paths {pa} and {pb} come too close at ({a[i].X:F2}, {a[i].Y:F2})"; return []; }
                        if (pa != 0) { reason = $"path {pa} crosses itself"; return []; }
                        // j runs ahead of i here, so the flag marks the earlier stretch, the one
                        // that passes under.
                        underFlags[i] = true;
                    }
            }
        var under = new List<(int From, int To)>();
        for (int i = 0; i < underFlags.Length; i++)
            if (underFlags[i])
            {
                // Bridges small gaps: flags at 100 and 110 form one stretch, while 100 and 111
                // form two.
                if (under.Count > 0 && i - under[^1].To <= 10) under[^1] = (under[^1].From, i);
                else under.Add((i, i));
            }
        under = Merge(under);
        int pad = (int)(CrossingPad / 0.001f);
        // Goes from outline points to samples: 100 to 110 becomes 4,000 to 4,400, and about 3,550
        // to 4,850 with the pad.
        var stretches = under.Select(u => (Math.Max(0, u.From * OutlineStride - pad), u.To * OutlineStride + pad)).ToList();
        // Padding can make neighbours overlap, so they are joined again before being counted.
        stretches = Merge(stretches);
        if (stretches.Count > MaxCrossings) { reason = $"{stretches.Count} crossings, at most {MaxCrossings}"; return []; }
        foreach (var (s, e) in stretches)
            if (e - s > 4000) { reason = $"stretch {s}-{e} runs alongside instead of crossing"; return []; }
        reason = "";
        return stretches;
    }

    /// <summary>
    /// Joins ranges that overlap or touch, after sorting by start: (0, 5) and (5, 9) become (0, 9),
    /// but (0, 5) and (6, 9) stay apart. Max keeps a range that encloses the next one.
    /// </summary>
    private static List<(int, int)> Merge(List<(int From, int To)> ranges)
    {
        var sorted = ranges.OrderBy(r => r.From).ToList();
        var merged = new List<(int, int)>();
        foreach (var r in sorted)
        {
            if (merged.Count > 0 && r.From <= merged[^1].Item2) merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, r.To));
            else merged.Add(r);
        }
        return merged;
    }

    /// <summary>
    /// Distance to the nearest outline point; it compares squares and takes a single root at the
    /// end.
    /// </summary>
    private static float Clearance(Vector2 p, Vector2[] all)
    {
        float best = float.MaxValue;
        foreach (var q in all) best = Math.Min(best, Vector2.DistanceSquared(p, q));
        return MathF.Sqrt(best);
    }

    /// <summary>The clearest spot near the hint, at least the shooter clearance from every path.</summary>
    private static Vector2? ClearSpot(Vector2[] all, Vector2 hint, Vector2? awayFrom)
    {
        Vector2? best = null;
        float bestScore = float.MinValue;
        // The bound is slightly above 5 because repeated adding of 0.1 drifts; rounding below
        // removes the drift from the spot itself.
        for (float x = -5f; x <= 5.001f; x += 0.1f)
            for (float y = -2.9f; y <= 2.1f; y += 0.1f)
            {
                var p = new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
                if (awayFrom is { } other && Vector2.Distance(p, other) < 3f) continue;
                float clear = Clearance(p, all);
                if (clear < PlayArea.ShooterClearance) continue;
                // Clearance beyond 2.2 earns nothing, and each unit away from the hint costs 0.25.
                // A clearance of 2 at distance 1 scores 1.75 and beats a clearance of 3 at
                // distance 3, which scores 1.45.
                float score = Math.Min(clear, 2.2f) - 0.25f * Vector2.Distance(p, hint);
                if (score > bestScore) { bestScore = score; best = p; }
            }
        return best;
    }

    /// <summary>A gem place beside path 0 near the given share of its length, clear of the shooter and the other gem.</summary>
    private static Vector2? GemPlace(Vector2[] path0, Vector2[] all, Vector2 shooter, Vector2? other, float share)
    {
        // Share 0 is the path's first outline point and share 1 its last.
        var near = path0[(int)(share * (path0.Length - 1))];
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        for (float x = -5.2f; x <= 5.201f; x += 0.1f)
            for (float y = -3.0f; y <= 2.2f; y += 0.1f)
            {
                var p = new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
                if (Vector2.Distance(p, shooter) < 1.6f) continue;
                if (other is { } o && Vector2.Distance(p, o) < 2f) continue;
                float clear = Clearance(p, all);
                // A gem must lie in a band beside the paths, neither too close to any of them nor
                // too far from the nearest.
                if (clear < PlayArea.GemNear || clear > PlayArea.GemFar) continue;
                float d = Vector2.Distance(p, near);
                // Of the places that pass, the one nearest the target point wins; on a tie the
                // first found stays.
                if (d < bestDistance) { bestDistance = d; best = p; }
            }
        return best;
    }
}
