using Tarnelle.Engine;
namespace Tarnelle.Game.Looks;

public enum Waveform { Sine, Square, Triangle, Saw }

/// <summary>An attack-decay-sustain-release envelope in seconds; sustain is a level 0..1.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Adsr Pluck = new(0.005f, 0.12f, 0.3f, 0.1f);
    public static readonly Adsr Pad = new(0.08f, 0.2f, 0.7f, 0.25f);
    public static readonly Adsr Hit = new(0.002f, 0.05f, 0.25f, 0.08f);

    /// <summary>Gain at time t of a sound lasting the given seconds (release ends exactly at the end).</summary>
    public float At(float t, float seconds)
    {
        float releaseStart = MathF.Max(0f, seconds - Release);
        float level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1f - (1f - Sustain) * (t - Attack) / Decay
            : Sustain;
        if (t >= releaseStart) level *= Release > 0 ? MathF.Max(0f, (seconds - t) / Release) : 0f;
        return Math.Clamp(level, 0f, 1f);
    }
}

/// <summary>
/// Builds sample arrays from tones, noise and envelopes. Every routine is a pure function of its
/// parameters (noise from a seeded hash), so a sound is the same on every run.
/// </summary>
public static class Synth
{
    /// <summary>The rate sound devices run at most often, so the mixer seldom has to resample.</summary>
    public const int SampleRate = 48000;

    public static int Length(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A tone gliding exponentially from one frequency to another (equal for a steady tone).</summary>
    public static float[] Tone(Waveform wave, float fromHz, float toHz, float seconds, Adsr envelope, float gain = 1f)
    {
        var s = new float[Length(seconds)];
        // A steady square or saw reads one band-limited cycle, built once per pitch, instead of
        // summing its harmonics at every sample.
        float[]? cycle = fromHz == toHz && wave is Waveform.Square or Waveform.Saw ? Cycle(wave, fromHz) : null;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            double hz = cycle is not null || fromHz == toHz ? fromHz : fromHz * Math.Pow(toHz / fromHz, s.Length > 1 ? i / (double)(s.Length - 1) : 0);
            phase += hz / SampleRate;
            double at = phase - Math.Floor(phase);
            float v = cycle is null ? Wave(wave, at, hz / SampleRate) : Read(cycle, at);
            s[i] = Math.Clamp(v * envelope.At(t, seconds) * gain, -1f, 1f);
        }
        return s;
    }

    public static float[] Tone(Waveform wave, float hz, float seconds, Adsr envelope, float gain = 1f) =>
        Tone(wave, hz, hz, seconds, envelope, gain);

    public static float[] Chord(Waveform wave, float[] hz, float seconds, Adsr envelope, float gain = 1f) =>
        Mix(hz.Select(f => (Tone(wave, f, seconds, envelope, gain / hz.Length), 0f)).ToArray());

    /// <summary>White noise through a one-pole low-pass (cutoff in Hz; lower is duller).</summary>
    public static float[] Noise(float seconds, Adsr envelope, int seed, float cutoffHz = 8000f, float gain = 1f)
    {
        var s = new float[Length(seconds)];
        float k = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate), y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float white = Hash(seed, i) * 2f - 1f;
            y += k * (white - y);
            s[i] = y * envelope.At(i / (float)SampleRate, seconds) * gain;
        }
        return Normalise(s, gain);
    }

    /// <summary>
    /// Notes as (semitones from A4, beats; NaN = rest) played one after another, repeated to fill
    /// the given number of loops; each note's envelope closes before the next, so the loop is seamless.
    /// </summary>
    public static float[] Melody((float Semitone, float Beats)[] notes, float bpm, Waveform wave, Adsr envelope, int loops = 1, float gain = 1f)
    {
        float beat = 60f / bpm;
        var parts = new List<(float[], float)>();
        float at = 0;
        for (int l = 0; l < loops; l++)
            foreach (var (semi, beats) in notes)
            {
                if (!float.IsNaN(semi)) parts.Add((Tone(wave, Note(semi), beats * beat, envelope, gain), at));
                at += beats * beat;
            }
        var mixed = Mix(parts.ToArray());
        Array.Resize(ref mixed, Length(at));
        return mixed;
    }

    public static float Note(float semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// Adds the parts, each starting at its offset in seconds. A sum that would leave -1..1 is
    /// scaled down as a whole (never clipped), so the parts keep their balance and their shape.
    /// </summary>
    public static float[] Mix(params (float[] Samples, float AtSeconds)[] parts)
    {
        int len = parts.Length == 0 ? 0 : parts.Max(p => Length(p.AtSeconds) + p.Samples.Length);
        var s = new float[len];
        foreach (var (samples, atSeconds) in parts)
        {
            int o = Length(atSeconds);
            for (int i = 0; i < samples.Length; i++) s[o + i] += samples[i];
        }
        return s.Length > 0 && s.Max(MathF.Abs) > 1f ? Normalise(s, 1f) : s;
    }

    /// <summary>
    /// Layers of one length placed across the stereo field (pan -1 left .. 1 right, the far side
    /// drops as in the mixer) as interleaved left/right frames; kept within -1..1 like <see cref="Mix"/>.
    /// </summary>
    public static float[] Stereo(params (float[] Samples, float Pan)[] layers)
    {
        int frames = layers.Length == 0 ? 0 : layers.Max(l => l.Samples.Length);
        var s = new float[frames * 2];
        foreach (var (samples, pan) in layers)
        {
            float left = MathF.Min(1f, 1f - pan), right = MathF.Min(1f, 1f + pan);
            for (int i = 0; i < samples.Length; i++)
            {
                s[i * 2] += samples[i] * left;
                s[i * 2 + 1] += samples[i] * right;
            }
        }
        return s.Length > 0 && s.Max(MathF.Abs) > 1f ? Normalise(s, 1f) : s;
    }

    /// <summary>Scales so the loudest sample is at the given peak (silence stays silent).</summary>
    public static float[] Normalise(float[] samples, float peak = 0.9f)
    {
        float max = samples.Length == 0 ? 0 : samples.Max(MathF.Abs);
        if (max < 1e-9f) return samples;
        float k = Math.Clamp(peak, 0f, 1f) / max;
        return samples.Select(v => Math.Clamp(v * k, -1f, 1f)).ToArray();
    }

    // One cycle of the wave at phase 0..1; dt is the phase step per sample (frequency / rate).
    private static float Wave(Waveform wave, double phase, double dt) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * Math.Tau),
        Waveform.Square => (float)Harmonics(phase, dt, oddOnly: true) * (4 / MathF.PI) * 0.6f,
        Waveform.Triangle => (float)(phase < 0.5 ? phase * 4 - 1 : 3 - phase * 4),
        Waveform.Saw => (float)-Harmonics(phase, dt, oddOnly: false) * (2 / MathF.PI) * 0.7f,
        _ => 0f,
    };

    private const int CycleLength = 4096;

    // One cycle of a band-limited wave at that pitch (the top harmonic still gets a dozen points).
    private static float[] Cycle(Waveform wave, float hz) => LookCache.Get(("cycle", wave, hz), () =>
    {
        var cycle = new float[CycleLength];
        for (int i = 0; i < CycleLength; i++) cycle[i] = Wave(wave, i / (double)CycleLength, hz / (double)SampleRate);
        return cycle;
    });

    private static float Read(float[] cycle, double phase)
    {
        double x = phase * cycle.Length;
        int a = (int)x % cycle.Length;
        float f = (float)(x - Math.Floor(x));
        return cycle[a] + (cycle[(a + 1) % cycle.Length] - cycle[a]) * f;
    }

    // Square and saw built from their harmonics, sin(k x) / k, only those below half the sample
    // rate: a wave with bare jumps would fold the ones above back down between them as a buzz.
    // The top tenth fades out, so a glide gains and loses harmonics without a click.
    private static double Harmonics(double phase, double dt, bool oddOnly)
    {
        double x = phase * Math.Tau, twiceCos = 2 * Math.Cos(x), before = 0, now = Math.Sin(x), sum = 0;
        for (int k = 1; k * dt < 0.5; k++)
        {
            if (!oddOnly || k % 2 == 1)
            {
                double top = k * dt;
                sum += now / k * (top > 0.45 ? (0.5 - top) / 0.05 : 1);
            }
            (before, now) = (now, twiceCos * now - before);
        }
        return sum;
    }

    private static float Hash(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
