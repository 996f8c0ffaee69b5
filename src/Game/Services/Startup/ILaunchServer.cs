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

/// <summary>The launch's requests to the game server client, which the first of them makes.</summary>
public sealed class GameServerLaunch : ILaunchServer
{
    /// <summary>An install without its server token registers first, so the poll already carries it.</summary>
    public void GetWatingMessages()
    {
        singletoneOmbrelServer.Instance?.RegisterIfNeeded();
        singletoneOmbrelServer.Instance?.GetWatingMessages();
    }

    public void GetSuperSaleOmbrel() => singletoneOmbrelServer.Instance?.GetSuperSaleOmbrel();

    public void GetLeaderboardRankingOmbrel() => singletoneOmbrelServer.Instance?.GetLeaderboardRankingOmbrel();

    public void GetVersionTarnel() => singletoneOmbrelServer.Instance?.GetVersionTarnel();
}
