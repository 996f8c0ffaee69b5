using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>The engine's audio device on raylib: each engine voice is one raylib voice.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly RaylibSoundOutput _output;
    private readonly Dictionary<int, int> _voices = [];

    public RaylibAudioDevice(ILog log) => _output = RaylibSoundOutput.Open(log);

    public bool IsSilent => !_output.IsReady;

    public void Play(AudioVoice voice)
    {
        Stop(voice);
        var clip = voice.Clip;
        int handle = _output.Play(clip, () => (clip.Samples, clip.SampleRate, clip.Channels), voice.Volume, voice.Loop);
        if (handle != 0) _voices[voice.Id] = handle;
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice.Id, out int handle)) _output.Stop(handle);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out int handle)) _output.SetVolume(handle, volume);
    }

    /// <summary>Once a frame: loops restart, finished one-shots are let go.</summary>
    public void Update()
    {
        _output.Update();
        foreach (var (id, handle) in _voices.ToArray())
            if (!_output.IsPlaying(handle)) _voices.Remove(id);
    }

    public void Dispose() => _output.Dispose();
}
