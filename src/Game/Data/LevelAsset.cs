using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// The 28 level-data fields of a level asset, as written in the file. Texts hold the comma
/// formats of the game (run lengths "1,2,3", power-ups "slow,28,48,5", pairs "red,10,blue,5");
/// a null array stands for a field left empty, which the game fills with its defaults.
/// </summary>
internal sealed record LevelDataFields(
    int numberOfBallsInCurrentLevel,
    float timeToCompleteLevel,
    int numberOfMoves,
    int speedOfBallInPath,
    float speedOfBallShot,
    string[]? typeOfBalls,
    string firstBallShooter,
    int pathNumber,
    int backgroundNumber,
    string randomesFactorForBallsInPath,
    string[]? stringPowerUp,
    int numberOfBallOnStartInit,
    float percentageWhenInitBallSlow,
    string stringStoneBall,
    string stringGemmyBall,
    string stringGummyBall,
    float[]? diamondAppearTime,
    string challengeRequestDictionary,
    string frozenBallsInLevel,
    string goldBallsInLevel,
    string silverBallsInLevel,
    string snowBallsInLevel,
    float[]? holeFrozzingTime,
    float[]? holeGummyTime,
    int[]? idiotModeDifficulty,
    int idiotModeStartFail,
    int pathTextureNumber,
    bool useTenLevel);

/// <summary>One path of a level: its control points and the stretches (in curve-length units) that run under scenery.</summary>
internal sealed record LevelAssetPath(Vector3[] controlPoints, float[] crossings);

/// <summary>A piece of scenery laid over the board: a bridge or tunnel over a crossing stretch of a path.</summary>
internal sealed record SceneryPiece(string kind, int numberOfPath, int pathCrossNumber, Vector3 position, float angle, float length);

/// <summary>A whole level asset: its fields, its anchors, its paths in order and its optional scenery.</summary>
internal sealed record LevelAsset(
    LevelDataFields levelData,
    Vector3 shooterCor,
    Vector3 Diamond1,
    Vector3 Diamond2,
    Vector3? lastReplace,
    IReadOnlyList<LevelAssetPath> paths,
    IReadOnlyList<SceneryPiece>? bkgAddon);
