using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game.Scenes;

/// <summary>Bounces its object up and down over where it was placed, on real time.</summary>
public sealed class Bobbing : Component
{
    private Vector3 _rest;
    private float _clock;

    public float Height { get; set; } = 16f;

    public float PeriodSeconds { get; set; } = 0.8f;

    protected override void OnStarted() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        _clock += Time.UnscaledDeltaTime;
        float lift = MathF.Abs(MathF.Sin(MathF.PI * _clock / PeriodSeconds)) * Height;
        Transform.LocalPosition = _rest + new Vector3(0, lift, 0);
    }
}
