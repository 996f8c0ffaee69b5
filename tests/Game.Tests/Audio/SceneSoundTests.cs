/*
 * Runs the real scenes in a headless host and checks which music is held and heard, and where a
 * burst of balls sounds from. Launch brings the game to the title, TitleToMap and MapToLevel then
 * tap on from there, and they must be called in that order. The recording device _speaker notes
 * the voices started, stopped and playing, and the tests compare these with the pieces the Music
 * channel holds. The burst test skips the scenes' route and starts from a PlayHarness.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.AudioFront;

/// <summary>Sound in the real scenes: the music ends with its scene, effects come from their side of the board.</summary>
[Collection("Statics")]
public sealed class SceneSoundTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("tarnelle-scene-sound-").FullName;
    private readonly RecordingAudioDevice _speaker = new();

    [Fact]
    public void The_title_music_stops_when_a_level_starts()
    {
        using var host = Launch();
        // Keeps the voice itself, so that the later check is about this very voice and not another
        // one of the same clip.
        var title = Assert.Single(_speaker.Playing, v => v.Clip.Name == "birdsound");

        TitleToMap(host);
        MapToLevel(host);

        Assert.Contains(title, _speaker.Stopped);
        Assert.NotEqual("birdsound", Music.playingMusic);
    }

    [Fact]
    public void Each_scene_holds_only_its_own_music_and_plays_it()
    {
        using var host = Launch();
        Music music = singletoneMusicAndSound.Instance.music;
        Assert.Equal(["birdsound"], music.HeldPieces);

        TitleToMap(host);
        Assert.True(host.RunUntil(() => Music.playingMusic == "songbien", 10), "the map's music did not start");
        Assert.Equal(["songbien"], music.HeldPieces);

        MapToLevel(host);
        Assert.True(host.RunUntil(() => Music.playingMusic == "levelMusic", 45 * 5), "the level's music did not start");
        Assert.Equal(["echsound", "levelMusic", "ohnosound"], music.HeldPieces.Order());
        Assert.Contains(_speaker.Playing, v => v.Clip.Name == "levelMusic" && v.Loop);
        // Started covers the whole run, so the title's and map's music are in it too. "ohnosound"
        // is held for the level but has not been played, so it is missing here. The filter drops
        // clips that are not music.
        Assert.Equal(["birdsound", "echsound", "levelMusic", "songbien"], _speaker.Started.Select(v => v.Clip.Name).Where(SceneMusicName).Distinct().Order());
    }

    [Fact]
    public void A_piece_still_playing_is_kept_when_the_pieces_of_another_scene_are_asked_for()
    {
        using var host = Launch();
        Music music = singletoneMusicAndSound.Instance.music;
        var heard = Assert.Single(_speaker.Playing, v => v.Clip.Name == "birdsound");

        // Asks for the map's pieces while the title is still the active scene, so the title's
        // music is heard but no longer asked for.
        music.KeepOnly(SceneMusic.Of(SceneMap.Name));

        Assert.Equal(["birdsound", "songbien"], music.HeldPieces.Order());
        // The same object shows that the clip was kept, not released and built again.
        Assert.Same(heard.Clip, music.Clips["birdsound"]);
    }

    private static bool SceneMusicName(string name) => SoundLooks.Names(SoundLooks.MusicFolder).Contains(name);

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(seed: 5);
        GameStatics.ResetAll();
        Platform.DataFolderPath = _dataFolder;
        Platform.Store = new FileKeyValueStore(_dataFolder);
        // The store, the device and the scenes are set before the first scene loads, so the title
        // music already starts on _speaker.
        Tarnelle.Engine.Audio.Device = _speaker;
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.FirstScene);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 7), "the launch did not reach the title");
        host.RunFrames(2);
        return host;
    }

    private static void TitleToMap(HeadlessHost host)
    {
        var play = GameObject.Find("PlayButton") ?? throw new InvalidOperationException("The title has no PLAY button.");
        // The tap lands on the button's centre on the screen, so the scene changes through the
        // game's own input.
        host.Tap(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == SceneMap.Name, 10), "PLAY did not open the map");
        host.RunFrames(2);
        // An opening ad could lie over the play dialog that MapToLevel taps next.
        OpeningAd.CloseIfShown(host);
    }

    // A new player's map opens the first level's play dialog; its Play starts the level.
    private static void MapToLevel(HeadlessHost host)
    {
        var start = GameObject.Find("Play") ?? throw new InvalidOperationException("The map opened no play dialog.");
        host.Tap(start.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == SceneGame.Name, 45 * 3), "The play dialog did not open the level scene");
    }

    [Theory]
    [InlineData(-1f, -1)]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void A_burst_of_balls_is_heard_on_its_side_of_the_board(float side, int sign)
    {
        using var play = PlayHarness.FromLevel(1);
        Tarnelle.Engine.Audio.Device = _speaker;
        var camera = Camera.Main!;
        // 80 percent of the way from the middle of the view to its edge, so the pan expected below
        // is 0.8 of EdgePan on that side, and 0 in the middle.
        float x = camera.Transform.Position.X + side * camera.HalfWidth * 0.8f;

        GameBehaviour.PlayParticlesOnDestroyedBalls([new Vector3(x, 0.5f, 0f), new Vector3(x, -0.5f, 0f)], ["ball_red", "ball_red"], "regular");

        // Two balls burst in one call, yet a single sound may start.
        var burst = Assert.Single(_speaker.Started, v => v.Clip.Name == "explodingBall");
        // Rounded first, so that a tiny float remainder in the middle counts as 0 and not as a
        // side.
        Assert.Equal(sign, Math.Sign(Math.Round(burst.Pan, 3)));
        Assert.InRange(Math.Abs(burst.Pan), 0f, BoardPan.EdgePan);
        Assert.Equal(side * 0.8f * BoardPan.EdgePan, burst.Pan, 3);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        // Files still in use may block the delete; a folder left behind must not fail the test.
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
