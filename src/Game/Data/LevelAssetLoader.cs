using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>A level asset converted into the values the level statics take, not yet applied.</summary>
internal sealed record LoadedLevel(
    int levelNumber,
    LevelAsset asset,
    IReadOnlyList<Balls> typeOfballsInCurentLevel,
    IReadOnlyList<int> randomesFactorForBallsInPath,
    IReadOnlyList<PowerUp> powerUpArray,
    IReadOnlyList<int> stoneBallsInLevel,
    IReadOnlyList<int> gemBallsInLevel,
    IReadOnlyList<int> gummyBallsInLevel,
    OrderedDictionary<string, int> OrderRequiredBalls,
    int[,] frozenBallsInLevel,
    IReadOnlyList<int> goldBallsInLevel,
    IReadOnlyList<int> silverBallsInLevel,
    IReadOnlyList<MotionPath> motionPaths)
{
    public LevelDataFields fields => asset.levelData;
}

/// <summary>
/// Loads "motionpath/LevelN": reads the whole file and converts every field into a fresh object
/// first, and only then writes the level statics, so a malformed file leaves the previous level's
/// values exactly as they were and reports one error naming the file and the field.
/// </summary>
internal static class LevelAssetLoader
{
    internal static string AssetName(int levelNumber) => $"motionpath/Level{levelNumber}.json";

    /// <summary>Reads and converts the asset of a level number from the assets folder.</summary>
    internal static LoadedLevel Read(int levelNumber)
    {
        string name = AssetName(levelNumber);
        string? text = Resources.LoadText($"motionpath/Level{levelNumber}");
        if (text is null) throw new LevelAssetException(name, "(file)", "not found");
        return Convert(levelNumber, text, name);
    }

    /// <summary>Converts the text of an asset; every check runs here, before anything is written.</summary>
    internal static LoadedLevel Convert(int levelNumber, string json, string assetName)
    {
        var asset = LevelAssetReader.Read(json, assetName);
        var d = asset.levelData;
        T Field<T>(string field, Func<T> parse)
        {
            try { return parse(); }
            catch (FormatException e) { throw new LevelAssetException(assetName, field, e.Message); }
        }
        LevelAssetException Fault(string field, string problem) => new(assetName, field, problem);

        if (d.numberOfBallsInCurrentLevel is < 1 or > MostBalls)
            throw Fault("numberOfBallsInCurrentLevel", $"{d.numberOfBallsInCurrentLevel} balls: a path takes 1 to {MostBalls}");
        if (d.numberOfMoves < -1) throw Fault("numberOfMoves", "must be -1 (unlimited) or a number of shots");
        if (d.speedOfBallInPath is < 1 or > FastestChain)
            throw Fault("speedOfBallInPath", $"{d.speedOfBallInPath} is not a chain speed from 1 to {FastestChain}");
        if (!(d.speedOfBallShot > 0f && d.speedOfBallShot <= FastestShot))
            throw Fault("speedOfBallShot", $"{d.speedOfBallShot} is not a shot speed above 0 and up to {FastestShot}");
        if (d.typeOfBalls is { Length: 0 }) throw Fault("typeOfBalls", "needs at least one colour");
        if (d.pathTextureNumber < 0 || d.pathTextureNumber >= Looks.PathLooks.PathTints.Length)
            throw Fault("pathTextureNumber", $"{d.pathTextureNumber} is not one of the path patterns 0 to {Looks.PathLooks.PathTints.Length - 1}");
        if (d.backgroundNumber is < 1 or > Data.LastBackgroundNumber)
            throw Fault("backgroundNumber", $"{d.backgroundNumber} is not one of the backgrounds 1 to {Data.LastBackgroundNumber}");
        for (int i = 0; i < asset.paths.Count; i++) CheckPathLength(asset.paths[i].controlPoints, $"paths[{i}].controlPoints", Fault);

        var colours = Data.SetBallsTypeForCurrentLevel(d.typeOfBalls);
        var runs = Field("randomesFactorForBallsInPath", () => Data.convertStringToIntArray(d.randomesFactorForBallsInPath));
        var powerUps = Field("stringPowerUp", () => Data.convertStringToPowerupArray(d.stringPowerUp));
        var order = Field("challengeRequestDictionary", () => Data.convertStringToDictionary(d.challengeRequestDictionary));
        var frozen = Field("frozenBallsInLevel", () => Data.convertStringToTwoIntArray(d.frozenBallsInLevel));

        int[] Indices(string field, string text)
        {
            var list = Field(field, () => Data.convertStringToIntArray(text));
            foreach (var i in list)
                if (i < 0 || i >= d.numberOfBallsInCurrentLevel)
                    throw Fault(field, $"queue index {i} is outside the {d.numberOfBallsInCurrentLevel} balls of a path");
            return list;
        }
        var stones = Indices("stringStoneBall", d.stringStoneBall);
        var gems = Indices("stringGemmyBall", d.stringGemmyBall);
        var gummies = Indices("stringGummyBall", d.stringGummyBall);
        var golds = Indices("goldBallsInLevel", d.goldBallsInLevel);
        var silvers = Indices("silverBallsInLevel", d.silverBallsInLevel);
        Indices("snowBallsInLevel", d.snowBallsInLevel);
        for (int row = 0; row < frozen.GetLength(0); row++)
        {
            if (frozen[row, 0] < 0 || frozen[row, 0] >= d.numberOfBallsInCurrentLevel)
                throw Fault("frozenBallsInLevel", $"queue index {frozen[row, 0]} is outside the {d.numberOfBallsInCurrentLevel} balls of a path");
            if (frozen[row, 1] < 1 || frozen[row, 1] > 3)
                throw Fault("frozenBallsInLevel", $"ice level {frozen[row, 1]} must be 1 to 3");
        }
        CheckLength(d.diamondAppearTime, 3, "diamondAppearTime", Fault);
        CheckLength(d.holeFrozzingTime, 3, "holeFrozzingTime", Fault);
        CheckLength(d.holeGummyTime, 2, "holeGummyTime", Fault);

        var motionPaths = asset.paths.Select(p => new MotionPath { controlPoints = p.controlPoints }).ToList();
        return new LoadedLevel(levelNumber, asset, colours, Data.SetRandomesFactorForBall(runs),
            Data.SetPowerUpsInLevel(powerUps), Data.SetStoneBallsInLevel(stones), Data.SetGemmyBallsInLevel(gems),
            Data.SetGummyBallsInLevel(gummies), Data.SetOmbrelOrderRequiredBalls(order), Data.SetFrozzenBallsInLevel(frozen),
            Data.SetGoldBallsInLevel(golds), Data.SetSilverBallsInLevel(silvers), motionPaths);
    }

    private const int MostBalls = 1000;
    private const int FastestChain = 100;
    private const float FastestShot = 50f;
    /// <summary>A path shorter than a few ball spacings cannot carry a chain, world units.</summary>
    private const float ShortestPath = 3 * LevelPath.BallSpacing * PathSampling.LengthOfOneStep;
    /// <summary>A longer path would be sampled into millions of points, world units (shipped paths stay far below).</summary>
    private const float LongestPath = 500f;

    /// <summary>
    /// The length of the path the control points make is bounded before it is sampled: a quadratic
    /// piece is at least as long as its chord and at most as long as its two control legs.
    /// </summary>
    private static void CheckPathLength(IReadOnlyList<Vector3> controls, string field, Func<string, string, LevelAssetException> fault)
    {
        if (controls.Select(p => (p.X, p.Y)).Distinct().Take(2).Count() < 2) throw fault(field, "needs at least two distinct points");
        var pieces = PathSampling.Pieces(PathSampling.Anchors(controls));
        if (pieces.Count == 0) throw fault(field, $"{controls.Count} points make no path: at least seven are needed");
        float shortest = 0f, longest = 0f;
        foreach (var (start, control, end) in pieces)
        {
            shortest += Vector2.Distance(Flat(start), Flat(end));
            longest += Vector2.Distance(Flat(start), Flat(control)) + Vector2.Distance(Flat(control), Flat(end));
        }
        if (!(longest >= ShortestPath)) throw fault(field, $"the path is shorter than {ShortestPath:0.##} units, too short for a chain");
        if (!(shortest <= LongestPath)) throw fault(field, $"the path is longer than {LongestPath:0} units");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Empty is normal (no such effect); a partial list would be read past its end in play.
    private static void CheckLength(float[]? values, int length, string field, Func<string, string, LevelAssetException> fault)
    {
        if (values is { Length: > 0 } && values.Length < length) throw fault(field, $"needs {length} numbers or none");
    }

    /// <summary>
    /// Writes a converted level into the level statics, anchors first and then the fields in the
    /// game's order, and keeps its crossing stretches for the crossing lookup.
    /// </summary>
    internal static void Apply(LoadedLevel level, bool levelSixTutorialWatched)
    {
        var asset = level.asset;
        var d = asset.levelData;
        Data.shooterCordinate = asset.shooterCor;
        Data.haveReplaceShooter = asset.lastReplace.HasValue;
        if (asset.lastReplace is { } second) Data.lastReplaceShooterCor = second;
        Data.diamondCordinates = [new Vector3(asset.Diamond1.X, asset.Diamond1.Y, -10f), new Vector3(asset.Diamond2.X, asset.Diamond2.Y, -10f)];

        Data.numberOfBallsInCurrentLevel = d.numberOfBallsInCurrentLevel;
        Data.timeToCompleteLevel = d.timeToCompleteLevel;
        Data.numberOfMoves = d.numberOfMoves;
        Data.speedOfBallInPath = d.speedOfBallInPath;
        Data.speedOfBallShot = d.speedOfBallShot;
        Data.typeOfballsInCurentLevel = level.typeOfballsInCurentLevel;
        Data.firstShooterBall = d.firstBallShooter;
        Data.pathsNumbers = d.pathNumber;
        Data.backgroundNumber = d.backgroundNumber;
        Data.randomesFactorForBallsInPath = level.randomesFactorForBallsInPath;
        Data.powerUpArray = level.powerUpArray;
        Data.numberOfBallOnStartInit = Data.SetLevelNumOfBallsOnStart(d.numberOfBallOnStartInit, levelSixTutorialWatched);
        Data.percentageWhenInitBallSlow = d.percentageWhenInitBallSlow;
        Data.stoneBallsInLevel = level.stoneBallsInLevel;
        Data.gemBallsInLevel = level.gemBallsInLevel;
        Data.gummyBallsInLevel = level.gummyBallsInLevel;
        Data.diamondAppearanceTimeInLevel = d.diamondAppearTime ?? [];
        Data.OrderRequiredBalls = level.OrderRequiredBalls;
        Data.frozenBallsInLevel = level.frozenBallsInLevel;
        Data.goldBallsInLevel = level.goldBallsInLevel;
        Data.silverBallsInLevel = level.silverBallsInLevel;
        Data.pathTextureNumber = d.pathTextureNumber;
        Data.holeFrozzingTime = Data.SetHoleFrozzingTime(d.holeFrozzingTime);
        Data.holeGummyTime = Data.SetHoleFrozzingTime(d.holeGummyTime);
        Data.diamondMinPositionInPath = Data.GetMinPositionPathForDiamond(d.pathNumber);
        Data.useTenLevel = d.useTenLevel;

        PathCrossTable.Remember(level.levelNumber, asset.paths.Select(p => p.crossings).ToArray());
    }
}
