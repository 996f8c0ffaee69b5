using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// Plays PCM clips through raylib's audio device. Each play gets its own voice (a sound alias
/// sharing the clip's samples), so one-shots overlap; looping voices restart when they end.
/// Without an output device every call is accepted and nothing is heard; that is logged once.
/// </summary>
internal sealed class RaylibSoundOutput : IDisposable
{
    private sealed class Voice(Sound alias, bool loop)
    {
        public Sound Alias { get; } = alias;
        public bool Loop { get; } = loop;
        public bool Stopped { get; set; }
    }

    private readonly Dictionary<object, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;

    private RaylibSoundOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static RaylibSoundOutput Open(ILog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("audio: no output device could be opened; the game runs silent");
        return new RaylibSoundOutput(ready);
    }

    /// <summary>Starts a voice for the clip (identity = the clip object, samples -1..1); returns its handle, 0 when silent.</summary>
    public int Play(object clip, Func<(float[] Samples, int SampleRate, int Channels)> data, float volume, bool loop)
    {
        if (!IsReady) return 0;
        var alias = Raylib.LoadSoundAlias(ClipSound(clip, data));
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        int id = _nextVoice++;
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Stopped && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    /// <summary>Once a frame: restart loops that reached their end, let finished one-shots go.</summary>
    public void Update()
    {
        List<int>? finished = null;
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else (finished ??= []).Add(id);
        }
        if (finished is null) return;
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    private unsafe Sound ClipSound(object clip, Func<(float[] Samples, int SampleRate, int Channels)> data)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        var (samples, rate, channels) = data();
        // raylib copies the wave into the sound, so the managed array only has to live for the call;
        // its "sample count" field counts frames (one sample per channel)
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / Math.Max(1, channels)),
                SampleRate = (uint)rate,
                SampleSize = 32,
                Channels = (uint)Math.Max(1, channels),
                Data = p,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            _clips[clip] = sound;
            return sound;
        }
    }
}
