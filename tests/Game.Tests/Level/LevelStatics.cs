using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.LevelPlay;

/// <summary>
/// A fresh headless world for one test: engine, level data, level controller, display and
/// profile statics all back to a new run, with the random source seeded.
/// </summary>
public abstract class LevelStatics : IDisposable
{
    protected readonly HeadlessHost Host;

    protected LevelStatics(int seed = 7)
    {
        Host = new HeadlessHost(seed);
        GameStatics.ResetAll();
    }

    /// <summary>A level data component with a colour list and run lengths, ready to draw.</summary>
    internal static Data NewStream(string[] colours, int[] runs)
    {
        Data.typeOfballsInCurentLevel = colours.Select(c => new Balls(c, "ball_" + c)).ToArray();
        Data.randomesFactorForBallsInPath = runs;
        return new GameObject("Data").AddComponent<Data>();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
    }
}
