using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The balls a level is made of: each path's creation queue and the shooter's planned shots.
/// Colours come from one run-length stream per level scene, so the runs carry on from path to
/// path and from the last path into the shooter.
/// </summary>
public partial class Data
{
    /// <summary>Balls still to be drawn in the current run.</summary>
    private int rndCount;
    /// <summary>Index into the level's colours of the current run's colour.</summary>
    private int lastBallRandom;

    /// <summary>
    /// The next ball of the stream: the current run goes on, or a new run starts with a colour
    /// other than the last one's. A level with a single colour keeps drawing it, and an empty
    /// run list reads as runs of one.
    /// </summary>
    public Balls GetRandomBallForPath(IReadOnlyList<int> runLengths)
    {
        var colours = typeOfballsInCurentLevel;
        if (rndCount > 0)
        {
            rndCount--;
            return colours[lastBallRandom];
        }
        int run = runLengths.Count == 0 ? 1 : runLengths[Platform.Random.Range(0, runLengths.Count)];
        rndCount = run - 1;
        int colour = 0;
        if (colours.Count > 1)
        {
            do colour = Platform.Random.Range(0, colours.Count);
            while (colour == lastBallRandom);
        }
        lastBallRandom = colour;
        return colours[colour];
    }

    /// <summary>A shooter ball: a new colour every time, once a path run still going has ended.</summary>
    public Balls GetRandomBallForShooter() => GetRandomBallForPath(ShooterRuns);

    private static readonly int[] ShooterRuns = [0];

    /// <summary>Starts a new colour stream (a new level scene).</summary>
    internal void RestartColourRuns() => rndCount = 0;

    /// <summary>
    /// One path's creation queue: the level's scripted opening, drawn colours for the rest, then
    /// the special kinds and coatings at their listed places.
    /// </summary>
    public Balls[] GetArrayOfBallsForPathCurrentLevel(int currentLevel)
    {
        var queue = new Balls[numberOfBallsInCurrentLevel];
        int firstDrawn = BallSequenceOpenings.Write(currentLevel + 1, queue, this);
        for (int i = firstDrawn; i < queue.Length; i++) queue[i] = GetRandomBallForPath(randomesFactorForBallsInPath);
        ApplyOverlays(queue);
        return queue;
    }

    /// <summary>Special kinds and coatings, in a fixed order; later ones see what earlier ones wrote.</summary>
    private static void ApplyOverlays(Balls[] queue)
    {
        Overlay(queue, stoneBallsInLevel, _ => new Balls("stone", "ball_stone"));
        Overlay(queue, goldBallsInLevel, _ => new Balls("gold", "ball_gold"));
        Overlay(queue, silverBallsInLevel, _ => new Balls("silver", "ball_silver"));
        Overlay(queue, gummyBallsInLevel, b => new Balls(b.ballName + "_gummy", b.image + "_gummy"));
        for (int row = 0; row < frozenBallsInLevel.GetLength(0); row++)
        {
            int index = frozenBallsInLevel[row, 0];
            string ice = "_frozen" + frozenBallsInLevel[row, 1].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (InQueue(queue, index)) queue[index] = new Balls(queue[index].ballName + ice, queue[index].image + ice);
        }
        Overlay(queue, gemBallsInLevel, _ => new Balls("gem", "ball_gem"));
        Overlay(queue, snowBallsInLevel, b => new Balls(b.ballName + "_snow2", b.image + "_snow2"));
    }

    // An index outside the queue names no ball; it is skipped rather than faulting the level.
    private static void Overlay(Balls[] queue, IReadOnlyList<int> indices, Func<Balls, Balls> change)
    {
        foreach (int index in indices)
            if (InQueue(queue, index)) queue[index] = change(queue[index]);
    }

    private static bool InQueue(Balls[] queue, int index) => index >= 0 && index < queue.Length;

    /// <summary>The shooter's planned shots on a limited-moves level; empty when moves are unlimited.</summary>
    public void LoadBallsForShootingCurrentLevel(int currentLevel)
    {
        if (numberOfMoves == -1)
        {
            arrayOfBallsForShootingCurrrentLevel = [];
            return;
        }
        var shots = new Balls[Math.Max(0, numberOfMoves)];
        int first = 0;
        if (firstShooterBall != "" && shots.Length > 0)
        {
            shots[0] = new Balls(firstShooterBall, "ball_" + firstShooterBall);
            first = 1;
        }
        for (int i = first; i < shots.Length; i++) shots[i] = GetRandomBallForShooter();
        arrayOfBallsForShootingCurrrentLevel = shots;
    }

    /// <summary>A continue on a limited-moves level: ten more moves, ten more balls picked freely.</summary>
    public static void ExtendArrayOfBalls()
    {
        const int extra = 10;
        numberOfMoves += extra;
        var old = arrayOfBallsForShootingCurrrentLevel;
        var longer = new Balls[old.Length + extra];
        Array.Copy(old, longer, old.Length);
        for (int i = old.Length; i < longer.Length; i++)
            longer[i] = typeOfballsInCurentLevel[Platform.Random.Range(0, typeOfballsInCurentLevel.Count)];
        arrayOfBallsForShootingCurrrentLevel = longer;
    }

    /// <summary>
    /// Puts the chosen super balls into the queues just built and takes each from the player's
    /// stock only when it could be placed. The choice is used up here, so a restart or the next
    /// level does not place (and charge) it again unless the player chooses it anew.
    /// </summary>
    internal static void ApplySuperBalls(IReadOnlyList<Balls[]> queues, int levelNumber)
    {
        var chosen = activatedSuperBalls;
        if (chosen is null) return;
        if (DefaultSetting.tutorialPointerPlayWindow.TryGetValue(levelNumber, out var step)
            && !TutorialManager.CheckIsTutorialWatched(levelNumber)
            && int.TryParse(step.target.AsSpan(Math.Min(9, step.target.Length)), out int superBall)
            && superBall >= 1 && superBall <= chosen.Length)
            chosen[superBall - 1] = true;

        bool taken = false;
        for (int s = 0; s < 2 && s < chosen.Length; s++)
        {
            if (!chosen[s] || myPlayer.SuperBalls[s] < 1) continue;
            bool placed = s == 0 ? PlaceGlassBalls(queues) : queues.Count > 0 && PlaceStickyBall(queues[0]);
            if (!placed) continue;
            myPlayer.RemoveUserSuperBaill(s, 1);
            taken = true;
        }
        if (taken) savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        activatedSuperBalls = new bool[2];
    }

    private static bool IsPlainColour(Balls ball) => ball.image is not null && DefaultSetting.typesOfAllBalls.Contains(ball.image);

    /// <summary>One glass ball at the first plain colour ball of each of the first ten tenths of every queue.</summary>
    private static bool PlaceGlassBalls(IReadOnlyList<Balls[]> queues)
    {
        bool placed = false;
        foreach (var queue in queues)
        {
            int slice = queue.Length / 10;
            for (int start = 0; slice > 0 && start < 10 * slice; start += slice)
            {
                int plain = Array.FindIndex(queue, start, slice, IsPlainColour);
                if (plain < 0) continue;
                queue[plain] = new Balls("glass", "ball_glass");
                placed = true;
            }
        }
        return placed;
    }

    /// <summary>The sticky ball leads the first path; a special leading ball moves back to the first plain colour ball's place.</summary>
    private static bool PlaceStickyBall(Balls[] queue)
    {
        if (queue.Length == 0) return false;
        if (!IsPlainColour(queue[0]))
        {
            int plain = Array.FindIndex(queue, 1, IsPlainColour);
            if (plain < 0) return false;
            queue[plain] = queue[0];
        }
        queue[0] = new Balls("sticky", "ball_sticky");
        return true;
    }
}
