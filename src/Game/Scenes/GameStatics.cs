namespace Tarnelle.Game;

/// <summary>
/// Puts every static of the game back to a fresh start: the level data and the level scene's
/// singletons, the profile and its saver, the audio front, the popups and dialogs, the services,
/// the settings and strings read from the assets, and the path crossings read from the level files.
/// The engine's statics have their own reset, made with every headless host. Built pictures and
/// sounds stay cached: each depends only on the parameters it is kept by.
/// This is for a new run in one process (a test, a benchmark playing level after level) and for
/// nothing else: the scene loader never calls it, because the game's statics are meant to live
/// across scene loads (the map sets the level that the level scene then reads).
/// A test checks that every class of the game with statics that can change is reset here.
/// </summary>
internal static class GameStatics
{
    internal static void ResetAll()
    {
        // Data, settings and strings read from the assets.
        Data.ResetStatics();
        GameSettings.ResetStatics();
        Language.ResetStatics();
        OmbrelDebug.ResetStatics();
        PathCrossTable.ResetStatics();

        // The level scene.
        MainScript.ResetStatics();
        HUD.ResetStatics();
        StaticCoroutines.ResetStatics();
        GameBehaviour.ResetStatics();
        Shooter.ResetStatics();
        TextureResources.ResetStatics();
        singletoneMusicAndSound.ResetStatics();
        singletonePopupMain.ResetStatics();
        LevelContinuePopup.ResetStatics();
        ShareSheet.ResetStatics();
        SelectMap.ResetStatics();

        // Start-up, loading and the title.
        initialLoad.ResetStatics();
        LoadingScene.ResetStatics();
        loadingMap.ResetStatics();
        Play.ResetStatics();

        // The profile.
        myPlayer.ResetStatics();
        savePlayerData.ResetStatics();
        ProfileObserver.ResetStatics();

        // The services.
        SingletoneAchievements.ResetStatics();
        OrbixAdsNew.ResetStatics();
        AdBannerManager.ResetStatics();
        GDPRScript.ResetStatics();
        singletoneEvent.ResetStatics();
        Purchases.ResetStatics();
        SingletoneShop.ResetStatics();
        singletoneOmbrelServer.ResetStatics();
        singletoneFacebook.ResetStatics();
        DeepLinkMonitor.ResetStatics();
        LinkPipe.ResetStatics();
        singletoneLocalNotification.ResetStatics();
    }
}
