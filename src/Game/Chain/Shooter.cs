using System.Collections;
using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The player's launcher: turns towards the pointer, holds the ball to shoot and shows the next
/// one, fires on a release over the play area and decides when the next shot is allowed.
/// In each physics step it works after the level controller, the paths and the balls.
/// </summary>
public partial class Shooter : Component
{
    public static Shooter? instance;
    /// <summary>World distance between the two shooter places, on levels that have a second one.</summary>
    public static float distance;

    /// <summary>Converts radians to degrees the way the aim has always been turned.</summary>
    private const float DegreesPerRadian = 57.29578f;

    public GameObject? createPower;
    public string ballTemplateShooting = ChainTemplateNames.ShooterBall;
    /// <summary>Holds the waiting ball (its first child); turns with the shooter.</summary>
    public Transform? ballsRoot;
    /// <summary>A booster that works without the shooter runs: no aiming, no shooting.</summary>
    public bool blockShooterBooster;
    /// <summary>The laser waits for its target: a release fires the laser instead.</summary>
    public bool booster5LaserInput;
    public bool canShot;
    public GameObject? currentBallToShoot;
    public GameObject? FlyingBall;
    /// <summary>A combo reward that fell due while no ball waited; the next ball made takes it.</summary>
    public ComboReward? comboRewardForNextBall;
    public GameObject? highlighterLine;
    public Transform?[] lasersRoot = new Transform?[2];
    public GameObject? nextBallToShoot;
    /// <summary>Shots fired in this level; the index of the current ball in the planned sequence.</summary>
    public int numberOfShoots;
    public int numberOfShootsFreezeEff;
    public GameObject? particleDust;
    public Animator? shootAnimation;
    public string typeBallNextToShoot = "";
    public string typeBallToShoot = "";
    public Transform? shotPoint;
    public Vector3 translatePosition;
    public bool isShooterChangingPosition;
    public GameObject? initialShooter;
    public ShooterReplaceLoc? replaceAreaCurrentActive;
    public GameObject? replaceRoot;
    public GameObject? initialReplace;
    public GameObject? lastReplace;
    public GameObject? glowEffect;
    public GameObject? replaceBallButton;
    public GameObject? stone;

    private Vector2 _lastPointer;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        distance = 0f;
    }

    protected override void OnStarted()
    {
        Transform.Position = Data.shooterCordinate;
        if (stone != null) stone.Transform.Position = Data.shooterCordinate;
        SetShooterReplaceLoc();
        typeBallToShoot = BallKinds.FireBall;
        _lastPointer = Input.PointerPosition;
        StartRoutine(AfterEachStep());
    }

    /// <summary>
    /// The shooter's step work runs after every other object's step (balls made during play come
    /// later in creation order), so a ball that settles in a step is seen settled in that step.
    /// </summary>
    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return Wait.Step;
            if (!MainScript.isGamePaused) UpdateShotPermission();
            TranslateShooter();
        }
    }

    protected override void OnFrame()
    {
        HandleTimeScaleKeys();
        if (MainScript.isGamePaused || blockShooterBooster) return;
        if (Input.TouchCount > 0)
            SetRotationOfShooter(ToVector3(Input.GetTouch(0).Position));
        else if (Input.PointerPosition != _lastPointer)
            SetRotationOfShooter(ToVector3(Input.PointerPosition)); // a mouse aims without a button held
        _lastPointer = Input.PointerPosition;
    }

    /// <summary>Turns the shooter so that its local x axis points at a screen point.</summary>
    public void SetRotationOfShooter(Vector3 targetPosition)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        Vector2 self = camera.WorldToScreen(Transform.Position);
        float angle = MathF.Atan2(targetPosition.Y - self.Y, targetPosition.X - self.X);
        Transform.EulerZ = angle * DegreesPerRadian;
    }

    public void DisableShooter() => canShot = false;

    public void EnableShooter()
    {
        if (!MainScript.endGame) canShot = true;
    }

    /// <summary>The last shot has settled (or is gone) and nothing else holds the shooter.</summary>
    public bool IsShootingConditionFlyingBall()
    {
        var flying = FlyingBall == null ? null : FlyingBall.GetComponent<Ball>();
        bool settled = flying == null || flying.isInPath;
        return settled && CheckMovingBallCondition() && !booster5LaserInput && !IsTutorialActive();
    }

    public bool IsShootingConditionNoFlyingBall() => !blockShooterBooster && !booster5LaserInput && !IsTutorialActive();

    /// <summary>No chain segment is being pushed forward or pulled back.</summary>
    public bool CheckMovingBallCondition() =>
        Paths().All(p => p.tempListBallsToMoveBack.Count == 0 && p.tempListBallsToMoveForward.Count == 0);

    public bool CheckMovingBallForwardCondition() => Paths().All(p => p.tempListBallsToMoveForward.Count == 0);

    public void TriggerAnimationShoot() => shootAnimation?.SetBool("TriggerShoot", true);

    public void TriggerAnimationGlow()
    {
        if (createPower == null) return;
        createPower.SetActive(true);
        createPower.GetComponent<ParticleEmitter>()?.Play();
    }

    public void stopCreatePower() => createPower?.SetActive(false);

    private void UpdateShotPermission()
    {
        if (FlyingBall != null)
        {
            if (IsShootingConditionFlyingBall())
            {
                if (!MainScript.endGame) canShot = true;
                bool judged = FlyingBall.GetComponent<Ball>() is { isLandingJudged: true };
                FlyingBall = null;
                if (judged) MainScript.instance?.DecideAtHoleAfterJudgedShot();
            }
            else canShot = false;
            return;
        }
        if (!IsShootingConditionNoFlyingBall()) canShot = false;
        else if (!MainScript.endGame) canShot = true;
    }

    private static void HandleTimeScaleKeys()
    {
        if (Input.GetKeyDown(Key.Q)) Time.TimeScale = 0f;
        else if (Input.GetKeyDown(Key.Space)) Time.TimeScale = 1f;
    }

    private static LevelPath[] Paths() => MainScript.instance?.pathsInLevel ?? [];

    private static bool IsTutorialActive() => MainScript.instance?.tutorialManager?.isTutorialActiveInLevel == true;

    private static Vector3 ToVector3(Vector2 screen) => new(screen.X, screen.Y, 0f);
}
