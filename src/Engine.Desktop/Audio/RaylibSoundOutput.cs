using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tarnelle.Engine.Services;

namespace Tarnelle.Engine.Desktop.Audio;

/// <summary>
/// The sound device: one raylib audio stream whose callback raylib's own sound thread calls for
/// each stretch the device asks for, filled from the engine's <see cref="AudioMixer"/> at the
/// device's own rate, so the mix, its limiter and every loop's wrap happen in that thread to the
/// sample, whatever the frames of the game do. (A thread of the game's own that queued blocks
/// ahead for raylib dropped out more often on a busy machine than this callback does.)
/// Without an output device nothing is heard; that is logged once, as is the device that opened
/// and its rate.
/// </summary>
internal sealed class RaylibSoundOutput : IDisposable
{
    /// <summary>The rate mixed at when the device does not say its own.</summary>
    public const int FallbackRate = 48000;

    // raylib balances a centred stream with a sine-like pan law that lowers both sides to 0.6875;
    // the stream is raised by as much, so the mix leaves at the level the limiter set.
    private const float CentredPanGain = 0.6875f;

    // The sound thread's callback has no user data, so the one open output is found here.
    private static AudioMixer? s_mixer;
    private static ILog? s_failures;

    private readonly AudioStream _stream;

    private RaylibSoundOutput(AudioMixer mixer, AudioStream? stream)
    {
        Mixer = mixer;
        IsReady = stream is not null;
        if (stream is { } s) _stream = s;
    }

    public AudioMixer Mixer { get; }

    public bool IsReady { get; }

    public static unsafe RaylibSoundOutput Open(ILog log)
    {
        AlsaMessages.Silence();
        var device = DeviceReport.Capture(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("audio: no output device could be opened; the game runs silent");
            return new RaylibSoundOutput(new AudioMixer(FallbackRate), null);
        }
        int rate = device.SampleRate ?? FallbackRate;
        log.Info($"audio: output {device.Backend ?? "device"} opened at {rate} Hz, {device.Channels ?? "2"} channels; the game mixes in stereo at {rate} Hz");
        var mixer = new AudioMixer(rate);
        var stream = Raylib.LoadAudioStream((uint)rate, 32, 2);
        s_mixer = mixer;
        s_failures = log;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentredPanGain);
        Raylib.PlayAudioStream(stream);
        return new RaylibSoundOutput(mixer, stream);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
        Raylib.CloseAudioDevice();
    }

    // Runs in the sound thread: frames of interleaved 32-bit float stereo.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (s_mixer is { } mixer) mixer.Render(block);
            else block.Clear();
        }
        catch (Exception ex)
        {
            // An exception must not leave the sound thread: a failed block is silence, said once.
            block.Clear();
            Interlocked.Exchange(ref s_failures, null)?.Error($"audio: the mix failed and is silent where it failed: {ex}");
        }
    }
}
