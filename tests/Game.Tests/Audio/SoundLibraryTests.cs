/*
 * Checks that listed clips are loaded into the channel that plays them, and that playing one
 * leaves no complaint in the log. The list pairs a channel word with a clip name, and the test
 * turns the word into one of the channels of singletoneMusicAndSound. The second test plays an
 * effect and a voice line and reads the device and the log that ServiceWorld provides.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.AudioFront;

[Collection("Statics")]
public sealed class SoundLibraryTests : ServiceWorld
{
    /// <summary>
    /// Written out by hand, so a clip newly used by the game has to be added here to be checked.
    /// </summary>
    public static TheoryData<string, string> ClipsTheGamePlays()
    {
        var data = new TheoryData<string, string>();
        foreach (string name in new[] { "birdsound", "echsound", "levelMusic", "ohnosound" }) data.Add("music", name);
        foreach (string name in new[] { "voice_amazing", "voice_bosslevel", "voice_challenging", "voice_domination", "voice_excellent", "voice_perfect", "voice_sensation", "voice_wonderful" })
            data.Add("voice", name);
        foreach (string name in new[]
        {
            "ballInPath", "btn_click", "collectStar3", "cudam", "dailyprize", "dolight", "dropStoneBall", "explodingBall", "Fireworks2",
            "flyingtopath", "gameOver", "gapPoint", "giotnuoc", "jump", "levelFail", "megabomb", "popupAppear", "popupOpen", "purpleLevel",
            "removingice", "reverse", "rollingStoneBall", "Rooling", "scoring", "shooterSwitch", "shooting", "shootingCannon", "slowDown",
            "speedy", "starAppear", "stickyBomb", "stop", "Succeed", "tucgian", "wah", "winLevel", "winPopup",
        })
            data.Add("effect", name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipsTheGamePlays))]
    public void Every_clip_the_game_plays_is_loaded_into_its_channel(string channel, string name)
    {
        singletoneMusicAndSound audio = singletoneMusicAndSound.Instance;

        // A channel word other than "music" or "voice" means effects, so a mistyped word in the
        // list looks among the effects.
        AudioChannel loaded = channel switch { "music" => audio.music, "voice" => audio.voiceOver, _ => audio.sound };
        // Asked before the clip is read, so a missing name fails as an assertion and not as an
        // exception from the lookup.
        Assert.True(loaded.Clips.ContainsKey(name));
        Assert.True(loaded.Clips[name].LengthSeconds > 0f);
    }

    [Fact]
    public void Playing_a_library_clip_logs_nothing()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("popupAppear");
        singletoneMusicAndSound.Instance.PlayVO("voice_excellent");

        // The count shows that both clips really started; an empty log alone would not prove that.
        Assert.Equal(2, Speaker.Started.Count);
        // The text has to match the game's log message letter for letter, spelling included.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.Contains("didn't found", StringComparison.Ordinal));
    }
}
