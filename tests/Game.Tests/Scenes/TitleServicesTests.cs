/*
 * Loads the title scene over a level harness and checks what it places. One test works the
 * settings corner and follows its switches into the profile and the music volume. The other finds
 * the services object on the title, plays on into a level and checks that the same components are
 * still the current ones.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Scenes;

/// <summary>What the title places: the settings corner, its popup manager, and the lasting services.</summary>
[Collection("Statics")]
public sealed class TitleServicesTests
{
    private static PlayHarness Title()
    {
        var play = PlayHarness.FromLevel(1);
        // The profile is set before the title loads, so the scene starts with both switches on
        // whatever the harness left there.
        myPlayer.SoundSettings = myPlayer.MusicSettings = true;
        myPlayer.Lives = 5;
        Tarnelle.Engine.Scenes.Load(TitleScene.Name);
        play.Step(3);
        return play;
    }

    [Fact]
    public void TheTitlesSettingsCornerOpensAndItsSwitchesMuteSoundAndMusic()
    {
        using var play = Title();
        Assert.True(myPlayer.SoundSettings && myPlayer.MusicSettings);

        play.TapWidget("SettingsToggle");
        play.TapWidget("Sound", "Settings");
        play.TapWidget("Music", "Settings");

        Assert.False(myPlayer.SoundSettings);
        Assert.False(myPlayer.MusicSettings);
        Assert.Equal(0f, singletoneMusicAndSound.Instance.music.Source.Volume);
        play.TapWidget("Music", "Settings");
        Assert.True(myPlayer.MusicSettings);
        play.TapWidget("SettingsToggle");
        // The second tap on the toggle closes the corner, after which no active Music switch may
        // remain.
        Assert.DoesNotContain(GameObject.FindAll<Toggle>(), t => t.GameObject.Name == "Music" && t.GameObject.ActiveInHierarchy);
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void AdsConsentAndAchievementsArePlacedOnceAndLastFromTheTitleIntoALevel()
    {
        using var play = Title();
        var services = GameObject.Find(ServicesObject.Name);
        Assert.NotNull(services);
        Assert.NotNull(AdBannerManager.Instance);
        Assert.NotNull(SingletoneAchievements.gsInstance);
        Assert.NotNull(services!.GetComponent<GDPRScript>());

        // PLAY opens the map, whose play dialog for the next level opens by itself.
        play.TapWidget("PlayButton");
        // Allows up to 900 steps for the map to load and its dialog to open.
        Assert.True(play.StepUntil(() => singletonePopupMain.Instance?.IsPopupOpened(DialogKeys.LevelPlay) == true, 45 * 20));
        OpeningAd.CloseIfShown(play.Host);
        play.TapWidget("Play");
        Assert.True(play.StepUntil(() => MainScript.instance is { gameIsStarted: true }, 45 * 60));

        Assert.Single(GameObject.FindAll<AdBannerManager>());
        Assert.Single(GameObject.FindAll<SingletoneAchievements>());
        // The services object was found on the title, so a match here means the level did not
        // replace the component with a new one.
        Assert.True(SingletoneShop.storeInstance == services.GetComponent<SingletoneShop>());
        Assert.True(AdBannerManager.Instance == services.GetComponent<AdBannerManager>());
        // An achievement trigger now reaches the service instead of being dropped.
        SingletoneAchievements.gsInstance!.TriggerUseBoosterAch();
        Assert.Empty(play.Host.Log.Errors);
    }
}
