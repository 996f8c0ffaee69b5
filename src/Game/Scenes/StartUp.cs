using System.Collections;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// What a run does once, after the platform services are in place and before the first scene:
/// the player's profile is read from the store and the audio front takes the saved switches; then
/// the game server is asked for the ranking and the store's version.
/// </summary>
public static class StartUp
{
    public static void LoadProfile()
    {
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        Platform.Log.Info($"profile: {myPlayer.LevelsScores.Count} levels with a best score, {myPlayer.Lives} lives, {myPlayer.Gold} gold");
    }

    /// <summary>
    /// The launch's requests: registration when this install has no token yet, the message poll,
    /// the super sale and the ranking when the network is reachable, and the store's version, after
    /// which the update prompt is asked for.
    /// </summary>
    public static void AskGameServer()
    {
        if (myPlayer.applicationVersion.Length == 0) myPlayer.applicationVersion = GameVersion.Text;
        ServerDevice.EnsureId();
        singletoneOmbrelServer server = singletoneOmbrelServer.Instance!;
        server.RegisterIfNeeded();
        server.GetWatingMessages();
        if (initialLoad.InternetConnection())
        {
            server.GetSuperSaleOmbrel();
            server.GetLeaderboardRankingOmbrel();
        }
        server.StartRoutine(VersionThenUpdatePrompt(server));
    }

    private static IEnumerator VersionThenUpdatePrompt(singletoneOmbrelServer server)
    {
        yield return server.GetUpdateVersion();
        myPlayer.ShowUpdatePopup();
    }
}
