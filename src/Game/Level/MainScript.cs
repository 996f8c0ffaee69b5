using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The level controller: holds the level's flags, starts the level, runs the level tick on each
/// physics step, tests for the end and decides between win and loss.
/// Each physics step runs in a fixed object order: this controller, then the paths in order, then
/// the balls in creation order, then the shooter; the level scene creates them in that order.
/// </summary>
public partial class MainScript : Component
{
    /// <summary>The running level's controller.</summary>
    public static MainScript? instance;
    /// <summary>The continue was refused: the chains run into the holes and the level is lost.</summary>
    public static bool ballsAreInHole;
    /// <summary>The level is ending: no new chain balls, the shooter stays off, the timer stops.</summary>
    public static bool endGame;
    /// <summary>Every level tick idles while set.</summary>
    public static bool isGamePaused;

    /// <summary>Holds the level's background picture; the paths go under its parent.</summary>
    public GameObject? background;
    /// <summary>Template name of a chain ball.</summary>
    public string ballTemplate = "";
    /// <summary>Template name of a start tracer.</summary>
    public string startTracerTemplate = "";
    public TutorialManager? tutorialManager;

    public int comboCounter;
    /// <summary>Destroyed balls per counting name ("ball_" + colour).</summary>
    public Dictionary<string, int> destroyedBallByType = new();
    public int destroyedStoneBalls;
    /// <summary>Play has begun; the chains, the level tick and the clock run only while set.</summary>
    public bool gameIsStarted;
    public bool globalMoving;
    public bool globalMovingForward;
    public int hittedDiamondsCounter;
    public bool isFirstBallTouchEnd;
    public bool isTriggedFinish;
    public LevelPath[] pathsInLevel = [];
    public int scoreInCurrentLevel;
    public int strikeCounter;
    public bool handleTouchEndInLevelPath;
    /// <summary>Collected ingredient balls per kind ("ball_stone", "ball_gem", "ball_lava").</summary>
    public Dictionary<string, int> destroyedIngredientssBalls = new();
    public int timesPlayInOne;

    internal static void ResetStatics()
    {
        instance = null;
        ballsAreInHole = endGame = isGamePaused = false;
    }
}
