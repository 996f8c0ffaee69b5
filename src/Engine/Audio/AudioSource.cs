namespace Tarnelle.Engine;

/// <summary>
/// Plays clips on the audio device: one main voice (<see cref="Play"/>, looping if asked) and any
/// number of one-shots. Sounds run in real time and end with the source's object.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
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

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        _oneShots.RemoveAll(static v => v.HasEnded);
        var voice = new AudioVoice(clip, EffectiveVolume(volumeScale), loop: false) { StartedAt = Time.RealClock };
        _oneShots.Add(voice);
        Audio.Device.Play(voice);
    }

    public void Stop() => StopMain();

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDestroyed()
    {
        StopMain();
        foreach (AudioVoice voice in _oneShots)
            if (!voice.HasEnded) Audio.Device.Stop(voice);
        _oneShots.Clear();
    }

    private void StopMain()
    {
        if (_main is not null && !_main.HasEnded) Audio.Device.Stop(_main);
        _main = null;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : _volume * Math.Clamp(scale, 0f, 1f);

    private void UpdateVolumes()
    {
        if (_main is not null && !_main.HasEnded)
        {
            _main.Volume = EffectiveVolume(1f);
            Audio.Device.SetVolume(_main, _main.Volume);
        }
    }
}
