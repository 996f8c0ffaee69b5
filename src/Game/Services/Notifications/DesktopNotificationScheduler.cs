using System.Globalization;
using System.Text.Json;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Reminders on the desktop. The pending ones are listed in reminders.json in the data folder.
/// Where the user's service manager can run timers (systemd-run) and notify-send exists, each
/// reminder is a transient user timer "tarnelle-reminder-N" that shows the notification; cancelling
/// stops the timers and empties the file. Elsewhere only the file is kept, and one log line says so.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    public const string FileName = "reminders.json";
    public const string UnitPrefix = "tarnelle-reminder-";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly IProcessRunner _processes;
    private readonly string _folder;
    private readonly IClock _clock;
    private readonly string? _icon;
    private bool _toldNoTimers;

    public DesktopNotificationScheduler(IProcessRunner processes, string folder, IClock clock, string? iconPath = null)
    {
        _processes = processes;
        _folder = folder;
        _clock = clock;
        _icon = iconPath;
    }

    public string FilePath => Path.Combine(_folder, FileName);

    /// <summary>A pending reminder as the file lists it.</summary>
    public sealed record Pending(int id, string title, string text, string dueUtc);

    public void Schedule(Reminder reminder)
    {
        List<Pending> pending = Read();
        pending.RemoveAll(p => p.id == reminder.id);
        string due = _clock.UtcNow.Add(reminder.delay).ToString("O", CultureInfo.InvariantCulture);
        pending.Add(new Pending(reminder.id, reminder.title, reminder.text, due));
        Write(pending);
        if (!CanRunTimers())
        {
            if (!_toldNoTimers) Platform.Log.Info($"Reminders are listed in {FileName}; this desktop cannot show them later (no systemd-run or notify-send)");
            _toldNoTimers = true;
            return;
        }
        var arguments = new List<string>
        {
            "--user", "--unit=" + UnitPrefix + reminder.id.ToString(CultureInfo.InvariantCulture),
            "--on-active=" + ((long)reminder.delay.TotalSeconds).ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1min", "--collect", "--quiet",
            "notify-send", "--app-name=Tarnelle",
        };
        if (_icon is not null) arguments.Add("--icon=" + _icon);
        arguments.Add(reminder.title);
        arguments.Add(reminder.text);
        ProcessResult result = _processes.Run("systemd-run", arguments);
        if (!result.Succeeded) Platform.Log.Warning($"Reminder {reminder.id} not set: {result.Error.Trim()}");
    }

    public void CancelAll()
    {
        List<Pending> pending = Read();
        if (CanRunTimers())
        {
            foreach (int id in pending.Select(p => p.id))
                _processes.Run("systemctl", ["--user", "stop", UnitPrefix + id.ToString(CultureInfo.InvariantCulture) + ".timer"]);
        }
        if (pending.Count > 0 || File.Exists(FilePath)) Write([]);
    }

    private bool CanRunTimers() => _processes.Exists("systemd-run") && _processes.Exists("notify-send");

    /// <summary>The listed reminders; a missing or unreadable file lists none.</summary>
    public List<Pending> Read()
    {
        try
        {
            return File.Exists(FilePath) ? JsonSerializer.Deserialize<List<Pending>>(File.ReadAllText(FilePath)) ?? [] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Platform.Log.Warning($"{FileName} could not be read ({e.Message}); it is started afresh");
            return [];
        }
    }

    private void Write(List<Pending> pending)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            string temporary = FilePath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(pending, Json));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"{FileName} could not be written: {e.Message}");
        }
    }
}
