using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.Scenes;

/// <summary>
/// The way through the scenes as a player walks it: the first scene reads the saved profile, the title's
/// PLAY opens the world map, whose next level's button and play dialog start the level, and the level's ways out land on a scene that exists.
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

    private void Tap(string objectName)
    {
        var target = GameObject.Find(objectName) ?? throw new InvalidOperationException($"The scene has no '{objectName}'.");
        _host.Tap(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.RunFrames(2);
    }

    /// <summary>PLAY, then on the map the next level's button (its play dialog opens by itself for a new player) and the dialog's Play.</summary>
    private void EnterLevelThroughTheMap(int nextLevelNumber)
    {
        MainScript.isGamePaused = true; // left so by a dialog of the level before
        Tap("PlayButton");
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == SceneMap.Name, 10), "PLAY did not open the map");
        _host.RunFrames(2);
        OpeningAd.CloseIfShown(_host);
        DailyPrizeCard.CloseIfShown(_host);
        if (nextLevelNumber > DefaultSetting.limittedBeginLevels)
        {
            Tap("MasterBtn_" + nextLevelNumber);
        }
        else
        {
            if (!singletonePopupMain.Instance!.IsPopupOpened("LevelPlay")) Tap(SelectMap.LevelButtonPrefix + nextLevelNumber);
            Assert.Equal(nextLevelNumber - 1, singletonePopupMain.Instance!.GetOpenedPopup("LevelPlay")?.GetComponent<LevelPlayPopup>()?.numberOfLevel);
            Tap("Play");
        }
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == SceneGame.Name, 45 * 3), "The map did not open the level scene");
        _host.RunFrames(3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(37, 37)]
    [InlineData(500, 499)]
    public void PlayOpensTheMapWhoseNextLevelStartsTheLevelAfterTheOnesWithABestScore(int levelsWithScores, int expectedIndex)
    {
        for (int level = 1; level <= levelsWithScores; level++) myPlayer.LevelsScores[level] = 1000 + level;

        EnterLevelThroughTheMap(expectedIndex + 1);

        Assert.Equal(expectedIndex, Data.currentLevel);
        Assert.NotNull(MainScript.instance);
        Assert.False(MainScript.isGamePaused);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData("SceneMap", "LevelBtn_1")]
    [InlineData("ScenePlay", "PlayButton")]
    public void TheLevelsWaysOutLandOnTheirScenes(string scene, string objectThere)
    {
        EnterLevelThroughTheMap(1);

        LoadingScene.LoadScene(scene);
        Assert.True(_host.RunUntil(() => Engine.Scenes.ActiveName == scene, 45 * 3), "the loading pass did not reach " + scene);
        _host.RunFrames(2);

        Assert.Equal(scene, Engine.Scenes.ActiveName);
        Assert.NotNull(GameObject.Find(objectThere));
        Assert.Null(GameObject.Find("LevelController"));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ANewPlayerStartsWithBothSwitchesOnAndOnlyTheSignInIsSaved()
    {
        Assert.Empty(myPlayer.LevelsScores);
        Assert.True(myPlayer.SoundSettings && myPlayer.MusicSettings);
        Assert.Equal(1f, singletoneMusicAndSound.Instance.music.musicVolumeMultiplier);
        // The achievements' sign-in at start-up records the local player's id, and nothing else changes.
        string saved = new FileKeyValueStore(_dataFolder).GetString(DefaultSetting.TarnelDataPref);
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
        EnterLevelThroughTheMap(3);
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
