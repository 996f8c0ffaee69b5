using System.Collections.Immutable;
using System.Globalization;
using Tarnelle.Engine;
using static Tarnelle.Game.TutorialPointer;

namespace Tarnelle.Game;

/// <summary>
/// The level's tutorial: decides at the level start whether the level's lesson runs (its first
/// play only), then on every frame shows the next step once play has reported what it waits for.
/// The shooter is held while a step shows and while the next one only waits for the roll-in or the
/// step before; a step that waits for something the player must do (a stone in the hole, a
/// booster's shot) leaves the shooter free to do it, or the lesson could never go on.
/// </summary>
public class TutorialManager : Component
{
    /// <summary>The lesson holds the shooter: the player cannot fire, swap or move it.</summary>
    public bool isTutorialActiveInLevel;
    // The lesson runs and has a step left to show.
    private bool _running;
    /// <summary>The current step has been handed to its dialog and not yet acted on.</summary>
    public bool tutorialIsShowing;
    /// <summary>Index of the current step in the level's steps.</summary>
    public int tutorialStepsWatched;

    /// <summary>Booster n has finished (0 lightning, 1 cannon, 2 tornado, 3 hammer, 4 laser).</summary>
    public bool[] conditionBoosters = new bool[5];
    public bool conditionSpeedUpEnd;
    public bool conditionGoldBallCreated;
    public bool conditionSilverBallCreated;
    public bool conditionStopPowerUpCreated;
    public bool conditionBoosterSmasherUsed;
    public bool conditionMegaOmbrelColorCloud;
    public bool conditionStoneBallInHole;
    public bool conditionFrozenBallShot;
    public bool conditionFireBallCreated;
    public bool conditionChallengeHelpClosed;
    public bool conditionGemBallInHole;
    public bool conditionShooterReplaced;
    public bool conditionFireworkBallDestroyed;

    /// <summary>Levels teaching a booster: the booster the player must hold and the most levels with a best score.</summary>
    private static readonly ImmutableDictionary<int, (int booster, int mostScored)> BoosterLessons = new Dictionary<int, (int, int)>
    {
        [6] = (3, 5), [8] = (0, 7), [13] = (1, 12), [18] = (2, 17), [37] = (4, 36),
    }.ToImmutableDictionary();

    private static int LevelNumber => Data.currentLevel + 1;

    /// <summary>Whether the tutorial of a level number was watched; an unknown level is recorded as not watched (unsaved).</summary>
    public static bool CheckIsTutorialWatched(int levelNumber)
    {
        if (myPlayer.TutorialWatched.TryGetValue(levelNumber, out bool watched)) return watched;
        myPlayer.TutorialWatched[levelNumber] = false;
        return false;
    }

    /// <summary>Once, at the level start: whether this level's tutorial runs; either way the level counts as watched from now on.</summary>
    public void CheckTutorialInLevel()
    {
        conditionSpeedUpEnd = conditionGoldBallCreated = conditionSilverBallCreated = false;
        conditionStopPowerUpCreated = conditionBoosterSmasherUsed = false;
        conditionBoosters = new bool[5];
        int number = LevelNumber;
        if (!DefaultSetting.tutorialPointerByLevel.ContainsKey(number) || CheckIsTutorialWatched(number)) return;
        _running = isTutorialActiveInLevel = !BoosterLessons.TryGetValue(number, out var lesson)
            || (myPlayer.Powers[lesson.booster] >= 1 && myPlayer.LevelsScores.Count <= lesson.mostScored);
        myPlayer.TutorialWatched[number] = true;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    protected override void OnFrame()
    {
        if (!_running || tutorialIsShowing) return;
        if (!DefaultSetting.tutorialPointerByLevel.TryGetValue(LevelNumber, out var steps) || tutorialStepsWatched >= steps.Length)
        {
            _running = isTutorialActiveInLevel = false;
            return;
        }
        TutorialPointer step = steps[tutorialStepsWatched];
        isTutorialActiveInLevel = !WaitsForPlay(step);
        if (!Holds(step)) return;
        var popups = singletonePopupMain.Instance;
        if (step.type == TutType.wellDone) popups?.ShowWellDonePopup(step.delayShowTime);
        else popups?.ShowLevelTutorialPointerPopup(step, 0f);
        tutorialIsShowing = true;
        bool last = tutorialStepsWatched + 1 == steps.Length;
        _running = !last;
        isTutorialActiveInLevel = !last;
    }

    /// <summary>The step waits for something the player does in play, not just for the roll-in or the step before.</summary>
    public static bool WaitsForPlay(TutorialPointer step) =>
        step.tutorialConditions.Any(c => c is not (TutConditions.InitSpeedUpFinished or TutConditions.PreviousTutFinished
            or TutConditions.GemBallIsInHole or TutConditions.ShooterIsReplaced or TutConditions.FireworkBallDestroyed));

    /// <summary>Every condition of the step holds (an empty list holds).</summary>
    public bool Holds(TutorialPointer step) => step.tutorialConditions.All(c => Holds(c, step));

    // The events of the last celebrations of a few late levels count as met: waiting for them
    // would hold the shooter until they happen, and nothing reports a firework ball.
    private bool Holds(TutConditions condition, TutorialPointer step) => condition switch
    {
        TutConditions.InitSpeedUpFinished => conditionSpeedUpEnd,
        TutConditions.GoldBallCreated => conditionGoldBallCreated,
        TutConditions.SilverBallCreated => conditionSilverBallCreated,
        TutConditions.StopPowerUpCreated => conditionStopPowerUpCreated,
        TutConditions.BoosterSmasherIsUsed => conditionBoosterSmasherUsed,
        TutConditions.MegaOmbrelColorCloudCreated => conditionMegaOmbrelColorCloud,
        TutConditions.StoneBallIsInHole => conditionStoneBallInHole,
        TutConditions.FrozenBallShot => conditionFrozenBallShot,
        TutConditions.FireBallCreated => conditionFireBallCreated,
        TutConditions.ChallengeHelpClosed => conditionChallengeHelpClosed,
        TutConditions.BoosterUsed => int.TryParse(step.title, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            && n >= 0 && n < conditionBoosters.Length && conditionBoosters[n],
        _ => true,
    };

    /// <summary>The current step was acted on: the next one may show.</summary>
    public void IncreaseTutorialSteps()
    {
        tutorialIsShowing = false;
        tutorialStepsWatched++;
    }

    public bool IsTutorialActiveInLevel() => isTutorialActiveInLevel;
    public void ActivateTutorial() => _running = isTutorialActiveInLevel = true;
    public void DeactivateTutorial() => _running = isTutorialActiveInLevel = false;

    public void ActivateConditionSpeedUpEnd() => conditionSpeedUpEnd = true;
    public void ActivateConditionBooster(int boosterNum)
    {
        if (boosterNum >= 0 && boosterNum < conditionBoosters.Length) conditionBoosters[boosterNum] = true;
    }
    public void ActivateConditionBoosterSmasherUsed() => conditionBoosterSmasherUsed = true;
    public void ActivateConditionFireBallCreated() => conditionFireBallCreated = true;
    public void ActivateConditionMegaOmbrelColorCloud() => conditionMegaOmbrelColorCloud = true;
    public void ActivateConditionShooterReplaced() => conditionShooterReplaced = true;
    public void ActivateConditionStoneBallInHole() => conditionStoneBallInHole = true;
    public void ActivateConditionGemBallInHole() => conditionGemBallInHole = true;
    public void ActivateConditionGoldBallCreated() => conditionGoldBallCreated = true;
    public void ActivateConditionSilverBallCreated() => conditionSilverBallCreated = true;
    public void ActivateConditionFrozenBallShot() => conditionFrozenBallShot = true;
    public void ActivateConditionStopCreated() => conditionStopPowerUpCreated = true;
    public void ActivateConditionFireworkBallDestroyed() => conditionFireworkBallDestroyed = true;
    /// <summary>The help dialog was closed; the dialog itself gives the level back its started flag.</summary>
    public void ActivateConditionChallengeHelpClosed() => conditionChallengeHelpClosed = true;
}
