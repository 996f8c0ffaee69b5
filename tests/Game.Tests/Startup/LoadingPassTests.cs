/*
 * Follows the change from a running level through the loading screen to the map or the title, step
 * by step, and checks when the music stops and when the level's static instances are let go.
 * LevelWithAllScenes supplies a real level; a test starts the pass by LoadingScene.LoadScene or
 * the quit dialog, and TimePass then steps until SingletonsCleared holds, returning its
 * measurements as a Pass. Times are taken from the real-time clock because the quit dialog sets
 * the time scale to zero.
 */
using Tarnelle.Engine;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Startup;

/// <summary>A pass through the loading screen out of a shipped level, frame by frame (one frame is one step).</summary>
[Collection("Statics")]
public sealed class LoadingPassTests
{
    /// <summary>
    /// The scenes are registered on top of the level's harness so that the loading screen, the map
    /// and the title can be loaded from it.
    /// </summary>
    private static PlayHarness LevelWithAllScenes()
    {
        var play = PlayHarness.FromLevel(1);
        GameScenes.RegisterAll();
        return play;
    }

    // The chain rules, the shooter and the ball looks let go of themselves when their objects go;
    // the level controller, its timers' runner and the display stay held until the pass clears them.
    private static bool SingletonsHeld() =>
        MainScript.instance is not null && StaticCoroutines.instance is not null && HUD.instance is not null;

    /// <summary>
    /// Tests the references with "is null", which bypasses any == operator of the engine: an
    /// instance whose object is gone but whose static field is still set counts as held.
    /// </summary>
    private static bool SingletonsCleared() =>
        MainScript.instance is null && TextureResources.instance is null && GameBehaviour.instance is null
        && StaticCoroutines.instance is null && Shooter.instance is null && HUD.instance is null;

    /// <summary>
    /// Each flag keeps the last sample taken within its window: up to 0.38 s for the held
    /// instances, up to 0.05 s for the music.
    /// </summary>
    private readonly record struct Pass(float SecondsUntilCleared, bool HeldAt038, bool MusicStoppedAtOnce);

    /// <summary>Steps from before the pass until the singletons are cleared, timing from the loading screen's first frame.</summary>
    private static Pass TimePass(PlayHarness play)
    {
        Assert.True(play.StepUntil(() => Engine.Scenes.ActiveName == DefaultSetting.sceneInGameLoading, 5));
        float entered = Time.RealtimeSinceStartup;
        bool heldAt038 = false, musicStopped = false;
        while (!SingletonsCleared())
        {
            float since = Time.RealtimeSinceStartup - entered;
            // With steps of 0.02 s the last sample counted falls at 0.38 s, one step before the
            // 0.4 s mark; the 1e-4 keeps float error from dropping it.
            if (since <= 0.38f + 1e-4f) heldAt038 = SingletonsHeld();
            if (since <= 0.05f) musicStopped = Music.playingMusic.Length == 0;
            play.Step();
            // Bounds the loop, which would otherwise never end if one instance stayed set.
            Assert.True(Time.RealtimeSinceStartup - entered < 2f, "the singletons were never cleared");
        }
        return new Pass(Time.RealtimeSinceStartup - entered, heldAt038, musicStopped);
    }

    [Fact]
    public void The_music_stops_on_entry_and_the_singletons_go_after_0_4_s_leaving_the_map_without_them()
    {
        using var play = LevelWithAllScenes();
        // Music has to be playing first, or the empty name seen later would prove nothing.
        singletoneMusicAndSound.Instance.PlayMusic("birdsound");

        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        Pass pass = TimePass(play);

        Assert.True(pass.MusicStoppedAtOnce, "the music played on into the loading screen");
        Assert.True(pass.HeldAt038, "the singletons were gone before 0.38 s");
        // Cleared at 0.4 s or on the following step, with 1e-4 of room for float error at both
        // ends.
        Assert.InRange(pass.SecondsUntilCleared, 0.4f - 1e-4f, 0.4f + 0.02f + 1e-4f);
        Assert.True(play.StepUntil(() => Engine.Scenes.ActiveName == DefaultSetting.sceneMap, 10));
        play.Step(2);
        Assert.True(SingletonsCleared());
        Assert.Null(GameObject.Find("LevelController"));
        Assert.Empty(play.Host.Log.Errors);
    }

    [Fact]
    public void Leaving_by_the_quit_dialog_which_stops_game_time_still_takes_0_4_s()
    {
        using var play = LevelWithAllScenes();
        play.Host.InjectKey(Key.Escape);
        play.Step(2);
        // Game time stands still from here on, so a wait counted in scaled time would never end.
        Assert.Equal(0f, Time.TimeScale);

        // Single throws unless exactly one active Leave button exists.
        var leave = GameObject.FindAll<Tarnelle.Engine.UI.Button>().Single(b => b.GameObject.Name == "Leave" && b.GameObject.ActiveInHierarchy);
        play.Host.Tap(leave.GetComponent<Tarnelle.Engine.UI.RectTransform>()!.ScreenRect.Center);
        Pass pass = TimePass(play);

        Assert.Equal(1f, Time.TimeScale);
        Assert.InRange(pass.SecondsUntilCleared, 0.4f - 1e-4f, 0.4f + 0.02f + 1e-4f);
        Assert.True(play.StepUntil(() => Engine.Scenes.ActiveName == DefaultSetting.sceneMap, 10));
    }

    [Fact]
    public void The_last_pass_asked_for_in_a_frame_wins()
    {
        using var play = LevelWithAllScenes();

        // Both calls come without a step in between, so the second replaces the first target
        // before any scene changes.
        LoadingScene.LoadScene(DefaultSetting.sceneMap);
        LoadingScene.LoadScene(DefaultSetting.scenePlay);

        Assert.True(play.StepUntil(() => Engine.Scenes.ActiveName == DefaultSetting.scenePlay, 60));
        Assert.Equal(DefaultSetting.scenePlay, LoadingScene.sceneToLoad);
    }

    [Theory]
    [InlineData("")]
    [InlineData("SceneNowhere")]
    public void A_pass_towards_no_scene_is_refused_with_an_error_and_the_level_stays(string target)
    {
        using var play = LevelWithAllScenes();

        LoadingScene.LoadScene(target);
        play.Step(5);

        Assert.Equal(DefaultSetting.sceneGame, Engine.Scenes.ActiveName);
        Assert.NotNull(MainScript.instance);
        // The refusal is reported exactly once, and after five steps the level is still the active
        // scene.
        Assert.Single(play.Host.Log.Errors);
    }
}
