using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// The sound device: one raylib audio stream, kept filled from the engine's <see cref="AudioMixer"/>
/// by a sound thread of its own, at the device's own rate, so the mix, its limiter and every loop's
/// wrap happen there to the sample, whatever the frames of the game do. raylib's own thread plays
/// the two queued blocks natively, so a pause of the managed runtime shorter than a block is not
/// heard. Without an output device nothing is heard; that is logged once, as is the device that
/// opened and its rate.
/// </summary>
internal sealed class RaylibSoundOutput : IDisposable
{
    /// <summary>The rate mixed at when the device does not say its own.</summary>
    public const int FallbackRate = 48000;

    /// <summary>Frames per queued block: about 21 ms at 48 kHz, so a sound starts within two blocks.</summary>
    public const int BlockFrames = 1024;

    // raylib balances a centred stream with a sine-like pan law that lowers both sides to 0.6875;
    // the stream is raised by as much, so the mix leaves at the level the limiter set.
    private const float CentredPanGain = 0.6875f;

    private readonly AudioStream _stream;
    private readonly Thread? _feeder;
    private readonly ILog _log;
    private volatile bool _closing;
    private bool _failed;

    private RaylibSoundOutput(AudioMixer mixer, AudioStream? stream, ILog log)
    {
        Mixer = mixer;
        _log = log;
        if (stream is not { } s) return;
        _stream = s;
        _feeder = new Thread(Feed) { IsBackground = true, Name = "sound", Priority = ThreadPriority.Highest };
        _feeder.Start();
    }

    public AudioMixer Mixer { get; }

    public bool IsReady => _feeder is not null;

    public static RaylibSoundOutput Open(ILog log)
    {
        AlsaMessages.Silence();
        var device = DeviceReport.Capture(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("audio: no output device could be opened; the game runs silent");
            return new RaylibSoundOutput(new AudioMixer(FallbackRate), null, log);
        }
        int rate = device.SampleRate ?? FallbackRate;
        log.Info($"audio: output {device.Backend ?? "device"} opened at {rate} Hz, {device.Channels ?? "2"} channels; the game mixes in stereo at {rate} Hz");
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream((uint)rate, 32, 2);
        Raylib.SetAudioStreamVolume(stream, 1f / CentredPanGain);
        Raylib.PlayAudioStream(stream);
        return new RaylibSoundOutput(new AudioMixer(rate), stream, log);
    }

    public void Dispose()
    {
        if (_feeder is null) return;
        _closing = true;
        _feeder.Join();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    // The sound thread: each block raylib has played is refilled with the next stretch of the mix.
    private unsafe void Feed()
    {
        var block = new float[BlockFrames * 2];
        while (!_closing)
        {
            if (!Raylib.IsAudioStreamProcessed(_stream))
            {
                Thread.Sleep(1);
                continue;
            }
            try
            {
                Mixer.Render(block);
            }
            catch (Exception ex) when (!_failed)
            {
                // A fault in the mix must not end the game: that block is silence, and it is said once.
                _failed = true;
                Array.Clear(block);
                _log.Error($"audio: the mix failed and is silent where it failed: {ex}");
            }
            catch (Exception)
            {
                Array.Clear(block);
            }
            fixed (float* p = block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }
}
