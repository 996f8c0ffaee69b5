/*
 * Checks the synthesised audio at two levels: raw sample arrays from the synthesiser, and the
 * named clips that are looked up by folder and name. Samples must stay between -1 and 1, and a
 * clip's length must follow from the seconds asked for. The last test covers the cache that keeps
 * built looks by key.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.Looks;

public class SoundTests
{
    /// <summary>
    /// The builders run inside the theory. The melody's four one-beat entries, its NaN entry
    /// included, last 2 seconds at 120 beats a minute, so two loops take 4. The mix ends at 0.2 +
    /// 0.4 = 0.6 seconds, and its overlap could sum past full scale.
    /// </summary>
    public static TheoryData<string, float, Func<float[]>> Clips => new()
    {
        { "sine", 0.5f, () => Synth.Tone(Waveform.Sine, 440, 0.5f, Adsr.Pluck) },
        { "loud square", 0.25f, () => Synth.Tone(Waveform.Square, 220, 0.25f, Adsr.Hit, 3f) },
        { "sweep", 0.3f, () => Synth.Tone(Waveform.Saw, 100, 2000, 0.3f, Adsr.Pad) },
        { "chord", 1f, () => Synth.Chord(Waveform.Triangle, [261f, 329f, 392f], 1f, Adsr.Pad, 2f) },
        { "noise", 0.2f, () => Synth.Noise(0.2f, Adsr.Hit, 3, 2000, 5f) },
        { "melody two loops", 4f, () => Synth.Melody([(0, 1), (4, 1), (float.NaN, 1), (7, 1)], 120, Waveform.Sine, Adsr.Pluck, 2) },
        { "overlapping mix", 0.6f, () => Synth.Mix((Synth.Tone(Waveform.Square, 300, 0.4f, Adsr.Pad), 0f), (Synth.Tone(Waveform.Square, 300, 0.4f, Adsr.Pad), 0.2f)) },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_the_requested_length_and_stays_within_full_scale(string name, float seconds, Func<float[]> build)
    {
        var samples = build();
        Assert.Equal(Synth.Length(seconds), samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // An all-zero array would pass the two checks above.
        Assert.True(samples.Max(MathF.Abs) > 0.05f, $"{name} should be audible");
    }

    [Fact]
    public void Equal_parameters_give_equal_sounds_and_different_seeds_differ()
    {
        Assert.Equal(Synth.Noise(0.1f, Adsr.Hit, 4), Synth.Noise(0.1f, Adsr.Hit, 4));
        Assert.NotEqual(Synth.Noise(0.1f, Adsr.Hit, 4), Synth.Noise(0.1f, Adsr.Hit, 5));
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    [InlineData(4f)]
    public void Normalise_sets_the_peak_but_never_above_full_scale(float peak)
    {
        // The loudest sample is the negative one, so the peak is taken by magnitude: for 0.9 the
        // factor is 4.5 and -0.2 becomes -0.9. A peak of 4 is held to 1.
        var s = Synth.Normalise([0.1f, -0.2f, 0.05f], peak);
        Assert.Equal(Math.Min(peak, 1f), s.Max(MathF.Abs), 5);
        Assert.True(s[1] < 0, "sign is kept");
    }

    /// <summary>
    /// Silence has a peak of zero, so scaling by its inverse would yield NaN.
    /// </summary>
    [Fact]
    public void Normalising_silence_stays_silent() => Assert.All(Synth.Normalise(new float[10]), s => Assert.Equal(0f, s));

    [Fact]
    public void Envelope_rises_holds_and_closes_at_the_end()
    {
        // Attack 0.1, decay 0.1, sustain level 0.5, release 0.2. The release lies within the
        // length of 1, so the level is back at zero exactly at the end.
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.At(0f, 1f));
        Assert.Equal(1f, env.At(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.At(0.5f, 1f), 3);
        Assert.Equal(0f, env.At(1f, 1f), 3);
    }

    [Fact]
    public void Looping_music_ends_quietly_so_the_loop_does_not_click()
    {
        var clip = SoundLooks.Clip(SoundLooks.MusicFolder, "levelMusic")!;
        // A loop joins the last sample to the first; a jump between them would be heard.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f && Math.Abs(clip.Samples[0]) < 0.02f);
        Assert.True(clip.LengthSeconds > 4f);
    }

    // Each folder's clips peak at its level, well under full scale, so that overlapping clips have room.
    [Theory]
    [InlineData(SoundLooks.MusicFolder, SoundLooks.MusicPeak)]
    [InlineData(SoundLooks.SoundFolder, SoundLooks.EffectPeak)]
    [InlineData(SoundLooks.VoiceFolder, SoundLooks.VoicePeak)]
    public void Every_named_clip_of_a_folder_builds_audible_and_in_range(string folder, float peak)
    {
        // With no names the loop below would check nothing.
        Assert.NotEmpty(SoundLooks.Names(folder));
        foreach (var name in SoundLooks.Names(folder))
        {
            var clip = SoundLooks.Clip(folder, name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.Equal(peak, clip.Samples.Max(MathF.Abs), 3);
        }
    }

    [Theory]
    [InlineData(SoundLooks.SoundFolder, "explodingBall")]
    [InlineData(SoundLooks.SoundFolder, "giotnuoc")]
    [InlineData(SoundLooks.SoundFolder, "collectStar3")]
    [InlineData(SoundLooks.MusicFolder, "birdsound")]
    [InlineData(SoundLooks.VoiceFolder, "voice_sensation")]
    public void Clips_the_game_plays_are_there(string folder, string name) => Assert.NotNull(SoundLooks.Clip(folder, name));

    /// <summary>
    /// A name counts only within its folder: explodingBall is a sound effect, so the music folder
    /// has none.
    /// </summary>
    [Theory]
    [InlineData(SoundLooks.SoundFolder, "no_such_sound")]
    [InlineData(SoundLooks.MusicFolder, "explodingBall")]
    [InlineData("FX/Other/", "btn_click")]
    public void Unknown_names_give_no_clip(string folder, string name) => Assert.Null(SoundLooks.Clip(folder, name));

    [Fact]
    public void Cache_builds_once_per_key()
    {
        int builds = 0;
        // A fresh key keeps entries from other tests or runs of this one out of the count.
        var key = ("test", Guid.NewGuid());
        var a = LookCache.Get(key, () => { builds++; return new object(); });
        var b = LookCache.Get(key, () => { builds++; return new object(); });
        Assert.Same(a, b);
        Assert.Equal(1, builds);
    }
}
