namespace Tarnelle.Game;

/// <summary>Touching runs of a chain: neighbours at most the chain speed plus one ball spacing apart.</summary>
internal static partial class Maths
{
    /// <summary>Ball <paramref name="index"/> and the balls touching it in a row towards the head.</summary>
    internal static List<Ball> GetListOfBallsToHole(LevelPath levelPath, int index)
    {
        var chain = levelPath.listOfAllBallsInPath;
        var run = new List<Ball>();
        if (index < 0 || index >= chain.Count) return run;
        run.Add(chain[index]);
        for (int k = index - 1; k >= 0 && chain[k].positionInPath - chain[k + 1].positionInPath <= LevelPath.TouchLimit; k--)
            run.Add(chain[k]);
        return run;
    }

    /// <summary>Ball <paramref name="index"/> and the balls touching it in a row towards the tail; empty past the tail.</summary>
    internal static List<Ball> GetListOfBallsToStart(LevelPath levelPath, int index)
    {
        var chain = levelPath.listOfAllBallsInPath;
        var run = new List<Ball>();
        if (index < 0 || index >= chain.Count) return run;
        run.Add(chain[index]);
        for (int k = index + 1; k < chain.Count && chain[k - 1].positionInPath - chain[k].positionInPath <= LevelPath.TouchLimit; k++)
            run.Add(chain[k]);
        return run;
    }
}
