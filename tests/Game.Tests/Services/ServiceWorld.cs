using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Services;

/// <summary>
/// A fresh headless run for the dialog, audio and service tests: engine and game statics reset,
/// a new-player profile, a data folder of its own, and an audio device that records what plays.
/// </summary>
public abstract class ServiceWorld : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly RecordingAudioDevice Speaker = new();
    protected readonly string DataFolder;
    private readonly string _previousDataFolder = Platform.DataFolderPath;

    protected ServiceWorld()
    {
        Host = new HeadlessHost(seed: 3);
        GameStatics.ResetAll();
        Tarnelle.Engine.Audio.Device = Speaker;
        DataFolder = Path.Combine(Path.GetTempPath(), "tarnelle-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Platform.DataFolderPath = DataFolder;
    }

    /// <summary>A clip of a tenth of a second, registered where the audio front loads its folder from.</summary>
    protected static AudioClip RegisterClip(string folder, string name)
    {
        var clip = new AudioClip(name, new float[4410], 44100);
        Resources.Register(folder + name, clip);
        return clip;
    }

    /// <summary>The audio front with the given effect clips loaded.</summary>
    protected static singletoneMusicAndSound AudioWith(params string[] soundNames)
    {
        foreach (string name in soundNames) RegisterClip(Sound.ClipFolder, name);
        return singletoneMusicAndSound.Instance;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
        Platform.DataFolderPath = _previousDataFolder;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Keeps every voice the game starts, stops or changes.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<AudioVoice> Started { get; } = [];
    public HashSet<AudioVoice> Stopped { get; } = [];

    public void Play(AudioVoice voice) => Started.Add(voice);

    public void Stop(AudioVoice voice) => Stopped.Add(voice);

    public void SetVolume(AudioVoice voice, float volume) { }

    public IEnumerable<AudioVoice> Playing => Started.Where(v => !Stopped.Contains(v));

    public int TimesStarted(string clipName) => Started.Count(v => v.Clip.Name == clipName);
}
