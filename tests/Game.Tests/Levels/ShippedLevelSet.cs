using System.Collections.Concurrent;
using System.Numerics;

namespace Tarnelle.Game.Tests.Levels;

/// <summary>The 500 shipped levels read through the game's loader, and each layout's paths sampled by the game, once for all tests.</summary>
internal static class ShippedLevelSet
{
    private static readonly Lazy<IReadOnlyDictionary<int, LoadedLevel>> levels = new(() =>
    {
        var all = new ConcurrentDictionary<int, LoadedLevel>();
        Parallel.For(1, 501, n => all[n] = LevelAssetLoader.Read(n));
        return all;
    });

    private static readonly Lazy<IReadOnlyDictionary<int, Vector2[][]>> paths = new(() =>
    {
        var byLayout = new ConcurrentDictionary<int, Vector2[][]>();
        var first = Levels.Values.GroupBy(l => l.fields.pathNumber).Select(g => g.First()).ToList();
        Parallel.ForEach(first, level => byLayout[level.fields.pathNumber] = level.motionPaths
            .Select(p => Game.Data.SetPointsOfPath(Game.Data.GetListVectorFromMotionPath(p)))
            .Select(points => points.Select(q => new Vector2(q[0], q[1])).ToArray())
            .ToArray());
        return byLayout;
    });

    public static IReadOnlyDictionary<int, LoadedLevel> Levels => levels.Value;

    /// <summary>Every path of a layout as the game samples it, by layout number.</summary>
    public static IReadOnlyDictionary<int, Vector2[][]> Paths => paths.Value;
}
