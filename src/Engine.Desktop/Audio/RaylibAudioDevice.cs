using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// The engine's audio device on raylib: the engine's mixer, heard through the sound device. The
/// device is opened on a worker thread, because probing for one can take seconds where there is
/// none, and the first frame should not wait for it. Until it is open the game is silent: sounds
/// asked for meanwhile are dropped, loops (the music) start once it is ready.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static readonly TimeSpan OpeningWait = TimeSpan.FromSeconds(10);

    private readonly Task<RaylibSoundOutput> _opening;
    private readonly Dictionary<int, AudioVoice> _waitingLoops = [];
    private RaylibSoundOutput? _output;

    public RaylibAudioDevice(ILog log) => _opening = Task.Run(() => RaylibSoundOutput.Open(log));

    public bool IsSilent => Output is not { IsReady: true };

    public void Play(AudioVoice voice)
    {
        var output = Output;
        if (output is null)
        {
            if (voice.Loop) _waitingLoops[voice.Id] = voice;
            return;
        }
        // Without a device nothing renders, so nothing would ever end: nothing is kept.
        if (output.IsReady) output.Mixer.Play(voice);
    }

    public void Stop(AudioVoice voice)
    {
        _waitingLoops.Remove(voice.Id);
        Output?.Mixer.Stop(voice);
    }

    public void SetVolume(AudioVoice voice, float volume) => Output?.Mixer.SetVolume(voice, volume);

    /// <summary>Once a frame: takes the device once it is open, and starts the loops asked for meanwhile.</summary>
    public void Update() => _ = Output;

    private RaylibSoundOutput? Output
    {
        get
        {
            if (_output is not null || !_opening.IsCompleted) return _output;
            _output = _opening.Result;
            if (_output.IsReady)
                foreach (var loop in _waitingLoops.Values) _output.Mixer.Play(loop);
            _waitingLoops.Clear();
            return _output;
        }
    }

    public void Dispose()
    {
        // the device may still be opening; it is closed once it is
        if (_output is null && _opening.Wait(OpeningWait)) _output = _opening.Result;
        _output?.Dispose();
    }
}
