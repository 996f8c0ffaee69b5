using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The glass super ball's rainbow overlay: it spins about the vertical axis as its ball rolls,
/// forwards or backwards. The view has no depth, so the spin shows as the overlay's width.
/// </summary>
public class GlassSuperBall : Component
{
    private const float DegreesPerPointAndSpeed = 0.4f;

    public Ball? parentBall;
    /// <summary>Signed sum of the path points the ball has rolled, forwards positive.</summary>
    public float counter;
    /// <summary>The overlay's turn about the vertical axis, in degrees.</summary>
    public float spinDegrees;

    private Vector3 _restScale = Vector3.One;

    protected override void OnStarted()
    {
        parentBall = Transform.Parent == null ? null : Transform.Parent.GameObject.GetComponent<Ball>();
        _restScale = Transform.LocalScale;
    }

    protected override void OnStep()
    {
        if (MainScript.isGamePaused || parentBall == null || !parentBall.isBallMoving) return;
        counter += parentBall.isMovingForward ? parentBall.stepsOfMoving : -parentBall.stepsOfMoving;
        spinDegrees = counter * Data.speedOfBallInPath * DegreesPerPointAndSpeed;
        float width = MathF.Abs(MathF.Cos(spinDegrees * MathF.PI / 180f));
        Transform.LocalScale = _restScale with { X = _restScale.X * width };
    }
}
