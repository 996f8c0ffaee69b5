namespace Tarnelle.Engine;

/// <summary>
/// The engine's own mixer: every playing voice summed into one stereo stream at the output's rate,
/// then through the <see cref="SoftLimiter"/>. Clips of any rate and of one or two channels are
/// resampled on the fly; a looping voice wraps inside the stream, to the sample, so a loop has no
/// gap. Commands come from the game thread, <see cref="Render"/> from the sound thread (or a test).
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    private sealed class Playing(AudioClip clip, float volume, float pan, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        /// <summary>The volume asked for, and the one sounding now, which glides to it.</summary>
        public float Volume { get; set; } = volume;
        public float Heard { get; set; } = volume;
        public float Pan { get; } = Math.Clamp(pan, -1f, 1f);
        public double Position { get; set; }
        /// <summary>Frames left of the fade after a stop; -1 while it plays on.</summary>
        public int FadeLeft { get; set; } = -1;
    }

    /// <summary>A stopped voice fades out over this long rather than breaking off with a click; a volume change glides as fast.</summary>
    public const float StopFadeSeconds = 0.005f;

    private readonly object _gate = new();
    private readonly Dictionary<int, Playing> _playing = [];
    private readonly List<int> _ended = [];
    private readonly SoftLimiter _limiter;
    private readonly int _fadeFrames;

    public AudioMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _limiter = new SoftLimiter(sampleRate);
        _fadeFrames = Math.Max(1, (int)(sampleRate * StopFadeSeconds));
    }

    /// <summary>Frames per second of the stream <see cref="Render"/> writes.</summary>
    public int SampleRate { get; }

    public int PlayingCount
    {
        get { lock (_gate) return _playing.Count; }
    }

    public void Play(AudioVoice voice)
    {
        lock (_gate) _playing[voice.Id] = new Playing(voice.Clip, voice.Volume, voice.Pan, voice.Loop);
    }

    public void Stop(AudioVoice voice)
    {
        lock (_gate)
            if (_playing.TryGetValue(voice.Id, out var p) && p.FadeLeft < 0) p.FadeLeft = _fadeFrames;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        lock (_gate)
            if (_playing.TryGetValue(voice.Id, out var p)) p.Volume = volume;
    }

    /// <summary>Fills interleaved stereo frames (left, right) with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            foreach (var (id, voice) in _playing)
                if (!Add(voice, stereo)) _ended.Add(id);
            foreach (int id in _ended) _playing.Remove(id);
            _ended.Clear();
        }
        _limiter.Process(stereo);
    }

    // Adds one voice to the block; false once a one-shot has played to its end.
    private bool Add(Playing voice, Span<float> stereo)
    {
        var clip = voice.Clip;
        int frames = clip.FrameCount;
        if (frames == 0) return voice.Loop;
        // A gentle balance: the far side drops, the near side keeps its level.
        float left = MathF.Min(1f, 1f - voice.Pan), right = MathF.Min(1f, 1f + voice.Pan);
        float heard = voice.Heard, wanted = voice.Volume, glide = 1f / _fadeFrames;
        double step = clip.SampleRate / (double)SampleRate, position = voice.Position;
        short[] samples = clip.Pcm;
        int channels = clip.Channels, second = channels > 1 ? 1 : 0;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (position >= frames)
            {
                if (!voice.Loop) return false;
                position -= frames;
            }
            if (heard != wanted) heard = heard < wanted ? MathF.Min(wanted, heard + glide) : MathF.Max(wanted, heard - glide);
            float fade = heard;
            if (voice.FadeLeft >= 0)
            {
                if (voice.FadeLeft == 0) return false;
                fade *= voice.FadeLeft-- / (float)_fadeFrames;
            }
            int at = (int)position;
            float t = (float)(position - at);
            int next = at + 1 < frames ? at + 1 : voice.Loop ? 0 : -1;
            stereo[i] += fade * left * Sample(samples, at, next, channels, 0, t);
            stereo[i + 1] += fade * right * Sample(samples, at, next, channels, second, t);
            position += step;
        }
        voice.Position = position;
        voice.Heard = heard;
        return voice.Loop || position < frames;
    }

    // Linear interpolation between a frame and the next (silence after the end of a one-shot).
    private static float Sample(short[] samples, int at, int next, int channels, int channel, float t)
    {
        float a = samples[at * channels + channel];
        float b = next < 0 ? 0f : samples[next * channels + channel];
        return (a + (b - a) * t) * (1f / ClipSamples.FullScale);
    }
}
