using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// A bridge or tunnel laid over a crossing stretch of a path: it stands in depth just in front of
/// the balls at the end of its stretch, so balls further along pass in front of it. A few levels
/// have hand-set depths.
/// </summary>
// The scenery files and the level scripts know the script by this all-lower-case name.
#pragma warning disable CS8981
public class pathcross : Component
#pragma warning restore CS8981
{
    private const float DepthAhead = -0.85f;
    private const float DepthRange = 5f;

    /// <summary>Hand-set depths by 0-based level index and crossing number (-1 for every crossing of the level).</summary>
    private static readonly Dictionary<(int level, int cross), float> FixedDepths = new()
    {
        [(31, -1)] = -4.5f, [(298, -1)] = -4.5f, [(467, -1)] = -4.5f,
        [(176, 3)] = -2.57f, [(191, 1)] = -2.9f, [(297, 3)] = -2.7f, [(272, 3)] = -2.7f,
    };

    /// <summary>Which crossing pair of the path it covers.</summary>
    public int pathCrossNumber;
    public LevelPath? levelPath;
    /// <summary>Index of its path in the level's paths.</summary>
    public int numberOfPath;

    /// <summary>The depth of a crossing decoration whose stretch ends at point <paramref name="endIndex"/>.</summary>
    public static float CrossingDepth(int levelIndex, int crossNumber, int endIndex, int pointCount)
    {
        if (FixedDepths.TryGetValue((levelIndex, -1), out float any)) return any;
        if (FixedDepths.TryGetValue((levelIndex, crossNumber), out float one)) return one;
        return DepthAhead - (float)endIndex / pointCount * DepthRange;
    }

    protected override void OnStarted()
    {
        var paths = MainScript.instance?.pathsInLevel;
        if (paths == null || numberOfPath < 0 || numberOfPath >= paths.Length) return;
        levelPath = paths[numberOfPath];
        int end = 2 * pathCrossNumber + 1;
        if (end >= levelPath.pathCrosses.Length || levelPath.pathCordinatesArray.Length == 0) return;
        float z = CrossingDepth(Data.currentLevel, pathCrossNumber, levelPath.pathCrosses[end], levelPath.pathCordinatesArray.Length);
        Transform.Position = Transform.Position with { Z = z };
    }
}
