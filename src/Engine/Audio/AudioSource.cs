namespace Tarnelle.Engine;

/// <summary>
/// Plays clips on the audio device: one main voice (<see cref="Play"/>, looping if asked) and any
/// number of one-shots. Sounds run in real time and end with the source's object.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            UpdateVolumes();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            UpdateVolumes();
        }
    }

    /// <summary>The main voice is playing (a looping one until stopped, another one until its clip ends).</summary>
    public bool IsPlaying => _main is not null && !_main.HasEnded;

    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        _main = new AudioVoice(Clip, EffectiveVolume(1f), Loop) { StartedAt = Time.RealClock };
        Audio.Device.Play(_main);
    }

    /// <summary>Plays a clip once over whatever sounds; <paramref name="pan"/> -1 is left, 1 right.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pan = 0f)
    {
        _oneShots.RemoveAll(static v => v.Voice.HasEnded);
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = new AudioVoice(clip, EffectiveVolume(scale), loop: false, pan) { StartedAt = Time.RealClock };
        _oneShots.Add((voice, scale));
        Audio.Device.Play(voice);
    }

    /// <summary>Stops the main voice; one-shots play out.</summary>
    public void Stop() => StopMain();

    /// <summary>Stops the main voice and every one-shot still sounding.</summary>
    public void StopAll()
    {
        StopMain();
        StopOneShots();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroyed()
    {
        StopAll();
    }

    private void StopOneShots()
    {
        foreach ((AudioVoice voice, _) in _oneShots)
            if (!voice.HasEnded) Audio.Device.Stop(voice);
        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_main is not null && !_main.HasEnded) Audio.Device.Stop(_main);
        _main = null;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * scale;

    // Mute and volume reach what is already sounding, one-shots included.
    private void UpdateVolumes()
    {
        if (_main is not null && !_main.HasEnded) SetVoiceVolume(_main, 1f);
        foreach ((AudioVoice voice, float scale) in _oneShots)
            if (!voice.HasEnded) SetVoiceVolume(voice, scale);
    }

    private void SetVoiceVolume(AudioVoice voice, float scale)
    {
        voice.Volume = EffectiveVolume(scale);
        Audio.Device.SetVolume(voice, voice.Volume);
    }
}
