using System.Numerics;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public Color Color;
    public float Size;
    public float Lifetime;
    public float Age;
    public float RotationDegrees;

    public readonly float Remaining => Lifetime - Age;
}

/// <summary>A timed release of particles: at <see cref="Time"/> seconds after play, <see cref="Count"/> at once.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// A particle effect simulated on frames in scaled time. Every random draw goes through
/// <see cref="Platform.Random"/>, so a run with the same seed gives the same particles.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private readonly List<Particle> _live = new();
    private readonly List<ParticleBurst> _bursts = new();
    private float _playTime;
    private float _emissionDebt;
    private int _nextBurst;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    public Color StartColor
    {
        get => StartColors.Count > 0 ? StartColors[0] : Color.White;
        set { StartColors.Clear(); StartColors.Add(value); }
    }

    /// <summary>Each new particle takes one of these at random (white when empty).</summary>
    public List<Color> StartColors { get; } = new();

    /// <summary>Colour multiplier at the end of life (the start multiplier is white); null keeps the colour.</summary>
    public Color? EndColor { get; set; }

    public (float Min, float Max) StartLifetime { get; set; } = (1f, 1f);

    public (float Min, float Max) StartSpeed { get; set; } = (1f, 1f);

    public (float Min, float Max) StartSize { get; set; } = (0.1f, 0.1f);

    /// <summary>Particles start anywhere within this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Directions are drawn between these angles (degrees, counter-clockwise from +x).</summary>
    public (float Min, float Max) DirectionDegrees { get; set; } = (0f, 360f);

    public Vector3 Gravity { get; set; }

    /// <summary>At most this many particles live at once.</summary>
    public int MaxParticles { get; set; } = 500;

    public Sprite? Sprite { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => IsPlaying || _live.Count > 0;

    public IReadOnlyList<Particle> LiveParticles => _live;

    public void AddBurst(float time, int count) => _bursts.Add(new ParticleBurst(time, count));

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emissionDebt = 0f;
        _nextBurst = 0;
        _bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _live.Clear();

    public void Emit(int count)
    {
        for (int i = 0; i < count && _live.Count < MaxParticles; i++) _live.Add(Spawn());
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            Particle p = _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { _live.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = EndColor is Color end ? p.StartColor * Color.Lerp(Color.White, end, p.Age / p.Lifetime) : p.StartColor;
            _live[i] = p;
        }
        if (!IsPlaying) return;
        _playTime += dt;
        if (_playTime >= Duration)
        {
            if (Loop) { _playTime -= Duration; _nextBurst = 0; }
            else { IsPlaying = false; _playTime = Duration; }
        }
        EmitDueBursts();
        _emissionDebt += EmissionRate * dt;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        Emit(due);
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _playTime)
            Emit(_bursts[_nextBurst++].Count);
    }

    private Particle Spawn()
    {
        IRandomSource random = Platform.Random;
        float angle = random.Range(DirectionDegrees.Min, DirectionDegrees.Max) * MathF.PI / 180f;
        float speed = random.Range(StartSpeed.Min, StartSpeed.Max);
        float offsetAngle = random.Range(0f, MathF.PI * 2f);
        float offsetRadius = ShapeRadius > 0f ? ShapeRadius * MathF.Sqrt(random.Range(0f, 1f)) : 0f;
        Color color = StartColors.Count == 0 ? Color.White : StartColors[random.Range(0, StartColors.Count)];
        Vector3 origin = Transform.Position;
        return new Particle
        {
            Position = origin + new Vector3(MathF.Cos(offsetAngle) * offsetRadius, MathF.Sin(offsetAngle) * offsetRadius, 0f),
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
            StartColor = color,
            Color = color,
            Size = random.Range(StartSize.Min, StartSize.Max),
            Lifetime = Math.Max(0.0001f, random.Range(StartLifetime.Min, StartLifetime.Max)),
        };
    }

    internal override void AddTo(DrawList list)
    {
        if (_live.Count == 0) return;
        Material? material = MaterialOrNull;
        list.AddWorld(new ParticleItem
        {
            Particles = _live.ToArray(),
            Z = Transform.Position.Z,
            SortingOrder = SortingOrder,
            Texture = Sprite?.Texture ?? material?.MainTexture,
            Source = Sprite?.Region ?? (material?.MainTexture is Texture t ? new Rect(0, 0, t.Width, t.Height) : default),
            Blend = material?.Blend ?? BlendMode.Alpha,
        });
    }
}
