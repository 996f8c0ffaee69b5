using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Bench;

/// <summary>
/// Makes a shipped level ready to play on whichever host is running: a fresh run of the game, a
/// profile kept in memory (the player's own save is never touched) with gold and a lightning
/// booster in stock, and the level scene to load.
/// </summary>
internal static class BenchLevel
{
    public static string Prepare(int levelNumber)
    {
        GameStatics.ResetAll();
        Platform.Store = new MemoryKeyValueStore();
        Platform.DataFolderPath = BenchOutput.PathOf("data");
        GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        // as the loading pass before a level does: the level's music is built while the scene loads
        singletoneMusicAndSound.Instance.ChangeSceneMusic(SceneGame.Name);
        myPlayer.Gold = 100;
        myPlayer.Powers[ScriptedPlayer.Booster] = 3;
        return DirectLevelStart.Prepare(levelNumber);
    }
}
