using System.Globalization;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// The game service of this machine: the player is always signed in, and the achievements'
/// progress is kept in a file of the data folder (written whole through a temporary file, so a
/// crash never leaves half of it). The achievements screen is a dialog listing them.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string FileName = "achievements.json";
    public const string UserId = "local-player";

    private readonly string? _folder;
    private FileKeyValueStore? _store;

    /// <param name="folder">The folder of the store; the game's data folder when not given.</param>
    public LocalGameService(string? folder = null) => _folder = folder;

    private FileKeyValueStore Store => _store ??= new FileKeyValueStore(_folder ?? Platform.DataFolderPath, FileName);

    public bool IsLocalUserAuthenticated => true;

    public string LocalUserId => UserId;

    public void LoadAchievements(Action<IReadOnlyList<GameServiceAchievement>> done)
    {
        var known = new List<GameServiceAchievement>();
        foreach (AchieData entry in SingletoneAchievements.AllEntries())
            if (Store.HasKey(entry.id)) known.Add(new GameServiceAchievement(entry.id, Progress(entry.id)));
        done(known);
    }

    public GameServiceAchievement CreateAchievement(string id) => new(id);

    public void ReportProgress(string id, double progress, Action<bool> done)
    {
        // Progress never goes back: a reveal (0) of a completed achievement keeps it complete.
        double kept = Math.Max(progress, Store.HasKey(id) ? Progress(id) : 0);
        Store.SetString(id, kept.ToString("R", CultureInfo.InvariantCulture));
        Store.Flush();
        done(true);
    }

    /// <summary>Progress of an achievement in percent; 0 for one never reported or stored unreadably.</summary>
    public double Progress(string id) =>
        double.TryParse(Store.GetString(id, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double p) ? p : 0;

    public bool IsRevealed(string id) => Store.HasKey(id);

    public void ShowAchievementsUI() => AchievementsScreen.Show(this);
}
