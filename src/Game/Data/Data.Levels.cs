using System.Collections.Immutable;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

public partial class Data
{
    /// <summary>Levels 1-180.</summary>
    public static readonly ImmutableArray<Level> LevelsPartI = LevelTable.BuildRange(1, 180);
    /// <summary>Levels 181-330.</summary>
    public static readonly ImmutableArray<Level> LevelsPartII = LevelTable.BuildRange(181, 330);
    /// <summary>Levels 331-500.</summary>
    public static readonly ImmutableArray<Level> LevelsPartIII = LevelTable.BuildRange(331, 500);

    /// <summary>
    /// The record of a 0-based level index. An index past the table logs and gives the first
    /// level, so a stray index still plays something.
    /// </summary>
    public static Level GetLevel(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        if (levels < 180) return LevelsPartI[levels];
        if (levels < 330) return LevelsPartII[levels - 180];
        if (levels < 500) return LevelsPartIII[levels - 330];
        Platform.Log.Error("ERROR: CHUA CO DU LIEU");
        return LevelsPartI[0];
    }
}
