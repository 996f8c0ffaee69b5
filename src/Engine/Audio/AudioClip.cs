using System.Collections;

namespace Tarnelle.Engine;

/// <summary>
/// A sound as plain PCM, interleaved by channel. Given as float samples in -1..1 and kept as
/// 16-bit samples, as a CD holds them: half the memory, with no difference anyone can hear.
/// </summary>
public sealed class AudioClip
{
    private static int s_nextId;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) Pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * ClipSamples.FullScale), short.MinValue, short.MaxValue);
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The samples as floats in -1..1, read from the 16-bit store.</summary>
    public ClipSamples Samples => new(Pcm);

    /// <summary>The 16-bit samples the mixer reads.</summary>
    internal short[] Pcm { get; }

    /// <summary>Bytes the samples take.</summary>
    public long HeldBytes => Pcm.Length * sizeof(short);

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Pcm.Length / Channels;

    public float LengthSeconds => FrameCount / (float)SampleRate;

    public override string ToString() => Name;
}

/// <summary>A clip's samples as floats in -1..1.</summary>
public readonly struct ClipSamples(short[] pcm) : IReadOnlyList<float>
{
    /// <summary>The 16-bit value of a full-scale float sample.</summary>
    public const float FullScale = 32768f;

    public float this[int index] => pcm[index] / FullScale;

    public int Count => pcm.Length;

    public int Length => pcm.Length;

    public float[] ToArray()
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = pcm[i] / FullScale;
        return samples;
    }

    public IEnumerator<float> GetEnumerator()
    {
        foreach (short s in pcm) yield return s / FullScale;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
