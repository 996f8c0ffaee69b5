namespace Tarnelle.Engine;

/// <summary>A sound as plain PCM: float samples in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    private static int s_nextId;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    public float LengthSeconds => FrameCount / (float)SampleRate;

    public override string ToString() => Name;
}
