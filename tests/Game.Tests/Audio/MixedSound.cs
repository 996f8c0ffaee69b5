using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>
/// The engine's mixer as the game's audio device, rendered offline stretch by stretch as the game
/// runs, so a test hears what the sound thread would play; it also remembers which clips started.
/// </summary>
internal sealed class MixedSound : IAudioDevice
{
    public const int Rate = 48000;

    private readonly List<float> _stream = [];

    public AudioMixer Mixer { get; } = new(Rate);

    public List<AudioVoice> Started { get; } = [];

    public IReadOnlyList<float> Stream => _stream;

    public void Play(AudioVoice voice)
    {
        Started.Add(voice);
        Mixer.Play(voice);
    }

    public void Stop(AudioVoice voice) => Mixer.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => Mixer.SetVolume(voice, volume);

    /// <summary>The next <paramref name="seconds"/> of the mix, in blocks the size a sound device asks for.</summary>
    public void Render(double seconds)
    {
        var block = new float[2 * 512];
        for (int frames = (int)Math.Round(seconds * Rate); frames > 0; frames -= 512)
        {
            var part = block.AsSpan(0, 2 * Math.Min(512, frames));
            Mixer.Render(part);
            foreach (float s in part) _stream.Add(s);
        }
    }

    public int TimesStarted(string clip) => Started.Count(v => v.Clip.Name == clip);

    public float Peak => _stream.Count == 0 ? 0f : _stream.Max(MathF.Abs);

    /// <summary>Samples that a 16-bit output would hold at full scale.</summary>
    public int Clipped => _stream.Count(s => MathF.Abs(s) >= 32767f / 32768f);
}
