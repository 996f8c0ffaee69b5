using System.Collections.Immutable;

namespace Tarnelle.Game;

/// <summary>One step of an in-level or play-dialog tutorial.</summary>
/// <param name="title">Language key of the title; a well-done step waiting for a booster carries the booster index ("0" to "4").</param>
/// <param name="description">Language key of the text; "" for none.</param>
/// <param name="target">What the step points at: "ball3", "stone2", "gem1", "booster0", "superBall1", "shooter", "task", "challenge", "hole", "replaceArea".</param>
/// <param name="delayShowTime">Seconds a well-done step waits before it shows.</param>
/// <param name="tutorialConditions">Every entry must hold before the step shows; may be empty.</param>
public sealed record TutorialPointer(
    TutorialPointer.TutType type,
    string title,
    string description,
    string target,
    int pointerRotation,
    float delayShowTime,
    TutorialPointer.TutTextPosition textRootPosition,
    TutorialPointer.TutActionType actionType,
    ImmutableArray<TutorialPointer.TutConditions> tutorialConditions)
{
    public enum TutType { pointer = 0, wellDone = 1 }

    public enum TutTextPosition
    {
        UpperLeft = 0, UpperCenter = 1, UpperRight = 2, Left = 3, Right = 4, DownLeft = 5, DownCenter = 6, DownRight = 7,
    }

    public enum TutActionType
    {
        ActShotBall = 0, Skip = 1, BoosterButton = 2, DoBoosterSmasher = 3, EnableSuperBall = 4,
        OpenChallengeHelp = 5, FreezeBall = 6, ReplaceShooter = 7, MakeGummyBall = 8,
    }

    public enum TutConditions
    {
        InitSpeedUpFinished = 0, GoldBallCreated = 1, SilverBallCreated = 2, StopPowerUpCreated = 3,
        BoosterSmasherIsUsed = 4, MegaOmbrelColorCloudCreated = 5, StoneBallIsInHole = 6, PreviousTutFinished = 7,
        FrozenBallShot = 8, BoosterUsed = 9, FireBallCreated = 10, ChallengeHelpClosed = 11, GemBallIsInHole = 12,
        ShooterIsReplaced = 13, FireworkBallDestroyed = 14,
    }
}
