using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// The engine's audio device on raylib: each engine voice is one raylib voice. The output device
/// is opened on a worker thread, because probing for one can take seconds where there is none, and
/// the first frame should not wait for it. Until it is open the game is silent: one-shots asked
/// for meanwhile are dropped, loops (the music) start once it is ready.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static readonly TimeSpan OpeningWait = TimeSpan.FromSeconds(10);

    private readonly Task<RaylibSoundOutput> _opening;
    private readonly Dictionary<int, int> _voices = [];
    private readonly Dictionary<int, AudioVoice> _waitingLoops = [];
    private RaylibSoundOutput? _output;

    public RaylibAudioDevice(ILog log) => _opening = Task.Run(() => RaylibSoundOutput.Open(log));

    public bool IsSilent => _output is not { IsReady: true };

    public void Play(AudioVoice voice)
    {
        Stop(voice);
        if (_output is null)
        {
            if (voice.Loop) _waitingLoops[voice.Id] = voice;
            return;
        }
        var clip = voice.Clip;
        int handle = _output.Play(clip, () => (clip.Samples, clip.SampleRate, clip.Channels), voice.Volume, voice.Loop);
        if (handle != 0) _voices[voice.Id] = handle;
    }

    public void Stop(AudioVoice voice)
    {
        _waitingLoops.Remove(voice.Id);
        if (_voices.Remove(voice.Id, out int handle)) _output?.Stop(handle);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out int handle)) _output?.SetVolume(handle, volume);
    }

    /// <summary>Once a frame: takes the device once it is open, loops restart, finished one-shots are let go.</summary>
    public void Update()
    {
        if (_output is null)
        {
            if (!_opening.IsCompleted) return;
            _output = _opening.Result;
            foreach (var loop in _waitingLoops.Values.ToArray()) Play(loop);
            _waitingLoops.Clear();
        }
        _output.Update();
        foreach (var (id, handle) in _voices.ToArray())
            if (!_output.IsPlaying(handle)) _voices.Remove(id);
    }

    public void Dispose()
    {
        // the device may still be opening; it is closed once it is
        if (_output is null && _opening.Wait(OpeningWait)) _output = _opening.Result;
        _output?.Dispose();
    }
}
