using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Map;

/// <summary>
/// The real world map scene, headless, for a player with some levels done (each with a best score
/// that reaches the given stars) who had today's daily prize already. Frames are 1/45 s, as in the window.
/// </summary>
internal sealed class MapPlay : IDisposable
{
    public HeadlessHost Host { get; }

    public MapPlay(int levelsDone = 0, int stars = 1, Action? before = null)
    {
        Host = new HeadlessHost(seed: 11);
        GameStatics.ResetAll();
        GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        Pass(levelsDone, stars);
        // Today's prize was given already, so only what a test arranges opens over the map.
        myPlayer.DailyGiftLastDate = DateText.Now();
        before?.Invoke();
        Host.LoadScene(SceneMap.Name);
        Host.RunFrames(1);
    }

    /// <summary>Gives levels 1 to n a best score with that many stars (0 to 3).</summary>
    public static void Pass(int levels, int stars = 1)
    {
        for (int number = 1; number <= levels; number++) myPlayer.LevelsScores[number] = ScoreFor(number, stars);
    }

    public static int ScoreFor(int number, int stars)
    {
        var thresholds = Data.GetLevel(number - 1).scoreStars;
        return stars == 0 ? thresholds[0] - 1 : thresholds[stars - 1];
    }

    public SelectMap Map => SelectMap._instance ?? throw new InvalidOperationException("The map is not the scene.");

    public singletonePopupMain Popups => singletonePopupMain.Instance!;

    public Button Level(int number) => Map.buttonsMap[number - 1];

    public GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"The scene has no '{name}'.");

    public Vector2 CentreOf(GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Scrolls the strip so a level's button is in view, then taps it.</summary>
    public void TapLevel(int number)
    {
        Map.SetMapBackGroundCordinate(Level(number).Transform.LocalPosition.X);
        Host.RunFrames(1);
        Tap(Level(number).GameObject);
    }

    public void Tap(GameObject obj)
    {
        Host.Tap(CentreOf(obj));
        Host.RunFrames(2);
    }

    public string? OpenDialog => singletonePopupMain.Instance?.openedPopups.Keys.SingleOrDefault();

    /// <summary>Opens the map again, through its loading pass, as leaving and coming back does.</summary>
    public void Reload()
    {
        LoadingScene.LoadScene(SceneMap.Name);
        PassLoading();
    }

    /// <summary>
    /// Runs past a loading pass (the loading screen's wait, then the few frames the scene it leads
    /// to takes to load), so whatever scene a step leads to is on screen.
    /// </summary>
    public void PassLoading() => Host.RunSeconds(LoadingScene.WaitSeconds + 0.25f);

    public void Dispose()
    {
        GameStatics.ResetAll();
        Host.Dispose();
    }
}
