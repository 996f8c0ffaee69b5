/*
 * Measures the samples of the game's clips, fetched by folder and name through SoundLooks, and
 * holds the measures to fixed ranges. Loudness questions go through Rms, which returns a plain
 * amplitude, and Db turns a ratio of two amplitudes into decibels. Questions of pitch go through
 * Spectrum, which needs one channel, so Mono folds a clip down first. The last test measures a
 * Synth tone instead of a clip.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>The clips themselves: whole music, spoken voice lines, clean waves, levels that sit together.</summary>
public sealed class ClipShapeTests
{
    private static float[] Mono(AudioClip clip) =>
        Enumerable.Range(0, clip.FrameCount).Select(i => Enumerable.Range(0, clip.Channels).Average(c => clip.Samples[i * clip.Channels + c])).Select(v => (float)v).ToArray();

    /// <summary>
    /// The bounds are fractions of the clip, 0 to 1. They are cut to whole frames before the
    /// channel count is applied, so a range starts on the first channel: 1000 stereo frames from
    /// 0.75 to 1 read samples 1500 to 1999. An empty range gives 0, not a division by zero.
    /// </summary>
    private static double Rms(AudioClip clip, double from, double to)
    {
        int a = (int)(clip.FrameCount * from) * clip.Channels, b = (int)(clip.FrameCount * to) * clip.Channels;
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.Samples[i] * clip.Samples[i];
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    private static double Db(double ratio) => 20 * Math.Log10(ratio);

    public static TheoryData<string> MusicNames => new(SoundLooks.Names(SoundLooks.MusicFolder));
    public static TheoryData<string> VoiceNames => new(SoundLooks.Names(SoundLooks.VoiceFolder));

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Every_music_plays_its_layers_to_the_end_of_the_clip(string name)
    {
        var clip = SoundLooks.Clip(SoundLooks.MusicFolder, name)!;

        double first = Rms(clip, 0, 0.25), last = Rms(clip, 0.75, 1);

        // 6 dB either way is about a factor of two in amplitude. A silent last quarter gives minus
        // infinity and fails.
        Assert.InRange(Db(last / first), -6, 6);
    }

    [Theory]
    [InlineData("birdsound")]
    [InlineData("levelMusic")]
    [InlineData("songbien")]
    public void The_music_that_loops_is_in_stereo(string name)
    {
        var clip = SoundLooks.Clip(SoundLooks.MusicFolder, name)!;
        Assert.Equal(2, clip.Channels);
        double apart = 0;
        // Samples are interleaved, so each step of two compares the sides of one frame; the sum
        // over the frame count is their mean distance.
        for (int i = 0; i < clip.Samples.Length; i += 2) apart += Math.Abs(clip.Samples[i] - clip.Samples[i + 1]);
        Assert.True(apart / clip.FrameCount > 0.01, $"{name}: the two sides are the same");
    }

    [Fact]
    public void The_music_sits_under_the_effects_but_not_far_under()
    {
        // Loudness as heard: RMS of the music at its channel's volume against the loudest tenth of
        // a second of each effect.
        const float musicVolume = 0.4f;
        double music = SoundLooks.Names(SoundLooks.MusicFolder).Where(n => n is "birdsound" or "levelMusic" or "songbien")
            .Average(n => Rms(SoundLooks.Clip(SoundLooks.MusicFolder, n)!, 0, 1)) * musicVolume;
        var effects = SoundLooks.Names(SoundLooks.SoundFolder).Select(n => LoudestTenth(SoundLooks.Clip(SoundLooks.SoundFolder, n)!)).Order().ToArray();
        // The middle of the sorted levels, so one very loud or very soft effect does not move the
        // yardstick.
        double typical = effects[effects.Length / 2];

        Assert.InRange(Db(music / typical), -8, -2);
    }

    private static double LoudestTenth(AudioClip clip)
    {
        int window = clip.SampleRate / 10;
        if (clip.FrameCount <= window) return Rms(clip, 0, 1);
        // The window moves on by a quarter of its length, and its place is turned into the
        // fractions Rms takes. At 48000 Hz the window is 4800 frames, so k = 2 measures frames
        // 2400 to 7200.
        return Enumerable.Range(0, (clip.FrameCount - window) / (window / 4)).Max(k => Rms(clip, k * window / 4.0 / clip.FrameCount, (k * window / 4.0 + window) / clip.FrameCount));
    }

    [Theory]
    [MemberData(nameof(VoiceNames))]
    public void Every_voice_line_is_a_short_spoken_word(string name)
    {
        var clip = SoundLooks.Clip(SoundLooks.VoiceFolder, name);

        Assert.NotNull(clip);
        Assert.InRange(clip.LengthSeconds, 0.4f, 2f);
        double speech = Spectrum.Share(Spectrum.Power(Mono(clip)), clip.SampleRate, 300, 3400);
        Assert.True(speech > 0.6, $"{name}: only {speech:P0} of its energy is in the speech band");
        // A word comes and goes in syllables: its loudness changes from one 20 ms stretch to the next.
        int stretch = clip.SampleRate / 50;
        var levels = Enumerable.Range(0, clip.FrameCount / stretch).Select(k => Rms(clip, k * stretch / (double)clip.FrameCount, (k + 1) * stretch / (double)clip.FrameCount)).ToArray();
        // Stretches under a hundredth of the loudest count as pauses and are left out; otherwise
        // any silence would pass the test by itself. The loudest must be over four times the
        // softest that remains, about 12 dB.
        Assert.True(levels.Max() > 4 * levels.Where(l => l > levels.Max() / 100).Min(), $"{name}: as steady as a tone");
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Square_and_saw_put_nothing_between_their_harmonics(Waveform wave)
    {
        // A high note whose harmonics above half the rate would fold back between the harmonics below.
        const double hz = 1234.5;
        var tone = Synth.Tone(wave, (float)hz, 1f, new Adsr(0.001f, 0.001f, 1f, 0.001f));
        double[] power = Spectrum.Power(tone);

        double between = 0, all = power.Sum();
        for (int k = 0; k < power.Length; k++)
        {
            double f = k * (double)Synth.SampleRate / Spectrum.Size, nearest = Math.Round(f / hz) * hz;
            // A bin counts when it lies over 60 Hz from the nearest multiple of the note, which
            // leaves room for the width the window gives a harmonic. At 3000 Hz the nearest is
            // 2469 Hz, 531 Hz off, so that bin counts.
            if (Math.Abs(f - nearest) > 60 && f > 100) between += power[k];
        }

        // The bins hold power while Db expects amplitude, hence the root; -45 dB is about 0.00003
        // of the whole power.
        Assert.True(Db(Math.Sqrt(between / all)) < -45, $"{wave}: folded-back energy at {Db(Math.Sqrt(between / all)):0.0} dB");
    }
}
