using System.Text.Json;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// What the local circle of friends remembers between runs, in local-social.json in the data
/// folder: whether the player signed in, each request for lives (so a restart gives no more than
/// one life per friend a day, and a life still on its way arrives after a restart) and the count
/// that makes each life's sender unique.
/// </summary>
public sealed class LocalSocialState
{
    public const string FileName = "local-social.json";

    public sealed class Ask
    {
        public string friendId { get; set; } = "";
        public string askedAt { get; set; } = "";
        public bool delivered { get; set; }
    }

    public bool signedIn { get; set; }
    public int lifeCount { get; set; }
    public List<Ask> asks { get; set; } = [];

    private static string FilePath => Path.Combine(Platform.DataFolderPath, FileName);

    /// <summary>The saved state; a missing file is a fresh one, an unreadable one is set aside and started afresh.</summary>
    public static LocalSocialState Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return new LocalSocialState();
            return JsonSerializer.Deserialize<LocalSocialState>(File.ReadAllText(FilePath)) ?? new LocalSocialState();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Platform.Log.Warning($"{FileName} could not be read ({e.Message}); it is kept as {FileName}.bad and started afresh");
            TrySetAside();
            return new LocalSocialState();
        }
    }

    public void Write()
    {
        try
        {
            Directory.CreateDirectory(Platform.DataFolderPath);
            string temporary = FilePath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"{FileName} could not be written: {e.Message}");
        }
    }

    private static void TrySetAside()
    {
        try
        {
            File.Move(FilePath, FilePath + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"{FileName} could not be set aside: {e.Message}");
        }
    }
}
