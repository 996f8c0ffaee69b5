/*
 * Runs AudioMixer without a sound device: clips with known samples are played as voices, Render
 * collects the interleaved stereo stream, and the tests measure it. Clicks serve to time loops and
 * endings, constant tones make the gain readable straight from a sample, and loud sine tones push
 * the mix against its ceiling. The last test feeds SoftLimiter directly. Changes to a voice are
 * made after some sound has been rendered, so they meet a voice in mid-play.
 */
using Tarnelle.Engine;

namespace Tarnelle.Engine.Tests.Mixing;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Clips at other rates, such as 44100 and 22050, must be resampled to this one, which is what
    /// the looping cases put to the test.
    /// </summary>
    private const int OutputRate = 48000;

    /// <summary>Renders the mixer's stream in blocks the size a sound thread asks for.</summary>
    private static float[] Render(AudioMixer mixer, float seconds, int blockFrames = 441)
    {
        // Two floats make a frame, left then right, hence the doubling here and in the block step.
        // The last block is cut to what remains, so the blocks need not divide the stream evenly.
        var stream = new float[(int)(seconds * mixer.SampleRate) * 2];
        for (int at = 0; at < stream.Length; at += blockFrames * 2)
            mixer.Render(stream.AsSpan(at, Math.Min(blockFrames * 2, stream.Length - at)));
        return stream;
    }

    private static float[] Channel(float[] stereo, int channel) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[i * 2 + channel]).ToArray();

    // A clip that is silent but for one click at its start; each click in the stream is one turn of the loop.
    private static AudioClip Clicks(int rate, float seconds, int channels)
    {
        int frames = (int)Math.Round(rate * seconds);
        var samples = new float[frames * channels];
        // Fills the first frame in each channel, leaving the rest at zero.
        for (int c = 0; c < channels; c++) samples[c] = 0.5f;
        return new AudioClip("click", samples, rate, channels);
    }

    [Theory]
    [InlineData(44100, 0.5f, 1, 441)]
    [InlineData(44100, 0.37f, 2, 1024)]
    [InlineData(22050, 0.25f, 1, 256)]
    [InlineData(48000, 0.3f, 1, 4800)]
    public void A_looping_clip_comes_round_again_exactly_one_clip_length_later(int rate, float seconds, int channels, int blockFrames)
    {
        var mixer = new AudioMixer(OutputRate);
        var clip = Clicks(rate, seconds, channels);
        mixer.Play(new AudioVoice(clip, 1f, loop: true));

        // Six and a half turns hold seven clicks, at turns 0 to 6, and end well clear of an
        // eighth.
        float[] left = Channel(Render(mixer, seconds * 6.5f, blockFrames), 0);

        // Interpolation spreads a click over two output samples: its centre is their weighted mean.
        var clicks = new List<double>();
        for (int i = 0; i < left.Length; i++)
        {
            // Takes the first sample of a click and passes over silence and the click's second
            // sample, so a spread click counts once.
            if (left[i] <= 0f || (i > 0 && left[i - 1] > 0f)) continue;
            double weight = left[i] + (i + 1 < left.Length ? left[i + 1] : 0f);
            // With 0.3 at sample 10 and 0.2 at sample 11 the centre is (3 + 2.2) / 0.5 = 10.4,
            // finer than a whole sample.
            clicks.Add((i * left[i] + (i + 1) * (i + 1 < left.Length ? left[i + 1] : 0f)) / weight / OutputRate);
        }
        Assert.Equal(7, clicks.Count);
        // Taken from the clip's real frame count, since Clicks rounds the asked length to whole
        // frames.
        double length = clip.FrameCount / (double)rate;
        for (int k = 1; k < clicks.Count; k++)
            Assert.InRange(clicks[k] - clicks[k - 1], length - 0.001, length + 0.001);
        // Six turns together get the same millisecond as one, so a small error repeated on each
        // turn would show up here.
        Assert.InRange(clicks[^1] - clicks[0], 6 * length - 0.001, 6 * length + 0.001);
    }

    [Fact]
    public void A_one_shot_plays_once_and_is_let_go_at_its_end()
    {
        var mixer = new AudioMixer(OutputRate);
        mixer.Play(new AudioVoice(Clicks(44100, 0.2f, 1), 1f, loop: false));

        float[] left = Channel(Render(mixer, 0.5f), 0);

        // Counts the places where sound begins after silence; a second pass of the clip would make
        // two.
        Assert.Single(left.Where((v, i) => v > 0f && (i == 0 || left[i - 1] <= 0f)));
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Fact]
    public void A_stopped_voice_falls_silent_and_a_volume_change_reaches_a_playing_one()
    {
        var mixer = new AudioMixer(OutputRate);
        var tone = new AudioClip("dc", Enumerable.Repeat(0.4f, 48000).ToArray(), 48000);
        var voice = new AudioVoice(tone, 1f, loop: true);
        mixer.Play(voice);
        Render(mixer, 0.1f);

        mixer.SetVolume(voice, 0.5f);
        float[] halved = Render(mixer, 0.1f);
        mixer.Stop(voice);
        float[] after = Render(mixer, 0.1f);

        Assert.Equal(0.2f, halved[^1], 4);
        // The first 1000 floats, 500 frames or about 10 ms, are left out because a stopped voice
        // fades rather than ending at once.
        Assert.All(after.Skip(1000), v => Assert.Equal(0f, v));
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.2f)]
    public void A_volume_change_glides_to_its_new_level_within_a_few_milliseconds(float from, float to)
    {
        var mixer = new AudioMixer(OutputRate);
        var voice = new AudioVoice(new AudioClip("dc", Enumerable.Repeat(0.5f, 48000).ToArray(), 48000), from, loop: true);
        mixer.Play(voice);
        float[] before = Render(mixer, 0.1f);

        mixer.SetVolume(voice, to);
        // Puts the last frame from before the change in front, so a jump at the seam between the
        // two renders is caught too.
        float[] after = Channel([.. before[^2..], .. Render(mixer, 0.05f)], 0);

        // FindIndex gives -1 when the level is never reached, and the range check below then fails
        // as it should.
        int reached = Array.FindIndex(after, v => MathF.Abs(v - 0.5f * to) < 1e-4f);
        Assert.InRange(reached / (float)OutputRate, 0f, AudioMixer.StopFadeSeconds * 2f + 0.002f);
        Assert.All(after[reached..], v => Assert.Equal(0.5f * to, v, 4));
        // A limit of 0.01 a frame spreads a fall from 0.5 to silence over at least 50 frames,
        // about a millisecond.
        for (int i = 1; i < after.Length; i++) Assert.True(MathF.Abs(after[i] - after[i - 1]) < 0.01f, $"a jump at frame {i}");
    }

    [Fact]
    public void A_stop_fades_the_voice_out_in_a_few_milliseconds_without_a_jump()
    {
        var mixer = new AudioMixer(OutputRate);
        var voice = new AudioVoice(new AudioClip("dc", Enumerable.Repeat(0.5f, 48000).ToArray(), 48000), 1f, loop: true);
        mixer.Play(voice);
        float[] before = Render(mixer, 0.1f);

        mixer.Stop(voice);
        float[] after = Channel([.. before[^2..], .. Render(mixer, 0.05f)], 0);

        int silentFrom = Array.FindIndex(after, v => v == 0f);
        // The lower bound refuses a voice that is cut off too early, the upper one a fade that
        // drags on.
        Assert.InRange(silentFrom / (float)OutputRate, AudioMixer.StopFadeSeconds * 0.5f, AudioMixer.StopFadeSeconds * 2f + 0.002f);
        for (int i = 1; i < after.Length; i++) Assert.True(MathF.Abs(after[i] - after[i - 1]) < 0.01f, $"a jump at frame {i}");
    }

    [Theory]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.25f, 0.75f, 1f)]
    [InlineData(-3f, 1f, 0f)]
    public void A_panned_mono_voice_drops_on_the_far_side_only(float pan, float leftGain, float rightGain)
    {
        var mixer = new AudioMixer(OutputRate);
        var tone = new AudioClip("dc", Enumerable.Repeat(0.5f, 4800).ToArray(), 48000);
        // The near side keeps full gain and the far side loses the size of the pan: -0.5 leaves
        // 0.5 on the right. A pan of -3 behaves as -1, giving silence there and not a negative
        // gain.
        mixer.Play(new AudioVoice(tone, 1f, loop: true, pan));

        float[] stream = Render(mixer, 0.05f);

        Assert.Equal(0.5f * leftGain, stream[^2], 4);
        Assert.Equal(0.5f * rightGain, stream[^1], 4);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_two_sides()
    {
        var mixer = new AudioMixer(OutputRate);
        var samples = new float[9600];
        for (int i = 0; i < samples.Length; i += 2) (samples[i], samples[i + 1]) = (0.3f, -0.2f);
        mixer.Play(new AudioVoice(new AudioClip("wide", samples, 48000, 2), 1f, loop: true));

        float[] stream = Render(mixer, 0.05f);

        Assert.Equal(0.3f, stream[^2], 4);
        Assert.Equal(-0.2f, stream[^1], 4);
    }

    public static TheoryData<string, int, float> LoudSums => new()
    {
        { "two full-scale tones", 2, 1f },
        { "eight tones at 0.9", 8, 0.9f },
        { "twenty-two tones at 0.4", 22, 0.4f },
    };

    [Theory]
    [MemberData(nameof(LoudSums))]
    public void However_many_loud_voices_sound_together_the_mix_never_reaches_full_scale(string what, int voices, float peak)
    {
        var mixer = new AudioMixer(OutputRate);
        for (int v = 0; v < voices; v++)
        {
            // Each voice has its own pitch, 220 Hz, then 248.6 and so on, so the peaks meet and
            // part in changing patterns.
            float hz = 220f * (1 + v * 0.13f);
            var tone = Enumerable.Range(0, 48000).Select(i => peak * MathF.Sin(MathF.Tau * hz * i / 48000f)).ToArray();
            mixer.Play(new AudioVoice(new AudioClip("tone", tone, 48000), 1f, loop: false));
        }

        // Runs 0.2 seconds past the one-second tones, so their ending is covered as well.
        float[] stream = Render(mixer, 1.2f);

        float loudest = stream.Max(MathF.Abs);
        Assert.True(loudest < SoftLimiter.Limit + 1e-6f, $"{what}: peak {loudest}");
        Assert.DoesNotContain(stream, s => MathF.Abs(s) >= 32767f / 32768f);
        // Without a lower bound, a mixer that merely turned everything down would pass.
        Assert.True(loudest > 0.8f, $"{what}: the mix was held far lower than it had to be ({loudest})");
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_the_limiter_unchanged_only_later()
    {
        var limiter = new SoftLimiter(OutputRate);
        var quiet = Enumerable.Range(0, 9600).Select(i => 0.7f * MathF.Sin(i * 0.05f + 0.3f)).ToArray();
        var stream = quiet.ToArray();

        limiter.Process(stream);

        // The input starts at 0.7 * sin(0.3), about 0.2, so the first sample that is not zero
        // marks the delay. It counts floats, and halving it gives frames, at most 480 or 10 ms.
        int lag = Array.FindIndex(stream, v => v != 0f);
        Assert.InRange(lag / 2, 1, OutputRate / 100);
        for (int i = 0; i + lag < stream.Length; i++) Assert.Equal(quiet[i], stream[i + lag], 6);
    }
}
