using System.Numerics;
using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The one audio front of the run: music, sound effects and voice lines, each clip addressed by
/// its name. Made with the first scene and kept across scene loads. The player's two switches
/// ("sound" for effects and voice, "music") hold a channel at volume 0 while they are off.
/// </summary>
public sealed class singletoneMusicAndSound : Component
{
    private static singletoneMusicAndSound? instance;

    public Music music = null!;
    public Sound sound = null!;
    public VoiceOver voiceOver = null!;

    /// <summary>
    /// The audio front. The start-up makes it first; should anything play before that (a test, a
    /// scene started on its own), one is made here, so a sound is never a crash.
    /// </summary>
    public static singletoneMusicAndSound Instance
    {
        get
        {
            if (instance == null) instance = GameObject.FindFirst<singletoneMusicAndSound>() ?? Create();
            return instance;
        }
    }

    /// <summary>Makes the audio front with its three channels and loads every clip.</summary>
    public static singletoneMusicAndSound Create()
    {
        var front = new GameObject("singletoneMusicAndSound");
        GameObject.DontDestroyOnLoad(front);
        return front.AddComponent<singletoneMusicAndSound>();
    }

    protected override void OnCreated()
    {
        instance = this;
        sound = Channel<Sound>("Sound");
        music = Channel<Music>("Music");
        voiceOver = Channel<VoiceOver>("VoiceOver");
        // Loaded before anything can play, in this order.
        SoundLibrary.EnsureRegistered();
        sound.InitLoad();
        music.InitLoad();
        voiceOver.InitLoad();
        sound.SetSoundVolume();
        music.SetMusicVolume();
        voiceOver.SetVOVolume();
    }

    private T Channel<T>(string name) where T : AudioChannel, new()
    {
        var child = new GameObject(name);
        child.Transform.SetParent(Transform, keepWorldPosition: false);
        return child.AddComponent<T>();
    }

    internal static void ResetStatics()
    {
        instance = null;
        Music.ResetStatics();
    }

    public void PlayMusic(string fxFilename) => music.PlayMusic(fxFilename);

    public void StopMusic() => music.StopMusic();

    public void PlaySoundFX(string fxFilename) => sound.PlaySound(fxFilename);

    /// <summary>An effect that happens at a place of the board, heard a little towards its side.</summary>
    public void PlaySoundFX(string fxFilename, Vector3 where) => sound.PlaySound(fxFilename, BoardPan.At(where));

    /// <summary>
    /// On the way to another scene: the music stops, the pieces of the scene left are let go and
    /// those of the scene to come are built meanwhile.
    /// </summary>
    public void ChangeSceneMusic(string nextScene)
    {
        StopMusic();
        music.KeepOnly(SceneMusic.Of(nextScene));
    }

    /// <summary>Stops the music when the scene changes; nothing to do before the audio front exists.</summary>
    public static void StopMusicBeforeSceneChange()
    {
        if (instance != null) instance.StopMusic();
    }

    public void StopSoundFX(string fxFilename) => sound.StopSound(fxFilename);

    public void PlayVO(string fxFilename) => voiceOver.PlayVO(fxFilename);

    /// <summary>Lowers or restores the music; ignored while the music switch is off.</summary>
    public void SetMusicMultiplier(float multiplierValue)
    {
        if (myPlayer.MusicSettings) music.SetMultiplier(multiplierValue);
    }

    /// <summary>Lowers or restores the effects (not the voice); ignored while the sound switch is off.</summary>
    public void SetSoundMultiplier(float multiplierValue)
    {
        if (myPlayer.SoundSettings) sound.SetMultiplier(multiplierValue);
    }

    public void MuteMusic() => music.SetMultiplier(0f);

    public void UnMuteMusic() => music.SetMultiplier(1f);

    public void MuteSound()
    {
        sound.SetMultiplier(0f);
        voiceOver.SetMultiplier(0f);
    }

    public void UnMuteSound()
    {
        sound.SetMultiplier(1f);
        voiceOver.SetMultiplier(1f);
    }

    /// <summary>Applies the saved switches once, at start-up.</summary>
    public void ApplySavedSwitches()
    {
        if (myPlayer.SoundSettings) UnMuteSound(); else MuteSound();
        if (myPlayer.MusicSettings) UnMuteMusic(); else MuteMusic();
    }
}
