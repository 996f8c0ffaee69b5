using System.Collections;
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The faces that fly out of the hole at a lost level, towards the shooter; they share their flight.</summary>
public abstract class FaceFlight : Component
{
    public const float GrowSeconds = 1f;
    /// <summary>The faces end above the shooter, or at the mirrored height when the shooter stands high.</summary>
    public const float AboveShooter = 2.2f, HighShooter = 1.6f;

    public Vector3 startPosition, controlPosition, endPosition;
    public Vector3 shooterPosition;
    public float t;
    public bool isFlying;
    /// <summary>The face stands still while set.</summary>
    public bool talk;
    public Animator? animator;
    private bool _arrived;

    /// <summary>Where a face ends for a shooter at <paramref name="shooter"/>.</summary>
    public static Vector3 EndFor(Vector3 shooter) =>
        new(shooter.X, shooter.Y > HighShooter ? -shooter.Y : shooter.Y + AboveShooter, shooter.Z);

    protected override void OnStarted() => animator ??= GetComponent<Animator>();

    protected override void OnCreated()
    {
        var shooter = Shooter.instance;
        if (shooter != null) shooterPosition = shooter.Transform.Position with { Z = -10f };
    }

    public void StartFlyToObject(float delayTime)
    {
        Tween.Scale(GameObject, Vector3.One, GrowSeconds);
        StartRoutine(Fly(delayTime));
    }

    private IEnumerator Fly(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        startPosition = Transform.Position;
        controlPosition = BoosterButtonInWorld(1) ?? startPosition;
        endPosition = EndFor(shooterPosition);
        isFlying = true;
    }

    protected override void OnFrame()
    {
        if (!isFlying)
        {
            BeforeFlight();
            return;
        }
        if (talk) return;
        t += Time.DeltaTime * BezierFlight.Pace;
        Transform.Position = BezierFlight.At(t, startPosition, controlPosition, endPosition);
        if (t < BezierFlight.ArrivalT || _arrived) return;
        _arrived = true;
        OnArrival();
    }

    protected virtual void BeforeFlight() { }

    protected abstract void OnArrival();

    /// <summary>A display booster button as a world point, through the camera.</summary>
    private static Vector3? BoosterButtonInWorld(int booster)
    {
        var hud = HUD.instance;
        var camera = Camera.Main;
        if (hud == null || camera == null || booster >= hud.boostersButtons.Length) return null;
        Vector3 world = camera.ScreenToWorld(hud.boostersButtons[booster].RectTransform.ScreenRect.Center);
        return world with { Z = 0f };
    }

    protected static void Play(string sound) => singletoneMusicAndSound.Instance.PlaySoundFX(sound);
}

/// <summary>The cross face: spins until it flies, then talks, rushes at the shooter and fights it.</summary>
// The faces keep the names other parts of the game know them by.
#pragma warning disable CS8981
public sealed class angryface : FaceFlight
#pragma warning restore CS8981
{
    public const float SpinDegreesPerSecond = 150f;

    /// <summary>Degrees per second of the spin before the flight.</summary>
    public float speed = SpinDegreesPerSecond;
    /// <summary>The talk sequence has begun.</summary>
    public bool faceAction;

    protected override void OnCreated()
    {
        base.OnCreated();
        endPosition = shooterPosition with { Y = shooterPosition.Y + HighShooter };
    }

    protected override void BeforeFlight() => Transform.LocalEulerZ -= speed * Time.DeltaTime;

    protected override void OnArrival() => StartRoutine(Talk());

    private IEnumerator Talk()
    {
        faceAction = true;
        Play("tucgian");
        animator?.SetTrigger("talk");
        talk = true;
        yield return Wait.Seconds(2f);
        Tween.Move(GameObject, shooterPosition, 0.7f).OnComplete(Fight);
        yield return Wait.Seconds(1.2f);
        Play("cudam");
        yield return Wait.Seconds(3.5f);
        talk = false;
    }

    /// <summary>The face reaches the shooter.</summary>
    public void Fight()
    {
        Play("cudam");
        animator?.SetTrigger("fight");
    }
}

/// <summary>The sad face: one of its faces at random, and a wail when it arrives.</summary>
#pragma warning disable CS8981
public sealed class failface : FaceFlight
#pragma warning restore CS8981
{
    public Sprite?[] spriteface = [];
    /// <summary>Index of the chosen face.</summary>
    public int status;

    protected override void OnStarted()
    {
        base.OnStarted();
        if (spriteface.Length > 0) ChooseFace();
    }

    /// <summary>Picks a face at random from the game's one random source and shows it on child 0.</summary>
    public void ChooseFace()
    {
        status = Tarnelle.Engine.Services.Platform.Random.Range(0, spriteface.Length);
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } face) face.Sprite = spriteface[status];
    }

    protected override void OnArrival() => Playsound();

    public void Playsound()
    {
        animator?.SetTrigger("play");
        Play("wah");
        talk = true;
    }
}
