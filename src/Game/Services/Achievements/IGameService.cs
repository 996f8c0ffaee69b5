namespace Tarnelle.Game;

/// <summary>One achievement as the game service knows it for this player.</summary>
public sealed class GameServiceAchievement
{
    public GameServiceAchievement(string id, double percentCompleted = 0)
    {
        this.id = id;
        this.percentCompleted = percentCompleted;
    }

    public string id { get; }
    public double percentCompleted { get; set; }
    public bool completed => percentCompleted >= 100;
}

/// <summary>The game service behind the achievements: its signed-in user, the player's achievements and their screen.</summary>
public interface IGameService
{
    bool IsLocalUserAuthenticated { get; }

    string LocalUserId { get; }

    void LoadAchievements(Action<IReadOnlyList<GameServiceAchievement>> done);

    GameServiceAchievement CreateAchievement(string id);

    /// <summary>Records progress (0 reveals, 100 completes) and reports whether it was kept.</summary>
    void ReportProgress(string id, double progress, Action<bool> done);

    void ShowAchievementsUI();
}
