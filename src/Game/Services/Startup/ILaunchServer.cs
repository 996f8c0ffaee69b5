using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// What the launch asks of the game server: the waiting messages, the super sale, the ranking and
/// the store's version. Each returns at once; the launch never waits for an answer.
/// </summary>
public interface ILaunchServer
{
    void GetWatingMessages();
    void GetSuperSaleOmbrel();
    void GetLeaderboardRankingOmbrel();
    void GetVersionTarnel();
}

/// <summary>The launch's requests while the game has no server client: each says so in the log.</summary>
public sealed class NoLaunchServer : ILaunchServer
{
    public void GetWatingMessages() => NotAsked(nameof(GetWatingMessages));

    public void GetSuperSaleOmbrel() => NotAsked(nameof(GetSuperSaleOmbrel));

    public void GetLeaderboardRankingOmbrel() => NotAsked(nameof(GetLeaderboardRankingOmbrel));

    public void GetVersionTarnel() => NotAsked(nameof(GetVersionTarnel));

    private static void NotAsked(string request) => Platform.Log.Info($"launch: no game server client to ask ({request})");
}
