namespace Tarnelle.Game.Scenes;

/// <summary>
/// Puts the statics a level run touches back to a fresh start: the level scene's singletons, the
/// level data, the profile, the audio front and the popups. For headless runs (tests, benchmarks)
/// that play one level after another in one process.
/// </summary>
internal static class FreshRun
{
    internal static void Reset()
    {
        Data.ResetStatics();
        MainScript.ResetStatics();
        HUD.ResetStatics();
        StaticCoroutines.ResetStatics();
        GameBehaviour.ResetStatics();
        Shooter.ResetStatics();
        TextureResources.ResetStatics();
        myPlayer.ResetStatics();
        savePlayerData.ResetStatics();
        singletoneMusicAndSound.ResetStatics();
        singletonePopupMain.ResetStatics();
        SelectMap.ResetStatics();
        OrbixAdsNew.ResetStatics();
    }
}
