using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Physics;

namespace Tarnelle.Game;

/// <summary>
/// One of the cannon's three barrels. It rides on the cannon ball until the ball is fired; then it
/// is pushed along its own facing on every physics step, knocks out groups of chain balls it
/// passes, and is removed a second after it leaves the screen.
/// </summary>
public class CannonBooster : Component
{
    /// <summary>The name of a barrel that has been fired; only such a barrel hits.</summary>
    public const string FlyingName = "ballCannon";
    private const float HalfBall = 0.32f;
    private const float RemoveAfterLeaving = 1f;

    public RigidBody2D? rigidBody;
    /// <summary>Force along the barrel's own x axis on every physics step; 0 while it rides on the ball.</summary>
    public float xMoving;

    private bool _leftScreen;

    protected override void OnCreated() => rigidBody = GetComponent<RigidBody2D>();

    /// <summary>Sets the barrel off: its flash and smoke play, it leaves the ball and is pushed from now on.</summary>
    public void Fire(float force)
    {
        if (Transform.ChildCount > 0)
        {
            var muzzle = Transform.GetChild(0);
            foreach (var emitter in muzzle.GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) emitter.Play();
            if (muzzle.ChildCount > 0)
            {
                var flame = muzzle.GetChild(0).GameObject;
                flame.SetActive(true);
                flame.GetComponent<ParticleEmitter>()?.Play();
            }
        }
        Transform.SetParent(null, keepWorldPosition: true);
        Transform.LocalScale = Vector3.One;
        GameObject.Name = FlyingName;
        xMoving = force;
        if (rigidBody != null) rigidBody.Simulated = true;
    }

    // Fired barrels fly on through a pause that only raises the flag.
    protected override void OnStep()
    {
        rigidBody?.AddRelativeForce(new Vector2(xMoving, 0f));
        if (IsOffScreen())
        {
            if (!_leftScreen)
            {
                _leftScreen = true;
                Transform.SetParent(null, keepWorldPosition: true);
                GameObject.Destroy(GameObject, RemoveAfterLeaving);
            }
            CheckIsSomeCannonLeft();
        }
        GameBehaviour.CannonHitTest(this);
        CheckIsSomeCannonLeft();
    }

    private bool IsOffScreen()
    {
        var p = Transform.Position;
        float w = Data.screenWorldWidth, h = Data.screenWorldHeight;
        return p.X > w + HalfBall || p.X < -HalfBall - w || p.Y > h + HalfBall || p.Y < -HalfBall - h;
    }

    /// <summary>The cannon's tutorial step is done once the first fired barrel is gone.</summary>
    public static void CheckIsSomeCannonLeft()
    {
        if (GameObject.FindAll<CannonBooster>().Count <= 2)
            MainScript.instance?.tutorialManager?.ActivateConditionBooster(1);
    }
}
