/*
 * Checks how a RigidBody2D turns force, mass, drag and gravity into motion. Make builds an object
 * with a body and a Thruster, whose step hook pushes the body before each physics step is worked
 * out. Most tests use frames exactly one fixed step long, so the number of frames is the number of
 * steps and results can be compared with formulas.
 */
using System.Numerics;
using Tarnelle.Engine.Physics;

namespace Tarnelle.Engine.Tests.Physics;

[Collection("Statics")]
public sealed class RigidBody2DTests
{
    /// <summary>Pushes its body with a force in its own axes on every physics step, as a script would.</summary>
    private sealed class Thruster : Component
    {
        public Vector2 force;
        public RigidBody2D? body;

        /// <summary>
        /// The force is given anew on each step, which makes the push steady. Without a body the
        /// hook does nothing.
        /// </summary>
        protected internal override void OnStep() => body?.AddRelativeForce(force);
    }

    /// <summary>
    /// Inside this class the name Make means this method and hides the Make class that builds
    /// probes.
    /// </summary>
    private static (RigidBody2D body, Thruster thruster) Make(float mass, float drag, float gravityScale, Vector2 force, float facing = 0f)
    {
        var obj = new GameObject("body");
        obj.Transform.EulerZ = facing;
        var body = obj.AddComponent<RigidBody2D>();
        body.Mass = mass;
        body.LinearDrag = drag;
        body.GravityScale = gravityScale;
        var thruster = obj.AddComponent<Thruster>();
        thruster.force = force;
        thruster.body = body;
        return (body, thruster);
    }

    [Fact]
    public void AForceAppliedInAStepHookMovesTheBodyInThatSameStep()
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, _) = Make(mass: 2f, drag: 0f, gravityScale: 0f, force: new Vector2(10f, 0f));

        host.RunFrames(1);

        // 10 / 2 is an acceleration of 5, which over 0.02 s gives a speed of 0.1. The position
        // uses that new speed, 0.1 * 0.02 = 0.002, so velocity must be updated before position.
        Assert.Equal(0.1f, body.Velocity.X, 5);
        Assert.Equal(0.002f, body.Transform.Position.X, 6);
    }

    /// <summary>
    /// Drag slows the body by drag times speed, whatever its mass, so the speed settles where force
    /// / mass equals it: 48 / (1 * 3) = 16.
    /// </summary>
    [Theory]
    [InlineData(48f, 1f, 3f)]
    [InlineData(10f, 2f, 1f)]
    [InlineData(5f, 0.5f, 4f)]
    public void UnderASteadyForceTheSpeedSettlesAtForceOverMassTimesDrag(float force, float mass, float drag)
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, _) = Make(mass, drag, gravityScale: 0f, new Vector2(force, 0f));

        // 20 s is long enough for the weakest drag here, 1, to bring the speed within the three
        // decimals compared.
        host.RunFrames(1000);

        Assert.Equal(force / (mass * drag), body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    public void ARelativeForcePushesAlongTheObjectsFacing(float facing, float x, float y)
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, _) = Make(mass: 1f, drag: 0f, gravityScale: 0f, new Vector2(5f, 0f), facing);

        host.RunFrames(10);

        // Only the direction counts, so the length is removed; a body that had not moved would
        // give NaN and fail.
        var direction = Vector2.Normalize(body.Velocity);
        Assert.Equal(x, direction.X, 4);
        Assert.Equal(y, direction.Y, 4);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(0f, 0f)]
    public void GravityPullsDownInProportionToTheGravityScale(float gravityScale, float speedAfterOneSecond)
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, _) = Make(mass: 3f, drag: 0f, gravityScale, Vector2.Zero);

        // 50 steps of 0.02 s are one second. The mass of 3 does not appear in the expected speeds,
        // since gravity accelerates all masses alike.
        host.RunFrames(50);

        Assert.Equal(speedAfterOneSecond, body.Velocity.Y, 3);
    }

    [Fact]
    public void ABodyThatIsNotSimulatedStaysAndForgetsTheForcesItWasGiven()
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, thruster) = Make(mass: 1f, drag: 0f, gravityScale: 1f, new Vector2(100f, 0f));
        body.Simulated = false;

        host.RunFrames(20);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        // Force and gravity go to zero before the body is switched on, so any speed seen
        // afterwards could only come from forces stored during the 20 idle steps.
        thruster.force = Vector2.Zero;
        body.GravityScale = 0f;
        body.Simulated = true;
        host.RunFrames(5);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsTheBody()
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var (body, _) = Make(mass: 1f, drag: 0f, gravityScale: 0f, new Vector2(10f, 0f));
        host.RunFrames(5);
        // Taken after five moving steps, so the body has speed that the stopped time must hold
        // back.
        var held = body.Transform.Position;

        Time.TimeScale = 0f;
        host.RunFrames(20);

        Assert.Equal(held, body.Transform.Position);
    }

    [Fact]
    public void AMassThatIsNotPositiveIsRefused()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("body").AddComponent<RigidBody2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }
}
