using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The launch, on the first scene: the analytics start, this install's id and the game's version,
/// the player's profile (the only thing waited for), the game server's start-up requests, the saved
/// sound switches, the advertising start and the store-version request; then, 5 s later, the title
/// (or the level asked for on the command line, through the loading screen). Runs once per run.
/// </summary>
public sealed class initialLoad : Component
{
    /// <summary>How long the splash stays after the launch's requests went out.</summary>
    public const float TitleDelaySeconds = 5f;

    /// <summary>The launch controller, set when it is made.</summary>
    public static initialLoad? Instance;

    /// <summary>Where the launch's server requests go.</summary>
    public static ILaunchServer Server { get; set; } = new GameServerLaunch();

    /// <summary>A level number (1-based) to open instead of the title; 0 opens the title.</summary>
    public static int levelToOpen;

    internal static void ResetStatics()
    {
        Instance = null;
        Server = new GameServerLaunch();
        levelToOpen = 0;
    }

    /// <summary>True unless the platform reports the network as not reachable; it sends nothing.</summary>
    public static bool InternetConnection() => Platform.Network.IsReachable;

    protected override void OnCreated() => Instance = this;

    // After every object of the first scene has been made, so the audio front is in place.
    protected override void OnStarted() => StartRoutine(LoadingData());

    private IEnumerator LoadingData()
    {
        singletoneEvent.Instance?.Init();
        // The window already runs at 45 frames per second with vertical sync off.
        myPlayer.DeviceID = ServerDevice.EnsureId();
        myPlayer.applicationVersion = GameVersion.Text;
        // Whether the screen may dim is the desktop's own setting; the game does not hold it awake.
        Platform.Log.Info("launch: the screen's sleep is left to the desktop");
        yield return savePlayerData.Instance.LoadDataPlayer();
        Platform.Log.Info($"profile: {myPlayer.LevelsScores.Count} levels with a best score, {myPlayer.Lives} lives, {myPlayer.Gold} gold");
        singletoneFacebook.Network?.SignInAtStart();

        Server.GetWatingMessages();
        if (InternetConnection())
        {
            Server.GetSuperSaleOmbrel();
            Server.GetLeaderboardRankingOmbrel();
        }
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        OrbixAdsNew.Instance?.Init();
        Server.GetVersionTarnel();
        singletoneMusicAndSound.Instance.ChangeSceneMusic(levelToOpen > 0 ? DefaultSetting.sceneGame : DefaultSetting.scenePlay);
        yield return Wait.Seconds(TitleDelaySeconds);

        if (levelToOpen > 0)
        {
            DirectLevelStart.StartLevel(levelToOpen - 1);
            LoadingScene.LoadScene(DefaultSetting.sceneGame);
        }
        else
        {
            Engine.Scenes.LoadInBackground(DefaultSetting.scenePlay);
        }
    }
}
