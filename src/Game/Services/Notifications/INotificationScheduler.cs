namespace Tarnelle.Game;

/// <summary>One reminder: shown by the system after its delay, with the game's icon.</summary>
public sealed record Reminder(int id, TimeSpan delay, string title, string text);

/// <summary>Reminders the system shows while the game is not running.</summary>
public interface INotificationScheduler
{
    void Schedule(Reminder reminder);

    void CancelAll();
}
