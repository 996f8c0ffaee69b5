using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// One channel of the audio front: its source, the clips of its resource folder by name, and a
/// volume that is always the channel's maximum times its multiplier.
/// </summary>
public abstract class AudioChannel : Component
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private AudioSource? _source;

    /// <summary>Resource folder the channel's clips are loaded from.</summary>
    protected abstract string Folder { get; }

    protected abstract float MaxVolume { get; }

    /// <summary>0..1; the channel is silent at 0 and at full volume at 1.</summary>
    public float VolumeMultiplier { get; internal set; } = 1f;

    public AudioSource Source => _source ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    /// <summary>The loaded clips by name.</summary>
    public virtual IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    /// <summary>Loads every clip of the channel's folder under its name (names are unique within a folder).</summary>
    public virtual void InitLoad()
    {
        _clips.Clear();
        foreach (AudioClip clip in Resources.LoadAll<AudioClip>(Folder)) _clips[clip.Name] = clip;
    }

    /// <summary>Applies the multiplier to the source.</summary>
    protected void ApplyVolume() => Source.Volume = MaxVolume * VolumeMultiplier;

    internal void SetMultiplier(float multiplier)
    {
        VolumeMultiplier = Math.Clamp(multiplier, 0f, 1f);
        ApplyVolume();
    }
}

/// <summary>A channel of one-shot clips (effects, voice lines) addressed by name.</summary>
public abstract class OneShotChannel : AudioChannel
{
    /// <summary>Logged when a name has no clip.</summary>
    protected abstract string MissingClipMessage { get; }

    /// <summary>Plays a clip once over whatever the channel plays; an unknown name is only logged.</summary>
    protected void PlayOnce(string name, float pan = 0f)
    {
        if (Clips.TryGetValue(name, out AudioClip? clip)) Source.PlayOneShot(clip, 1f, pan);
        else Platform.Log.Info(MissingClipMessage);
    }

    /// <summary>Silences what the channel plays; an unknown name is only logged.</summary>
    protected void StopClip(string name)
    {
        if (!Clips.TryGetValue(name, out AudioClip? clip))
        {
            Platform.Log.Info(MissingClipMessage);
            return;
        }
        Source.Clip = clip;
        Source.StopAll();
    }
}
