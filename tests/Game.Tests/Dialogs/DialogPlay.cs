using System.Text.Json;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Tests.Play;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Dialogs;

/// <summary>
/// A chain-only level with what the end of a level needs around it: the power-up timers' runner,
/// a shooter, the popup manager with the real end-of-level dialogs (and a plain stand-in for the
/// dialogs of other issues), the pass marks 1000/2000/3000/4000, and a speaker that records sounds.
/// Frames are one physics step (0.02 s) long.
/// </summary>
internal sealed class DialogPlay : IDisposable
{
    public const string StandIn = "standInDialog";
    public static readonly int[] Stars = [1000, 2000, 3000, 4000];

    public PlayHarness Play { get; }
    public singletonePopupMain Popups { get; }
    public RecordingAudioDevice Speaker { get; } = new();
    private readonly string _previousDataFolder = Platform.DataFolderPath;
    private readonly string _dataFolder;

    public MainScript Level => Play.Level;

    public DialogPlay(int speed = 10, int points = 16384, int paths = 1, int levelType = 0)
    {
        Play = PlayHarness.ChainOnly(speed: speed, points: points, paths: paths);
        _dataFolder = Path.Combine(Path.GetTempPath(), "tarnelle-dialogs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Platform.DataFolderPath = _dataFolder;
        Audio.Device = Speaker;
        Data.levelType = levelType;
        Data.scoreStars = Stars;
        Data.levelName = "Meadow";
        Level.speedForLevel = speed;
        new GameObject("StaticCoroutines").AddComponent<StaticCoroutines>();
        GameObject.Instantiate(ChainTemplateNames.Shooter);

        Templates.Register(StandIn, () => new GameObject(StandIn));
        Popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        foreach (var field in typeof(singletonePopupMain).GetFields().Where(f => f.FieldType == typeof(string)))
            field.SetValue(Popups, StandIn);
        PopupTemplates.RegisterAll();
        PopupTemplates.SetTemplates(Popups);
        DialogTemplates.RegisterAll();
        DialogTemplates.SetTemplates(Popups);
        Play.Step();
    }

    public bool IsOpen(string key) => Popups.IsPopupOpened(key);

    public T Dialog<T>(string key) where T : Component =>
        Popups.GetOpenedPopup(key)?.GetComponent<T>() ?? throw new InvalidOperationException($"No open {key} dialog.");

    /// <summary>Seconds of play, as whole steps.</summary>
    public void Run(float seconds) => Play.Step((int)MathF.Round(seconds / Time.FixedDeltaTime));

    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f) =>
        Play.StepUntil(condition, (int)(maxSeconds / Time.FixedDeltaTime));

    /// <summary>The profile as last saved, or null before the first save.</summary>
    public static JsonElement? Saved()
    {
        string? text = Platform.Store.GetString(DefaultSetting.TarnelDataPref);
        return string.IsNullOrEmpty(text) ? null : JsonDocument.Parse(text).RootElement.Clone();
    }

    public static int SavedInt(string field) => Saved()!.Value.GetProperty(field).GetInt32();

    public void Dispose()
    {
        Play.Dispose();
        Platform.DataFolderPath = _previousDataFolder;
        try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { }
    }
}
