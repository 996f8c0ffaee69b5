using System.Text.Json;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Shop;

/// <summary>
/// The world map reached as a player reaches it after a level: a shipped level's scene (which
/// places the lasting services), then the loading pass to the map, the opening ad closed and the
/// play dialog put away.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public PlayHarness Play { get; }
    public List<(string Name, string Package)> Events { get; } = [];

    private ShopWorld(PlayHarness play)
    {
        Play = play;
        singletoneEvent.Analytics = new Recorder(Events);
    }

    public static ShopWorld OnMap(int gold = 0, int stars = 0)
    {
        var world = new ShopWorld(PlayHarness.FromLevel(1));
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        Assert.True(world.Play.StepUntil(() => SelectMap._instance != null, 45 * 5));
        world.Play.Step(5);
        OpeningAd.CloseIfShown(world.Play.Host);
        // Leaving a level early tells the map it cost a life; that note and the play dialog are put away.
        world.Popups.HideInfoPopup();
        world.Popups.HideLevelPlayPopup();
        world.Play.Step(2);
        myPlayer.Gold = gold;
        myPlayer.ChallengeStars = stars;
        return world;
    }

    public singletonePopupMain Popups => singletonePopupMain.Instance!;

    public bool IsOpen(string key) => Popups.IsPopupOpened(key);

    public T Dialog<T>(string key) where T : Component => Popups.GetOpenedPopup(key)!.GetComponent<T>()!;

    /// <summary>The shop, opened with the map bar's button.</summary>
    public ShopPopupPanel OpenShop()
    {
        Play.TapWidget("Shop", "HUDCanvas");
        Assert.True(IsOpen(DialogKeys.Shop));
        return Dialog<ShopPopupPanel>(DialogKeys.Shop);
    }

    public bool Showing(string text) => GameObject.FindAll<Text>().Any(t => t.Value == text && t.GameObject.ActiveInHierarchy);

    public int SavedGold()
    {
        using var saved = JsonDocument.Parse(Platform.Store.GetString(DefaultSetting.TarnelDataPref));
        return saved.RootElement.GetProperty("Gold").GetInt32();
    }

    public string[] RefillSenders() =>
        [.. myPlayer.ListOfReceivedMessages.Where(m => m.messageType == RefillPackMessages.Type).Select(m => m.messageSender)];

    public static string Sender(DateTime at) => RefillPackMessages.Sender + DateText.Of(at);

    public void Dispose() => Play.Dispose();

    private sealed class Recorder(List<(string, string)> events) : IAnalyticsService
    {
        public void LogEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
            events.Add((name, parameters.GetValueOrDefault("package", "")));
    }
}
