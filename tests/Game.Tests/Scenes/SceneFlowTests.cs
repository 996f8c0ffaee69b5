using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Scenes;

/// <summary>
/// The way through the scenes as a player walks it: start-up reads the saved profile, the title's
/// PLAY leads to the map, whose PLAY goes on with the next level, and the level's ways out land on
/// a scene that exists.
/// </summary>
[Collection("Statics")]
public sealed class SceneFlowTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("tarnelle-flow-").FullName;
    private HeadlessHost _host;

    public SceneFlowTests() => _host = StartRun();

    /// <summary>A fresh run of the game on the test's data folder, launched until the title shows.</summary>
    private HeadlessHost StartRun()
    {
        var host = new HeadlessHost(seed: 5);
        GameStatics.ResetAll();
        Platform.DataFolderPath = _dataFolder;
        Platform.Store = new FileKeyValueStore(_dataFolder);
        GameScenes.RegisterAll();
        host.LoadScene(GameScenes.FirstScene);
        Assert.True(host.RunUntil(() => Engine.Scenes.ActiveName == TitleScene.Name, 45 * 7), "the launch did not reach the title");
        host.RunFrames(2);
        return host;
    }

    private void TapPlay()
    {
        var button = GameObject.Find("PlayButton") ?? throw new InvalidOperationException("The title has no PLAY button.");
        _host.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    private void EnterLevelWithPlay()
    {
        MainScript.isGamePaused = true; // left so by a dialog of the level before
        TapPlay();
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == DefaultSetting.sceneMap, 10), "the title's PLAY did not open the map");
        _host.RunFrames(2);
        TapPlay();
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == SceneGame.Name, 45), "the map's PLAY did not open the level scene");
        _host.RunFrames(3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(37, 37)]
    [InlineData(500, 499)]
    public void PlayStartsTheLevelAfterTheOnesWithABestScore(int levelsWithScores, int expectedIndex)
    {
        for (int level = 1; level <= levelsWithScores; level++) myPlayer.LevelsScores[level] = 1000 + level;

        EnterLevelWithPlay();

        Assert.Equal(expectedIndex, Data.currentLevel);
        Assert.NotNull(MainScript.instance);
        Assert.False(MainScript.isGamePaused);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData("SceneMap")]
    [InlineData("ScenePlay")]
    public void TheLevelsWaysOutLandOnTheTitle(string scene)
    {
        EnterLevelWithPlay();

        LoadingScene.LoadScene(scene);
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == scene, 45));
        _host.RunFrames(2);

        Assert.Equal(scene, Engine.Scenes.ActiveName);
        Assert.NotNull(GameObject.Find("PlayButton"));
        Assert.Null(GameObject.Find("LevelController"));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ANewPlayerStartsWithBothSwitchesOnAndOnlyTheSignInIsSaved()
    {
        Assert.Empty(myPlayer.LevelsScores);
        Assert.True(myPlayer.SoundSettings && myPlayer.MusicSettings);
        Assert.Equal(1f, singletoneMusicAndSound.Instance.music.musicVolumeMultiplier);
        // The achievements' sign-in at start-up records the local player's id over the new player's
        // profile (never over an empty one read before the save), and nothing else changes.
        string saved = new FileKeyValueStore(_dataFolder).GetString(DefaultSetting.TarnelDataPref);
        Assert.Contains("\"Lives\":5", saved);
        Assert.Contains("\"SoundMusicSettings\":[true,true]", saved);
        Assert.Contains("\"LevelsScores\":[]", saved);
        Assert.Equal(LocalGameService.UserId, myPlayer.GoogleID);
    }

    [Fact]
    public void TheProfileSavedInOneRunIsReadByTheNextStartUp()
    {
        myPlayer.LevelsScores[1] = 1500;
        myPlayer.LevelsScores[2] = 900;
        myPlayer.MusicSettings = false;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        _host.Dispose();

        _host = StartRun();

        Assert.Equal([new(1, 1500), new(2, 900)], myPlayer.LevelsScores.ToArray());
        Assert.False(myPlayer.MusicSettings);
        Assert.Equal(0f, singletoneMusicAndSound.Instance.music.musicVolumeMultiplier);
        EnterLevelWithPlay();
        Assert.Equal(2, Data.currentLevel);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
