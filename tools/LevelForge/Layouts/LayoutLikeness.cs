using System.Numerics;

namespace Tarnelle.LevelForge.Layouts;

/// <summary>
/// How alike two layouts look: their paths drawn on a coarse grid over the visible area (every
/// cell a path's centre line passes through), compared as intersection over union.
/// </summary>
public static class LayoutLikeness
{
    public const int Columns = 64, Rows = 36;

    /// <summary>Two layouts that overlap more than this are refused as one layout twice.</summary>
    public const float MostOverlap = 0.7f;

    public static bool[] Raster(IEnumerable<IReadOnlyList<Vector2>> paths)
    {
        var cells = new bool[Columns * Rows];
        foreach (var path in paths)
            for (int i = 1; i < path.Count; i++)
            {
                // Steps shorter than a cell, so no cell the line crosses is skipped.
                int steps = Math.Max(1, (int)(Vector2.Distance(path[i - 1], path[i]) / 0.05f));
                for (int s = 0; s <= steps; s++) Mark(cells, Vector2.Lerp(path[i - 1], path[i], s / (float)steps));
            }
        return cells;
    }

    public static float Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return either == 0 ? 0f : both / (float)either;
    }

    /// <summary>Every pair of layouts (by number) that overlaps more than <see cref="MostOverlap"/>.</summary>
    public static List<(int A, int B, float Overlap)> TooAlike(IReadOnlyDictionary<int, bool[]> rasters)
    {
        var found = new List<(int, int, float)>();
        var numbers = rasters.Keys.Order().ToList();
        for (int i = 0; i < numbers.Count; i++)
            for (int j = i + 1; j < numbers.Count; j++)
            {
                float overlap = Overlap(rasters[numbers[i]], rasters[numbers[j]]);
                if (overlap > MostOverlap) found.Add((numbers[i], numbers[j], overlap));
            }
        return found;
    }

    private static void Mark(bool[] cells, Vector2 p)
    {
        int x = (int)((p.X + PlayArea.VisibleHalfWidth) / (2 * PlayArea.VisibleHalfWidth) * Columns);
        int y = (int)((PlayArea.VisibleHalfHeight - p.Y) / (2 * PlayArea.VisibleHalfHeight) * Rows);
        if (x >= 0 && y >= 0 && x < Columns && y < Rows) cells[y * Columns + x] = true;
    }
}
