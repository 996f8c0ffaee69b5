using System.Collections.Immutable;
using System.Numerics;

namespace Tarnelle.Game;

/// <summary>
/// The level scene's data: the parameters of the level being played, held class-wide so every
/// part of play reads them directly. The level set-up writes them once per level; nothing clears
/// them between levels, so a field the set-up leaves alone keeps the previous level's value.
/// </summary>
public partial class Data
{
    /// <summary>0-based index of the level to play; the number shown is index + 1.</summary>
    public static int currentLevel;
    public static string levelName = "";
    public static string levelDescription = "";
    /// <summary>1 timed, 2 limited moves, 3 and 4 destroy all balls, 5 collect, 6 challenge.</summary>
    public static int levelType;
    /// <summary>[0] pass mark and first star, [1] second star, [2] third star, [3] top of the score bar.</summary>
    public static IReadOnlyList<int> scoreStars = [];

    /// <summary>Length of each path's creation queue.</summary>
    public static int numberOfBallsInCurrentLevel;
    /// <summary>Balls that roll in fast at the level start.</summary>
    public static int numberOfBallOnStartInit;
    /// <summary>Share (0-1) of the fast balls after which the opening roll slows down.</summary>
    public static float percentageWhenInitBallSlow;
    /// <summary>Shots left; -1 is unlimited (and keeps falling below it, never reaching 0).</summary>
    public static int numberOfMoves;
    public static float timeToCompleteLevel;
    /// <summary>Chain speed in path points per physics step.</summary>
    public static int speedOfBallInPath;
    public static float speedOfBallShot;

    public static IReadOnlyList<Balls> typeOfballsInCurentLevel = [];
    public static IReadOnlyList<int> randomesFactorForBallsInPath = [];
    /// <summary>Colour of the shooter's first ball; "" draws it at random.</summary>
    public static string firstShooterBall = "";
    /// <summary>The shooter's planned shots when moves are limited; its entries change during play.</summary>
    public static Balls[] arrayOfBallsForShootingCurrrentLevel = [];
    public static IReadOnlyList<PowerUp> powerUpArray = [];

    // Queue indices (0 = the first ball to enter), the same on every path.
    public static IReadOnlyList<int> stoneBallsInLevel = [];
    public static IReadOnlyList<int> gemBallsInLevel = [];
    /// <summary>No level fills it: lava is absent from every level.</summary>
    public static IReadOnlyList<int> lavaBallsInLevel = [];
    public static IReadOnlyList<int> goldBallsInLevel = [];
    public static IReadOnlyList<int> silverBallsInLevel = [];
    public static IReadOnlyList<int> gummyBallsInLevel = [];
    public static IReadOnlyList<int> snowBallsInLevel = [];
    /// <summary>Rows of (queue index, ice level).</summary>
    public static int[,] frozenBallsInLevel = new int[0, 2];

    /// <summary>Empty, or [0]-[1] the trigger window in seconds and [2] the hole's frozen counter.</summary>
    public static IReadOnlyList<float> holeFrozzingTime = [];
    /// <summary>Empty, or [0]-[1] the trigger window in seconds.</summary>
    public static IReadOnlyList<float> holeGummyTime = [];
    /// <summary>Empty (no gems), or [0]-[1] the delay window in seconds and [2] the gem's lifetime.</summary>
    public static IReadOnlyList<float> diamondAppearanceTimeInLevel = [];
    /// <summary>World places of the two bonus gems (z = -10).</summary>
    public static Vector3[] diamondCordinates = [];
    /// <summary>Per gem place, the point the leading ball of the first path must reach before a gem shows there.</summary>
    public static int[] diamondMinPositionInPath = [];

    /// <summary>Challenge order: colour name to balls to destroy, walked in the level's order.</summary>
    public static OrderedDictionary<string, int> OrderRequiredBalls = new();

    public static int pathsNumbers;
    public static int backgroundNumber;
    public static int pathTextureNumber;
    public static Vector3 shooterCordinate;
    public static Vector3 lastReplaceShooterCor;
    public static bool haveReplaceShooter;
    /// <summary>World x of the screen's right edge and world y of its top edge.</summary>
    public static float screenWorldWidth, screenWorldHeight;
    /// <summary>Depth mode of a shot gliding into the chain.</summary>
    public static bool useTenLevel;
    /// <summary>Super balls chosen for the coming level: [0] glass, [1] sticky.</summary>
    public static bool[] activatedSuperBalls = new bool[2];
    /// <summary>Failures in a row from which easy mode would start; 0 keeps it off.</summary>
    public static int idiotModeStartFail;

    /// <summary>
    /// Back to the state of a fresh run. For tests: the scene loader must not call it before the
    /// level scene, whose caller has already chosen <see cref="currentLevel"/> and the super balls.
    /// </summary>
    internal static void ResetStatics()
    {
        currentLevel = 0;
        levelName = levelDescription = firstShooterBall = "";
        levelType = numberOfBallsInCurrentLevel = numberOfBallOnStartInit = numberOfMoves = speedOfBallInPath = 0;
        percentageWhenInitBallSlow = timeToCompleteLevel = speedOfBallShot = 0f;
        scoreStars = randomesFactorForBallsInPath = stoneBallsInLevel = gemBallsInLevel = lavaBallsInLevel = [];
        goldBallsInLevel = silverBallsInLevel = gummyBallsInLevel = snowBallsInLevel = [];
        typeOfballsInCurentLevel = [];
        arrayOfBallsForShootingCurrrentLevel = [];
        powerUpArray = [];
        frozenBallsInLevel = new int[0, 2];
        holeFrozzingTime = holeGummyTime = diamondAppearanceTimeInLevel = [];
        diamondCordinates = [];
        diamondMinPositionInPath = [];
        OrderRequiredBalls = new();
        pathsNumbers = backgroundNumber = pathTextureNumber = idiotModeStartFail = 0;
        shooterCordinate = lastReplaceShooterCor = Vector3.Zero;
        haveReplaceShooter = useTenLevel = false;
        screenWorldWidth = screenWorldHeight = 0f;
        activatedSuperBalls = new bool[2];
    }
}
