namespace Tarnelle.Engine;

/// <summary>One playing sound: a clip, how loud, whether it loops. The device keeps it by <see cref="Id"/>.</summary>
public sealed class AudioVoice
{
    private static int s_nextId;

    internal AudioVoice(AudioClip clip, float volume, bool loop, float pan = 0f)
    {
        Id = Interlocked.Increment(ref s_nextId);
        Clip = clip;
        Volume = volume;
        Loop = loop;
        Pan = Math.Clamp(pan, -1f, 1f);
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Effective volume 0..1 (mute and the source volume already applied).</summary>
    public float Volume { get; internal set; }

    public bool Loop { get; }

    /// <summary>Where it sounds: -1 left, 0 centre, 1 right.</summary>
    public float Pan { get; }

    /// <summary>Real seconds at which it started (sounds do not follow the time scale).</summary>
    internal double StartedAt { get; init; }

    internal bool HasEnded => !Loop && Time.RealClock - StartedAt >= Clip.LengthSeconds;
}

/// <summary>What plays the sounds; the desktop backend implements it.</summary>
public interface IAudioDevice
{
    void Play(AudioVoice voice);

    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);
}

/// <summary>Plays nothing; used headless and when no sound device exists.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice, float volume) { }
}

public static class Audio
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();

    internal static void ResetStatics() => Device = new SilentAudioDevice();
}
