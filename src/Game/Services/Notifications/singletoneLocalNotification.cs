using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The reminders to come back: one object kept across scene loads. Once the world map has set
/// <see cref="checkingNotifications"/>, leaving the game schedules the two reminders (7 and 10 days
/// ahead) and coming back cancels them, so at most two are ever pending. The scheduler's work (files
/// and programs) runs off the main thread, one job after another.
/// </summary>
public sealed class singletoneLocalNotification : Component
{
    public const string IconFileName = "tarnelle-icon.png";

    private static singletoneLocalNotification? _instance;
    private static INotificationScheduler? scheduler;
    private static readonly object WorkGate = new();
    private static Task? work = Task.CompletedTask;

    /// <summary>True arms the reminders; the world map sets it when it is made.</summary>
    public bool checkingNotifications;

    /// <summary>The scheduler placed in the scenes; the accessor makes none.</summary>
    public static singletoneLocalNotification? instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = GameObject.FindFirst<singletoneLocalNotification>();
                if (_instance != null) GameObject.DontDestroyOnLoad(_instance.GameObject);
            }
            return _instance;
        }
    }

    /// <summary>The desktop's scheduler over the platform's programs and data folder, unless one was given.</summary>
    public static INotificationScheduler Scheduler
    {
        get => scheduler ??= new DesktopNotificationScheduler(Platform.Processes, Platform.DataFolderPath, Platform.Clock, Path.Combine(Platform.DataFolderPath, IconFileName));
        set => scheduler = value;
    }

    internal static void ResetStatics()
    {
        WaitForPending(TimeSpan.FromSeconds(10));
        _instance = null;
        scheduler = null;
        work = Task.CompletedTask;
    }

    /// <summary>Waits until the scheduler's jobs so far are done, at most the bound; false if they are not.</summary>
    public static bool WaitForPending(TimeSpan bound)
    {
        Task? last;
        lock (WorkGate) last = work;
        return last is null || last.Wait(bound);
    }

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
            GameObject.SetActive(true);
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>
    /// What the map does when it is made: from then on leaving sets the reminders. The first time in
    /// a run, the player is plainly back, so the reminders a former run left are cancelled.
    /// </summary>
    public void Arm()
    {
        if (checkingNotifications) return;
        checkingNotifications = true;
        if (Application.IsFocused) CancelAll();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!checkingNotifications) return;
        if (focused) CancelAll();
        else CreateAllNotifications();
    }

    /// <summary>Cancels what is pending and schedules the two reminders anew.</summary>
    public void CreateAllNotifications()
    {
        INotificationScheduler target = Scheduler;
        var reminders = new[] { 1, 2 }.Select(i => new Reminder(i, TimeSpan.FromSeconds(DefaultSetting.notificationTimeLife[i]),
            DefaultSetting.notificationDecription[i], DefaultSetting.notificationTitles[i])).ToList();
        string iconPath = Path.Combine(Platform.DataFolderPath, IconFileName);
        byte[]? icon = File.Exists(iconPath) ? null : PngEncoder.Encode(BallLooks.Roll(Colors.Hex("#D8465B"), 64));
        Post(() =>
        {
            if (icon is not null) WriteIcon(iconPath, icon);
            target.CancelAll();
            foreach (Reminder reminder in reminders) target.Schedule(reminder);
        });
    }

    public void TriggerNotifications() => CreateAllNotifications();

    public void CancelAll()
    {
        INotificationScheduler target = Scheduler;
        Post(target.CancelAll);
    }

    public void ClearAllNotifications() => CancelAll();

    // The desktop shows no advertising reminders.
    public void SetAdsNotification()
    {
    }

    /// <summary>Sample reminders 5 s ahead, for trying the notifications out.</summary>
    public void ScheduleSimple() => Samples(new Reminder(11, TimeSpan.FromSeconds(5), "Simple notification", "Customize icon and color"));

    public void ScheduleNormal() => Samples(
        new Reminder(11, TimeSpan.FromSeconds(5), "Simple notification", "Customize icon and color"),
        new Reminder(12, TimeSpan.FromSeconds(5), "Notification", "Notification with app icon"));

    public void ScheduleCustom() => Samples(new Reminder(13, TimeSpan.FromSeconds(5), "Custom notification", "Message"));

    private void Samples(params Reminder[] reminders)
    {
        INotificationScheduler target = Scheduler;
        Post(() =>
        {
            foreach (Reminder reminder in reminders) target.Schedule(reminder);
        });
    }

    private static void Post(Action job)
    {
        lock (WorkGate)
        {
            work = (work ?? Task.CompletedTask).ContinueWith(_ =>
            {
                try
                {
                    job();
                }
                catch (Exception e)
                {
                    Platform.Log.Warning($"Reminders: {e.Message}");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    // The notification's picture: the game's own, written once into the data folder.
    private static void WriteIcon(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"The reminder icon could not be written: {e.Message}");
        }
    }
}
