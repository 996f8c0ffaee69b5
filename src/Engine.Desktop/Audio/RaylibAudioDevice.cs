using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>The engine's audio device on raylib: the engine's mixer, heard through the sound device.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly RaylibSoundOutput _output;

    public RaylibAudioDevice(ILog log) => _output = RaylibSoundOutput.Open(log);

    public bool IsSilent => !_output.IsReady;

    public void Play(AudioVoice voice)
    {
        // Without a device nothing renders, so nothing would ever end: nothing is kept.
        if (_output.IsReady) _output.Mixer.Play(voice);
    }

    public void Stop(AudioVoice voice) => _output.Mixer.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => _output.Mixer.SetVolume(voice, volume);

    public void Dispose() => _output.Dispose();
}
