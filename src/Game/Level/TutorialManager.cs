using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The level's tutorial runner. Play reports its tutorial events through the condition
/// operations, which record them; <see cref="CheckTutorialInLevel"/> starts no tutorial step,
/// so no step is shown in a level.
/// </summary>
public class TutorialManager : Component
{
    /// <summary>A tutorial step is active: the player cannot fire, swap or move the shooter.</summary>
    public bool isTutorialActiveInLevel;

    public bool[] conditionBoosters = new bool[5];
    public bool conditionBoosterSmasherUsed;
    public bool conditionFireBallCreated;
    public bool conditionMegaOmbrelColorCloud;
    public bool conditionShooterReplaced;
    public bool conditionStoneBallInHole;
    public bool conditionGemBallInHole;
    public bool conditionGoldBallCreated;
    public bool conditionSilverBallCreated;
    public bool conditionFrozenBallShot;
    public bool conditionStopPowerUpCreated;
    public bool conditionInitSpeedUpFinished;

    /// <summary>Whether the tutorial of a level number was watched; an unknown level is recorded as not watched.</summary>
    public static bool CheckIsTutorialWatched(int levelNumber)
    {
        if (myPlayer.TutorialWatched.TryGetValue(levelNumber, out bool watched)) return watched;
        myPlayer.TutorialWatched[levelNumber] = false;
        return false;
    }

    /// <summary>Called at the level start; it shows no tutorial step.</summary>
    public void CheckTutorialInLevel() { }

    public void ActivateConditionSpeedUpEnd() => conditionInitSpeedUpFinished = true;
    public void ActivateConditionBooster(int boosterNum) => conditionBoosters[boosterNum] = true;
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
}
