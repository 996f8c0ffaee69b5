using System.Collections;
using System.Numerics;

namespace Tarnelle.Engine.Physics;

/// <summary>
/// A point body in the plane of the board: forces gathered during a physics step move it once
/// every step's hooks have run, so a force applied in a hook acts in that same step.
/// Only the position moves; the body never turns on its own.
/// </summary>
public sealed class RigidBody2D : Component
{
    /// <summary>World acceleration of a body with gravity scale 1, units per second squared.</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private Vector2 _force;
    private Routine? _integration;
    private float _mass = 1f;

    /// <summary>Mass in arbitrary units; a force of F gives an acceleration of F / mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body needs a positive mass.");
    }

    /// <summary>Slows the body in proportion to its speed: v shrinks by 1 / (1 + drag × step) each step.</summary>
    public float LinearDrag { get; set; }

    /// <summary>Share of <see cref="Gravity"/> the body feels; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>World velocity, units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>While false the body keeps its place and forgets the forces it is given.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>Adds a force in world axes for the current step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Simulated) _force += force;
    }

    /// <summary>Adds a force given in the object's own axes (x along its facing) for the current step.</summary>
    public void AddRelativeForce(Vector2 force)
    {
        var world = Transform.TransformDirection(new Vector3(force.X, force.Y, 0f));
        AddForce(new Vector2(world.X, world.Y));
    }

    /// <summary>One step of length <paramref name="seconds"/>: velocity from the forces, then drag, then the move.</summary>
    public void Integrate(float seconds)
    {
        if (!Simulated)
        {
            _force = Vector2.Zero;
            return;
        }
        var acceleration = _force / _mass + Gravity * GravityScale;
        _force = Vector2.Zero;
        var velocity = (Velocity + acceleration * seconds) / (1f + LinearDrag * seconds);
        Velocity = velocity;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + velocity.X * seconds, p.Y + velocity.Y * seconds, p.Z);
    }

    protected internal override void OnCreated() => StartIntegrating();

    protected internal override void OnEnabled()
    {
        if (_integration is not null) StartIntegrating();
    }

    private void StartIntegrating()
    {
        if (_integration is { IsRunning: true }) return;
        _integration = StartRoutine(IntegrateAfterEachStep());
    }

    private IEnumerator IntegrateAfterEachStep()
    {
        while (true)
        {
            yield return Wait.Step;
            Integrate(Time.FixedDeltaTime);
        }
    }
}
