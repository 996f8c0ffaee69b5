/*
 * Drives the settings panel by setting its toggles and calling its change methods, then checks the
 * volumes, the player's switches and the profile saves. A toggle works the other way round from
 * its switch: on means the sound or music is off. The constructor starts with sound on and music
 * off, and runs one frame so that the panel shows this. CountingStore stands in for the platform's
 * store and records the saves.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.AudioFront;

[Collection("Statics")]
public sealed class SettingsButtonTests : ServiceWorld
{
    private readonly SettingsButton _panel;
    private readonly CountingStore _store = new();

    public SettingsButtonTests()
    {
        // Set before the panel exists, so that a save made while it opens would be counted as
        // well.
        Platform.Store = _store;
        myPlayer.SoundSettings = true;
        myPlayer.MusicSettings = false;
        var obj = new GameObject("Settings");
        _panel = obj.AddComponent<SettingsButton>();
        // Both toggles are in place before the first frame runs, since by the end of it they must
        // show the switches.
        _panel.soundButton = new GameObject("Sound").AddComponent<Toggle>();
        _panel.musicButton = new GameObject("Music").AddComponent<Toggle>();
        Host.RunFrames(1);
    }

    [Fact]
    public void Opening_the_panel_shows_the_saved_switches_and_saves_nothing()
    {
        // The two switches start out different, so a panel that mixed them up would fail here.
        Assert.False(_panel.soundButton.IsOn);
        Assert.True(_panel.musicButton.IsOn);
        Assert.Equal(0, _store.Saves);
    }

    [Fact]
    public void Flipping_music_on_and_back_off_saves_the_profile_each_time_with_the_switches()
    {
        _panel.musicButton.IsOn = false;
        _panel.ChangeMusicSettings();
        // One save for one flip: setting IsOn and then calling the change method must not save
        // twice.
        Assert.Equal(1, _store.Saves);
        // The saved pair is sound first, then music.
        Assert.Contains("\"SoundMusicSettings\":[true,true]", _store.Saved);
        Assert.Equal(0.4f, singletoneMusicAndSound.Instance.music.Source.Volume, 5);

        _panel.musicButton.IsOn = true;
        _panel.ChangeMusicSettings();

        Assert.Equal(2, _store.Saves);
        Assert.Contains("\"SoundMusicSettings\":[true,false]", _store.Saved);
        Assert.Equal(0f, singletoneMusicAndSound.Instance.music.Source.Volume);
    }

    [Fact]
    public void A_toggle_that_changes_no_switch_saves_nothing()
    {
        // The toggles still match the switches from the constructor, so both calls find nothing to
        // change.
        _panel.ChangeSoundSettings();
        _panel.ChangeMusicSettings();

        Assert.Equal(0, _store.Saves);
    }

    [Fact]
    public void Turning_sound_off_mutes_effects_and_voice_and_saves()
    {
        _panel.soundButton.IsOn = true;
        _panel.ChangeSoundSettings();

        Assert.False(myPlayer.SoundSettings);
        Assert.Equal(0f, singletoneMusicAndSound.Instance.sound.Source.Volume);
        // Voice has no switch of its own here; it follows the sound switch.
        Assert.Equal(0f, singletoneMusicAndSound.Instance.voiceOver.Source.Volume);
        // Music was already off from the constructor, so only the first value has changed.
        Assert.Contains("\"SoundMusicSettings\":[false,false]", _store.Saved);
    }

    /// <summary>Counts the profile saves that reach the store.</summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();
        public int Saves { get; private set; }
        public string Saved => _inner.GetString(DefaultSetting.TarnelDataPref);

        public string GetString(string key, string fallback = "") => _inner.GetString(key, fallback);
        public void SetString(string key, string value)
        {
            // Only writes of the profile key are counted, even when the text is the same as
            // before. Other keys go straight through to the inner store.
            if (key == DefaultSetting.TarnelDataPref) Saves++;
            _inner.SetString(key, value);
        }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void Flush() => _inner.Flush();
    }
}
