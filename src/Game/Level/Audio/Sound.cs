namespace Tarnelle.Game;

/// <summary>The sound-effect channel: overlapping one-shot clips.</summary>
public sealed class Sound : OneShotChannel
{
    public const string ClipFolder = Looks.SoundLooks.SoundFolder;

    public float maxSoundVolume = 1f;

    protected override string Folder => ClipFolder;

    protected override float MaxVolume => maxSoundVolume;

    protected override string MissingClipMessage => "Sound clip didn't found";

    public float soundVolumeMultiplier => VolumeMultiplier;

    public void PlaySound(string audioSound) => PlayOnce(audioSound);

    /// <summary>Plays an effect placed in the stereo field (-1 left .. 1 right).</summary>
    public void PlaySound(string audioSound, float pan) => PlayOnce(audioSound, pan);

    public void StopSound(string audioSound) => StopClip(audioSound);

    public void SetSoundVolume() => ApplyVolume();
}
