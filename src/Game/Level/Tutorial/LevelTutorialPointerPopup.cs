using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.TutorialPointer;

namespace Tarnelle.Game;

/// <summary>
/// The pointer overlay of a tutorial step: the screen darkened but for a spotlight on the target,
/// a hand pointing at it and a box with the step's title and text. One tap performs the step's action.
/// </summary>
public sealed class LevelTutorialPointerPopup : Component
{
    public const float GlideSeconds = 1f;

    public RectTransform? backgroundRoot;
    public RawImage? flashlightSpot;
    public Transform? tutorialHand;
    public RectTransform? tutorialTextRoot;
    public Text? tutorialTitleText, tutorialText;

    /// <summary>The target as a point of the popup canvas.</summary>
    public Vector3 tutorialPosition;
    public TutActionType actionType;
    public int boosterNum, superBallNum;
    public float scaleCanvasRect = 1f;
    public float localPositionX, localPositionY, widthCanvas, heightCanvas;

    /// <summary>Places of the text box, by <see cref="TutTextPosition"/>.</summary>
    public static readonly ImmutableArray<Vector2> TextPositions =
    [
        new(-220, 120), new(0, 83), new(220, 100), new(-250, 40), new(250, 40), new(-250, -90), new(0, -85), new(250, -100),
    ];

    public void OnShow(TutorialPointer tutorial, float delayTime) => StartRoutine(SetUp(tutorial, delayTime));

    private IEnumerator SetUp(TutorialPointer step, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        MainScript.isGamePaused = true;
        var popups = singletonePopupMain.Instance;
        scaleCanvasRect = popups != null && popups.Transform.LocalScale.X != 0f ? popups.Transform.LocalScale.X : 1f;
        tutorialPosition = popups != null ? TutorialTargets.Locate(step.target, popups.Canvas) : Vector3.Zero;
        boosterNum = TutorialTargets.NumberIn(step.target, "booster");
        superBallNum = TutorialTargets.NumberIn(step.target, "superBall");
        if (tutorialTextRoot != null)
        {
            tutorialTextRoot.AnchoredPosition = TextPositions[(int)step.textRootPosition];
            // A step that only points (level 7's help button) has no box to show.
            tutorialTextRoot.GameObject.SetActive(step.title.Length > 0 || step.description.Length > 0);
        }
        if (tutorialTitleText != null) tutorialTitleText.Value = Language.Get(step.title);
        if (tutorialText != null) tutorialText.Value = Language.Get(step.description);
        if (backgroundRoot != null) backgroundRoot.AnchoredPosition = new Vector2(tutorialPosition.X, tutorialPosition.Y) / scaleCanvasRect;
        if (tutorialHand != null) tutorialHand.LocalEulerZ = step.pointerRotation;
        actionType = step.actionType;
        GetComponent<Animator>()?.SetTrigger("onShow");
        for (float t = 0f; t <= GlideSeconds; t += Time.DeltaTime)
        {
            PlaceSpot(Vector3.Lerp(Vector3.Zero, tutorialPosition, Math.Clamp(t / GlideSeconds, 0f, 1f)));
            yield return Wait.Frame;
        }
        PlaceSpot(tutorialPosition);
    }

    /// <summary>
    /// Shifts the spotlight's texture window so that its light falls on a canvas point, kept on the
    /// screen. The darkening is two screens wide and high with its hole in the middle, and the
    /// window shows a screen's worth of it, so the hole never shows twice at an edge.
    /// </summary>
    public void PlaceSpot(Vector3 point)
    {
        widthCanvas = 768f * Screen.AspectRatio;
        heightCanvas = 768f;
        localPositionX = Math.Clamp(point.X / scaleCanvasRect, -widthCanvas / 2f, widthCanvas / 2f);
        localPositionY = Math.Clamp(point.Y / scaleCanvasRect, -heightCanvas / 2f, heightCanvas / 2f);
        if (flashlightSpot != null && widthCanvas > 0f)
            flashlightSpot.UvRect = SpotWindow(localPositionX / widthCanvas, localPositionY / heightCanvas);
    }

    /// <summary>The texture window for a light at a share of the screen from its middle (−0.5 to 0.5 each way).</summary>
    public static Rect SpotWindow(float shareX, float shareY) =>
        new(0.25f - shareX / 2f, 0.25f - shareY / 2f, 0.5f, 0.5f);

    /// <summary>The tap on the overlay: the step's action, then the next step may come.</summary>
    public void btnTriggerTutorial()
    {
        var level = MainScript.instance;
        // The lesson's shot needs the shooter's first ball, which comes a moment after play begins.
        if (actionType == TutActionType.ActShotBall && Shooter.instance is { } loading && loading.currentBallToShoot == null) return;
        switch (actionType)
        {
            case TutActionType.ActShotBall: ShootAtTarget(); break;
            case TutActionType.BoosterButton: HUD.instance?.TriggerBooster(boosterNum); break;
            case TutActionType.EnableSuperBall:
                EnableSuperBall();
                HideTutorialPopup();
                return;
            case TutActionType.OpenChallengeHelp: OpenChallengeHelp(level); break;
            case TutActionType.FreezeBall:
                if (HoleOfFirstPath() is { } freezeFrom && TutorialTargets.BallOfFirstPath(10, "ball10 to freeze") is { } frozen)
                    GameBehaviour.StartFreezingSnowEff(freezeFrom, frozen, 1);
                break;
            case TutActionType.MakeGummyBall:
                if (HoleOfFirstPath() is { } gumFrom && TutorialTargets.BallOfFirstPath(10, "ball10 to gum") is { } gummed)
                    GameBehaviour.StartGummyEff(gumFrom, gummed);
                break;
            case TutActionType.ReplaceShooter:
                var shooter = Shooter.instance;
                if (shooter?.lastReplace?.GetComponent<ShooterReplaceLoc>() is { } place) shooter.ReplaceShooter(place);
                break;
        }
        level?.tutorialManager?.IncreaseTutorialSteps();
        HideTutorialPopup();
    }

    private void ShootAtTarget()
    {
        var shooter = Shooter.instance;
        var popups = singletonePopupMain.Instance;
        if (shooter == null || popups == null) return;
        var canvas = popups.Canvas;
        var screen = new Vector2(tutorialPosition.X, tutorialPosition.Y) * canvas.ScaleFactor + new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        shooter.SetRotationOfShooter(new Vector3(screen, 0f));
        shooter.ShotCurentBall();
        shooter.CreateBallForShooter();
    }

    private void EnableSuperBall()
    {
        var play = GameObject.FindFirst<LevelPlayPopup>();
        if (play == null) return;
        play.BtnSelectSuperBall(superBallNum);
        if (superBallNum >= 1 && superBallNum <= play.superBallButtons.Length && play.superBallButtons[superBallNum - 1] is { } button && button != null)
            button.Interactable = false;
    }

    /// <summary>The help dialog holds the level until it is closed, and then lets it start.</summary>
    private static void OpenChallengeHelp(MainScript? level)
    {
        if (level != null) level.gameIsStarted = false;
        var popups = singletonePopupMain.Instance;
        if (popups == null) return;
        popups.ShowChallengeHelpPopup();
        if (popups.GetOpenedPopup(DialogKeys.ChallengeHelp)?.GetComponent<ChallengeHelpPopup>() is { } help) help.gameStartedAtOpening = true;
    }

    private static Vector3? HoleOfFirstPath()
    {
        var hole = MainScript.instance is { pathsInLevel.Length: > 0 } level ? level.pathsInLevel[0].pathHole : null;
        return hole == null ? null : hole.Transform.Position;
    }

    public void HideTutorialPopup() => singletonePopupMain.Instance?.HideLevelTutorialPointerPopup();

    /// <summary>The text box's little pop, started by the overlay's own animation.</summary>
    public void AnimationBubble() => GetComponent<Animator>()?.SetTrigger("startBubble");

    public void SetActionType(int actionType) => this.actionType = (TutActionType)actionType;
}
