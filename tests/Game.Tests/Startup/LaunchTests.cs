/*
 * Runs the game's launch from its first scene and checks what it did, in which order and when. A
 * LaunchRun prepares a data folder, a recording server and a fake ad network; a test changes
 * settings or the stored profile, calls Begin or ToTitle, and then reads the shared journal, the
 * static profile and the active scene. Preparation has to come between the constructor, which
 * resets the game's statics, and Begin, because the launch works from the first frame. Disposing a
 * run resets the statics again, so values needed later are copied out before that.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Startup;

/// <summary>The launch on the first scene, as a run of the game makes it.</summary>
[Collection("Statics")]
public sealed class LaunchTests
{
    [Fact]
    public void The_launch_reads_the_profile_then_asks_the_server_applies_the_switches_starts_the_ads_and_asks_for_the_version()
    {
        using var run = new LaunchRun();
        run.Begin();
        Assert.True(run.Host.RunUntil(() => run.Journal.Contains(nameof(ILaunchServer.GetWatingMessages)), 10));
        // Read as soon as the first request is seen: the profile must already be filled in by
        // then, with an install id, a version and the default lives.
        string deviceAtFirstRequest = myPlayer.DeviceID, versionAtFirstRequest = myPlayer.applicationVersion;
        int livesAtFirstRequest = myPlayer.Lives;

        // The advertising network also starts with the full-screen ad manager; the launch's own start comes after the ranking.
        string[] launchSteps = run.Journal.SkipWhile(step => step != nameof(ILaunchServer.GetWatingMessages)).ToArray();
        // No frame runs between the wait above and this check, so the whole sequence has to be in
        // the journal by the time the first request is noticed.
        Assert.Equal(["GetWatingMessages", "GetSuperSaleOmbrel", "GetLeaderboardRankingOmbrel", "ads", "GetVersionTarnel"], launchSteps);
        Assert.Matches("^[0-9a-f]{32}$", deviceAtFirstRequest);
        Assert.Equal("1.0.0", versionAtFirstRequest);
        Assert.Equal(DefaultSetting.defaultPlayerLives, livesAtFirstRequest);
        Assert.NotNull(GameObject.FindFirst<EventMobile>());
        Assert.Equal(DefaultSetting.sceneStart, Engine.Scenes.ActiveName);
        Assert.Empty(run.Host.Log.Errors);
    }

    [Fact]
    public void Offline_the_launch_skips_the_super_sale_and_the_ranking_and_still_reaches_the_title()
    {
        using var run = new LaunchRun();
        // Switched off before ToTitle builds the first scene, since the launch makes its requests
        // within the first few frames.
        Platform.Network.IsReachable = false;

        run.ToTitle();

        Assert.Contains(nameof(ILaunchServer.GetWatingMessages), run.Journal);
        Assert.Contains(nameof(ILaunchServer.GetVersionTarnel), run.Journal);
        Assert.DoesNotContain(nameof(ILaunchServer.GetSuperSaleOmbrel), run.Journal);
        Assert.DoesNotContain(nameof(ILaunchServer.GetLeaderboardRankingOmbrel), run.Journal);
    }

    [Fact]
    public void The_title_comes_five_seconds_after_the_profile_has_been_read()
    {
        using var run = new LaunchRun();
        run.Begin();
        Assert.True(run.Host.RunUntil(() => run.Journal.Contains(nameof(ILaunchServer.GetWatingMessages)), 10));
        float profileRead = Time.Elapsed;

        Assert.True(run.RunUntilScene(TitleScene.Name, 45 * 7));

        float waited = Time.Elapsed - profileRead;
        // The first request marks the moment the profile has been read. The upper bound allows
        // five frames of 1/45 s, about 0.11 s, for noticing both ends and changing the scene.
        Assert.InRange(waited, initialLoad.TitleDelaySeconds, initialLoad.TitleDelaySeconds + 5f / 45f);
    }

    [Fact]
    public void A_save_with_sound_off_and_music_on_mutes_effects_and_voice_before_the_title_whose_music_plays()
    {
        using var run = new LaunchRun();
        myPlayer.SoundSettings = false;
        myPlayer.MusicSettings = true;
        Platform.Store.SetString(DefaultSetting.TarnelDataPref, TarnelPlayer.FromProfile().ToJson());
        // Wipes the profile in memory after it was written to the store. Without this the settings
        // would still be in the statics, and the test would pass even if the launch never loaded
        // the save.
        myPlayer.ResetStatics();
        run.Begin();

        Assert.True(run.Host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 7));
        var audio = singletoneMusicAndSound.Instance;
        Assert.Equal(0f, audio.sound.VolumeMultiplier);
        Assert.Equal(0f, audio.voiceOver.VolumeMultiplier);
        // The title needs a moment after its scene becomes active before its music plays.
        run.Host.RunFrames(2);
        Assert.Equal("birdsound", Music.playingMusic);
        Assert.Equal(1f, audio.music.musicVolumeMultiplier);
        Assert.False(myPlayer.SoundSettings);
    }

    [Fact]
    public void The_install_id_is_32_hex_digits_kept_across_launches_and_new_in_a_new_data_folder()
    {
        // A folder handed to LaunchRun is not deleted on Dispose, which lets the second run find
        // what the first one stored; the finally block removes it instead.
        string folder = Directory.CreateTempSubdirectory("tarnelle-id-").FullName;
        try
        {
            string first, second, elsewhere;
            // The id is copied inside the using block because Dispose resets the statics.
            using (var run = new LaunchRun(folder)) { run.ToTitle(); first = myPlayer.DeviceID; }
            using (var run = new LaunchRun(folder)) { run.ToTitle(); second = myPlayer.DeviceID; }
            using (var run = new LaunchRun()) { run.ToTitle(); elsewhere = myPlayer.DeviceID; }

            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, second);
            Assert.NotEqual(first, elsewhere);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_services_other_parts_only_find_are_placed_at_launch_and_kept_on_the_title()
    {
        using var run = new LaunchRun();
        run.ToTitle();

        // These are looked up after the change from the first scene to the title, so they must
        // have outlived the scene that placed them.
        Assert.NotNull(SingletoneAchievements.gsInstance);
        Assert.NotNull(AdBannerManager.Instance);
        Assert.NotNull(GameObject.FindFirst<GDPRScript>());
        Assert.NotNull(initialLoad.Instance);
        Assert.IsType<GameProfileObserver>(ProfileObserver.Current);
    }

    [Fact]
    public void A_level_asked_for_on_the_command_line_opens_after_the_launch_through_the_loading_screen()
    {
        using var run = new LaunchRun();
        initialLoad.levelToOpen = 3;
        var seen = new List<string>();
        run.Begin();

        Assert.True(run.Host.RunUntil(() =>
        {
            // Notes a scene only when it differs from the last one noted, so the list is the route
            // taken and not one entry per frame. The title would show up here if the launch passed
            // through it.
            if (seen.LastOrDefault() != Engine.Scenes.ActiveName) seen.Add(Engine.Scenes.ActiveName);
            return MainScript.instance is { gameIsStarted: true };
        }, 45 * 40));

        Assert.Equal([DefaultSetting.sceneStart, DefaultSetting.sceneInGameLoading, DefaultSetting.sceneGame], seen);
        // The command line counts levels from one and currentLevel from zero: level 3 is index 2.
        Assert.Equal(2, Data.currentLevel);
        Assert.Contains(nameof(ILaunchServer.GetVersionTarnel), run.Journal);
    }
}
