/*
 * Exercises the audio front through its effect, voice and music channels, using the test base's
 * Speaker to see which clips started, which still play and at what volume. The constructor
 * registers a few clips, fetches the shared instance and turns both saved switches on. Tests then
 * call the front and compare Speaker, the channels' Source volumes and the host's log. The class
 * is in the "Statics" collection because the instance, the settings and Music.playingMusic are
 * static.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.AudioFront;

[Collection("Statics")]
public sealed class AudioFrontTests : ServiceWorld
{
    private readonly singletoneMusicAndSound _audio;

    public AudioFrontTests()
    {
        // The clips are registered before Instance is read, so they are there when the front loads
        // its folders.
        RegisterClip(Sound.ClipFolder, "shooting");
        RegisterClip(Sound.ClipFolder, "gapPoint");
        RegisterClip(VoiceOver.ClipFolder, "voice_perfect");
        RegisterClip(Music.ClipFolder, "levelMusic");
        RegisterClip(Music.ClipFolder, "birdsound");
        _audio = singletoneMusicAndSound.Instance;
        myPlayer.MusicSettings = true;
        myPlayer.SoundSettings = true;
    }

    [Fact]
    public void Every_clip_of_the_three_folders_is_loaded_under_its_name()
    {
        // Keys are sorted before comparing, so the test doesn't rely on dictionary order.
        Assert.Equal(["gapPoint", "shooting"], _audio.sound.Clips.Keys.Order());
        Assert.Equal(["birdsound", "levelMusic"], _audio.music.Clips.Keys.Order());
        Assert.Equal(["voice_perfect"], _audio.voiceOver.Clips.Keys);
        Assert.Contains(Host.Log.Lines, l => l.Message == "ucitaj VO");
    }

    [Theory]
    [InlineData("effect", "Sound clip didn't found")]
    [InlineData("voice", "VO clip didn't found")]
    public void An_unknown_clip_is_only_logged(string channel, string message)
    {
        if (channel == "effect") _audio.PlaySoundFX("no_such_clip");
        else _audio.PlayVO("no_such_clip");

        Assert.Empty(Speaker.Started);
        Assert.Contains(Host.Log.Lines, l => l.Message == message);
    }

    [Fact]
    public void Stopping_an_unknown_effect_is_only_logged()
    {
        _audio.PlaySoundFX("shooting");

        _audio.StopSoundFX("no_such_clip");

        // The effect started earlier must go on playing: an unknown name must not stop the
        // channel, although a known name silences all of it.
        Assert.Single(Speaker.Playing);
        Assert.Contains(Host.Log.Lines, l => l.Message == "Sound clip didn't found");
    }

    [Fact]
    public void An_unknown_music_changes_nothing()
    {
        _audio.PlayMusic("levelMusic");

        _audio.PlayMusic("no_such_music");

        // The unknown name must be rejected before the current piece is stopped or its name
        // replaced.
        Assert.Equal("levelMusic", Music.playingMusic);
        Assert.Single(Speaker.Playing);
    }

    [Fact]
    public void The_music_playing_is_not_restarted_but_starts_again_after_a_stop()
    {
        _audio.PlayMusic("levelMusic");
        // Asking again for the piece that is playing does nothing, so the music doesn't jump back
        // to its beginning.
        _audio.PlayMusic("levelMusic");
        Assert.Equal(1, Speaker.TimesStarted("levelMusic"));
        Assert.True(Speaker.Started[0].Loop);

        _audio.StopMusic();
        Assert.Equal("", Music.playingMusic);
        Assert.Empty(Speaker.Playing);

        // After a stop the same name must start afresh, so the check for a running piece can't
        // outlive StopMusic.
        _audio.PlayMusic("levelMusic");
        Assert.Equal(2, Speaker.TimesStarted("levelMusic"));
    }

    [Fact]
    public void A_new_piece_replaces_the_one_playing()
    {
        _audio.PlayMusic("birdsound");
        _audio.PlayMusic("levelMusic");

        Assert.Equal(["levelMusic"], Speaker.Playing.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Overlapping_effects_are_all_heard_and_a_stop_silences_the_channel()
    {
        _audio.PlaySoundFX("shooting");
        _audio.sound.PlaySound("gapPoint");
        Assert.Equal(2, Speaker.Playing.Count());

        // Only "shooting" is named, but "gapPoint" falls silent too, because the stop acts on the
        // whole channel. The channel stays usable afterwards.
        _audio.StopSoundFX("shooting");

        Assert.Empty(Speaker.Playing);
        _audio.PlaySoundFX("gapPoint");
        Assert.Single(Speaker.Playing);
    }

    /// <summary>
    /// The volume is the multiplier, held between 0 and 1, times the music's full level of 0.4: 1.5
    /// gives 0.4, 0.5 gives 0.2 and -1 gives 0. While music is off it stays 0 for any multiplier.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 0.4f)]
    [InlineData(true, -1f, 0f)]
    [InlineData(true, 0.5f, 0.2f)]
    [InlineData(false, 0.2f, 0f)]
    [InlineData(false, 1f, 0f)]
    public void The_music_multiplier_is_clamped_and_ignored_while_music_is_off(bool musicOn, float multiplier, float volume)
    {
        myPlayer.MusicSettings = musicOn;
        if (!musicOn) _audio.MuteMusic();

        _audio.SetMusicMultiplier(multiplier);

        Assert.Equal(volume, _audio.music.Source.Volume, 5);
    }

    [Fact]
    public void The_sound_multiplier_leaves_the_voice_alone()
    {
        _audio.SetSoundMultiplier(0.25f);

        // Effects have a full level of 1, so here the multiplier is the volume itself.
        Assert.Equal(0.25f, _audio.sound.Source.Volume, 5);
        Assert.Equal(1f, _audio.voiceOver.Source.Volume, 5);
    }

    [Fact]
    public void Turning_sound_off_silences_effects_and_voice_and_turning_it_on_restores_both()
    {
        _audio.MuteSound();
        _audio.PlaySoundFX("shooting");
        _audio.PlayVO("voice_perfect");
        // Muted clips still start, only at volume 0.
        Assert.All(Speaker.Started, v => Assert.Equal(0f, v.Volume));
        // Music at its full 0.4 gives a ratio of 1, which shows that the sound switch doesn't
        // touch it.
        Assert.Equal(1f, _audio.music.Source.Volume / 0.4f, 5);

        _audio.UnMuteSound();

        Assert.Equal(1f, _audio.sound.Source.Volume);
        Assert.Equal(1f, _audio.voiceOver.Source.Volume);
    }

    [Fact]
    public void A_stopped_channel_keeps_its_volume()
    {
        _audio.MuteSound();
        _audio.PlaySoundFX("shooting");

        _audio.StopSoundFX("shooting");
        _audio.PlaySoundFX("shooting");

        // Looks at the latest start, the one after the stop; stopping must not put a muted channel
        // back to full volume.
        Assert.Equal(0f, Speaker.Started[^1].Volume);
    }

    [Fact]
    public void The_saved_switches_are_applied_at_start_up()
    {
        // The front already exists, so changing the settings isn't relied on to alter volumes;
        // ApplySavedSwitches carries them over. The sound switch governs both effects and voice.
        myPlayer.SoundSettings = false;
        myPlayer.MusicSettings = true;

        _audio.ApplySavedSwitches();

        Assert.Equal(0f, _audio.sound.Source.Volume);
        Assert.Equal(0f, _audio.voiceOver.Source.Volume);
        Assert.Equal(0.4f, _audio.music.Source.Volume, 5);
    }

    [Fact]
    public void The_audio_front_is_kept_across_scene_loads()
    {
        // The other scene builds nothing, so an audio front found after the load must have
        // survived it.
        Tarnelle.Engine.Scenes.Register("Other", () => { });
        Host.LoadScene("Other");

        Assert.False(_audio == null);
        Assert.Same(_audio, singletoneMusicAndSound.Instance);
    }
}
