using System.Numerics;

namespace Tarnelle.Game;

public partial class Data
{
    /// <summary>The control points of a path, in order and unchanged.</summary>
    internal static List<Vector3> GetListVectorFromMotionPath(MotionPath motionPath) =>
        PathSampling.GetListVectorFromMotionPath(motionPath);

    /// <summary>The points the chain runs on, about one path step apart; empty below seven control points.</summary>
    internal static float[][] SetPointsOfPath(List<Vector3> cordinatesFromJson) =>
        PathSampling.SetPointsOfPath(cordinatesFromJson);

    /// <summary>Crossing stretches of a "level_path" key, in curve-length units; empty when the key has none.</summary>
    internal static float[] GetPathCrossLevel(string? pathNum) => PathCrossTable.Get(pathNum);
}
