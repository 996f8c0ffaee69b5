using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// A ball the twister lifted: it spirals into the shooter, its circle shrinking a little unevenly,
/// and vanishes in a burst of its colour when it arrives. It scores nothing.
/// </summary>
public class TornadoBooster : Component
{
    private const float Depth = -7f;
    private const float StartSpeed = 8f;

    public string ballType = "";
    /// <summary>The twister that lifted this ball; an earlier one may still be fading out.</summary>
    public TornadoEffect? twister;
    public Vector3 shooterPos;
    /// <summary>Radius of the spiral now, world units.</summary>
    public float width;
    /// <summary>Angular speed, radians per second.</summary>
    public float speed;
    /// <summary>Angle on the spiral, radians.</summary>
    public float timeCounter;
    public float x, y;

    protected override void OnCreated()
    {
        var shooter = Shooter.instance;
        var centre = shooter != null ? shooter.Transform.Position : Data.shooterCordinate;
        shooterPos = centre with { Z = 0f };
        var p = Transform.Position;
        float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(shooterPos.X, shooterPos.Y));
        width = d;
        speed = StartSpeed;
        // The start angle was always taken in degrees and used as radians: the ball jumps onto its circle.
        timeCounter = d > 0f ? MathF.Asin((shooterPos.Y - p.Y) / d) * 180f / 3.141593f : 0f;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (width > 0f)
        {
            x = shooterPos.X + MathF.Cos(timeCounter) * width;
            y = shooterPos.Y + MathF.Sin(timeCounter) * width;
            width -= Platform.Random.Range(2.8f, 3.5f) * dt;
            speed += Platform.Random.Range(-0.01f, 0.03f) * dt;
            Transform.Position = new Vector3(x, y, Depth);
            timeCounter += dt * speed;
            return;
        }
        var ball = GetComponent<Ball>();
        if (twister != null) twister.flyingTornadoBalls.Remove(ball!);
        GameBehaviour.DoRegularParticles([Transform.Position], [ballType]);
        GameObject.Destroy(GameObject);
    }
}
