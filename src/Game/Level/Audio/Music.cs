using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The music channel: one looping piece at a time.</summary>
public sealed class Music : AudioChannel
{
    public const string ClipFolder = Looks.SoundLooks.MusicFolder;

    /// <summary>The piece playing now, "" when none; shared by the whole run.</summary>
    public static string playingMusic = "";

    public float maxMusicVolume = 0.4f;

    protected override string Folder => ClipFolder;

    protected override float MaxVolume => maxMusicVolume;

    public float musicVolumeMultiplier => VolumeMultiplier;

    internal static void ResetStatics() => playingMusic = "";

    /// <summary>Starts a piece from its beginning; the piece already playing keeps playing where it is.</summary>
    public void PlayMusic(string audioSound)
    {
        if (audioSound == playingMusic) return;
        if (!Clips.TryGetValue(audioSound, out AudioClip? clip)) return;
        playingMusic = audioSound;
        Source.Loop = true;
        Source.Clip = clip;
        Source.Play();
    }

    public void StopMusic()
    {
        Source.Stop();
        playingMusic = "";
    }

    public void SetMusicVolume() => ApplyVolume();
}
