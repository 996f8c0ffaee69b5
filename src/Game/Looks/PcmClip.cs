/*
 * Keeps one channel of samples with its rate, which must be positive because Seconds divides by
 * it: 500 samples at rate 1000 last 0.5.
 */
namespace Tarnelle.Game.Looks;

/// <summary>A finished sound: mono float samples in -1..1 at a sample rate.</summary>
public sealed class PcmClip
{
    public PcmClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        Name = name;
        // The array is kept, not copied, so later writes to it change the clip.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels => 1;
    public float Seconds => Samples.Length / (float)SampleRate;
}
