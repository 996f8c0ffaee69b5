using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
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
        using var host = new HeadlessHost(seed: 5);
        GameStatics.ResetAll();
        Platform.DataFolderPath = _dataFolder;
        Platform.Store = new FileKeyValueStore(_dataFolder);
        Tarnelle.Engine.Audio.Device = _speaker;
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.FirstScene);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 7), "the launch did not reach the title");
        host.RunFrames(2);
        var title = Assert.Single(_speaker.Playing, v => v.Clip.Name == "birdsound");

        var play = GameObject.Find("PlayButton") ?? throw new InvalidOperationException("The title has no PLAY button.");
        host.Tap(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == SceneMap.Name, 10), "PLAY did not open the map");
        host.RunFrames(2);
        OpeningAd.CloseIfShown(host);
        // A new player's map opens the first level's play dialog; its Play starts the level.
        var start = GameObject.Find("Play") ?? throw new InvalidOperationException("The map opened no play dialog.");
        host.Tap(start.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == SceneGame.Name, 45 * 3), "The play dialog did not open the level scene");

        Assert.Contains(title, _speaker.Stopped);
        Assert.NotEqual("birdsound", Music.playingMusic);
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
        float x = camera.Transform.Position.X + side * camera.HalfWidth * 0.8f;

        GameBehaviour.PlayParticlesOnDestroyedBalls([new Vector3(x, 0.5f, 0f), new Vector3(x, -0.5f, 0f)], ["ball_red", "ball_red"], "regular");

        var burst = Assert.Single(_speaker.Started, v => v.Clip.Name == "explodingBall");
        Assert.Equal(sign, Math.Sign(Math.Round(burst.Pan, 3)));
        Assert.InRange(Math.Abs(burst.Pan), 0f, BoardPan.EdgePan);
        Assert.Equal(side * 0.8f * BoardPan.EdgePan, burst.Pan, 3);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
