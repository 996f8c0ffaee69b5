/*
 * Starts the whole game against a real game server and checks the player state, popups and log
 * once the title is up. StartGame ends an earlier run, resets the statics and points the platform
 * at what outlives a run: the game's data folder and the server with its database. Calling it
 * twice in a test is therefore a restart of the app on the same install.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Server.Tests;

/// <summary>
/// The game's start-up and title against the real server in-process: registration, the store's
/// version and the world ranking, and the ranking after a level won, across restarts of the game.
/// </summary>
[Collection("Statics")]
public sealed class LaunchTests : IAsyncLifetime
{
    private readonly string _gameData = Directory.CreateTempSubdirectory("tarnelle-launch-game-").FullName;
    private readonly string _serverData = Directory.CreateTempSubdirectory("tarnelle-launch-server-").FullName;
    private readonly IWebClient _previousWeb = Platform.Web;
    private GameServer _server = null!;
    private HeadlessHost? _host;
    private TrackingWebClient? _web;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(new ServerOptions { Port = 0, DataDirectory = _serverData, StoreVersion = "9.0" });

    public async Task DisposeAsync()
    {
        EndRun();
        Platform.Web = _previousWeb;
        await _server.DisposeAsync();
        // Pooled SQLite connections keep the database file open, which would make deleting the
        // folder fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_gameData, recursive: true);
        Directory.Delete(_serverData, recursive: true);
    }

    /// <summary>A run of the game as the app starts it, from its first scene to a second on the title.</summary>
    private void StartGame()
    {
        EndRun();
        _host = new HeadlessHost(seed: 11);
        // The reset comes before the folder, store, web client and address are set, so it cannot
        // undo them.
        ClientWorld.ResetGame();
        Platform.DataFolderPath = _gameData;
        Platform.Store = new FileKeyValueStore(_gameData);
        _web = new TrackingWebClient(new HttpWebClient(TimeSpan.FromSeconds(20)));
        Platform.Web = _web;
        singletoneOmbrelServer.UseAddress(_server.BaseAddress);
        GameScenes.RegisterAll();
        _host.LoadScene(GameScenes.FirstScene);
        // At most 360 frames are given to reach the title. Running out does not fail here; the
        // first test checks the active scene itself.
        for (int frame = 0; frame < 45 * 8 && Engine.Scenes.ActiveName != TitleScene.Name; frame++) Frame();
        for (int frame = 0; frame < 60; frame++) Frame();
    }

    private void Frame()
    {
        _web!.Settle(TimeSpan.FromSeconds(20));
        _host!.RunFrames(1);
    }

    /// <summary>
    /// Also called by the first StartGame, when there is no run yet, so both fields may be null.
    /// Clearing them makes a repeated call dispose nothing.
    /// </summary>
    private void EndRun()
    {
        _host?.Dispose();
        _web?.Dispose();
        _host = null;
        _web = null;
        ClientWorld.ResetGame();
    }

    private bool Logged(string fragment) => _host!.Log.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void The_first_launch_registers_reads_the_store_version_and_the_ranking_and_asks_for_the_update_prompt()
    {
        StartGame();

        Assert.Equal(TitleScene.Name, Engine.Scenes.ActiveName);
        Assert.True(Logged("registered with the game server"), string.Join("\n", _host!.Log.Lines));
        Assert.Equal("9.0", myPlayer.storeApplicationVersion);
        Assert.Equal(GameVersion.Text, myPlayer.applicationVersion);
        Assert.True(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.AskUpdate));
        Assert.Single(GameObject.FindAll<askUpdate>());
        Assert.True(Logged("ranking: rank 1 among 1 listed players; this player: 0 XP, 0 levels"), string.Join("\n", _host!.Log.Lines));
        Assert.Equal([new LeaderBoardPlayer(1, 0, 0, "", "")], myPlayer.ListLeaderboardPlayers);
    }

    [Fact]
    public void A_level_won_shows_in_the_ranking_at_the_next_launch_without_registering_again()
    {
        StartGame();
        string device = myPlayer.DeviceID;
        // Level 1 with 5120 points must show in the next run's ranking as level 1 and 5120 XP. The
        // save has to be written before the restart, which wipes the state in memory.
        myPlayer.LevelsScores[1] = 5120;
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();

        StartGame();

        Assert.Equal(device, myPlayer.DeviceID);
        // The second run has its own host and log, so the first run's registration line does not
        // count here.
        Assert.False(Logged("registered with the game server"));
        Assert.DoesNotContain(_host!.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Registration", StringComparison.Ordinal));
        Assert.Equal([new LeaderBoardPlayer(1, 1, 5120, "", "")], myPlayer.ListLeaderboardPlayers);
    }
}
