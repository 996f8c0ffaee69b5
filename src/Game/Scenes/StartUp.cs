using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Scenes;

/// <summary>
/// What a run does once, after the platform services are in place and before the first scene:
/// the profile's observer is installed, the player's profile is read from the store and the audio
/// front takes the saved switches.
/// </summary>
public static class StartUp
{
    public static void LoadProfile()
    {
        ProfileObserver.Current = new GameProfileObserver();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        Platform.Log.Info($"profile: {myPlayer.LevelsScores.Count} levels with a best score, {myPlayer.Lives} lives, {myPlayer.Gold} gold");
    }
}
