/*
 * Runs the game headless with a notification scheduler whose process runner records commands, then
 * leaves and re-enters the game and compares the recorded commands with the scheduler's own list.
 * Leaving sets two reminders once checkingNotifications is on, and coming back cancels them. The
 * constructor builds this world for each test and Dispose takes it down; the nested class repeats
 * it with no programs installed.
 */
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Links;

namespace Tarnelle.Game.Tests.Notifications;

[Collection("Statics")]
public sealed class ReminderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnelle-reminders-").FullName;
    private readonly HeadlessHost _host = new(seed: 2);
    private readonly FakeProcessRunner _processes;
    private readonly DesktopNotificationScheduler _scheduler;

    public ReminderTests() : this(["systemd-run", "notify-send", "systemctl"])
    {
    }

    /// <summary>
    /// The order counts: ResetAll comes first so that it cannot undo the folder and scheduler set
    /// after it, and the scheduler is in place before the first scene runs. The installed names
    /// decide which programs the scheduler finds; an empty array leaves it without timers.
    /// </summary>
    private ReminderTests(string[] installed)
    {
        GameStatics.ResetAll();
        Platform.DataFolderPath = _folder;
        _processes = new FakeProcessRunner(installed);
        _scheduler = new DesktopNotificationScheduler(_processes, _folder, Platform.Clock, "/data/icon.png");
        singletoneLocalNotification.Scheduler = _scheduler;
        GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        singletoneMusicAndSound.Instance.ApplySavedSwitches();
        _host.LoadScene(GameScenes.FirstScene);
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Reminder work may still be pending when the frame ends, so this waits up to ten seconds for
    /// it. Reading the runs or the list without the wait would be a race.
    /// </summary>
    private void Focus(bool focused)
    {
        _host.SetFocus(focused);
        _host.RunFrames(1);
        Assert.True(singletoneLocalNotification.WaitForPending(TimeSpan.FromSeconds(10)));
    }

    private static singletoneLocalNotification Reminders => singletoneLocalNotification.instance!;

    [Fact]
    public void LeavingBeforeTheMapSchedulesNothing()
    {
        // checkingNotifications is left untouched here, so neither leaving nor returning may start
        // a process.
        Focus(false);
        Focus(true);

        Assert.Empty(_processes.Runs);
        Assert.Empty(_scheduler.Read());
    }

    [Fact]
    public void LeavingAfterTheMapSetsTwoTimersAndComingBackStopsThem()
    {
        Reminders.checkingNotifications = true;

        Focus(false);
        DateTime now = Platform.Clock.UtcNow;

        // 604800 s is 7 days and 864000 s is 10 days. For notify-send the title comes before the
        // body, and the titles' leading space is part of the expected text.
        Assert.Equal(
        [
            ["--user", "--unit=tarnelle-reminder-1", "--on-active=604800s", "--timer-property=AccuracySec=1min", "--collect", "--quiet", "notify-send", "--app-name=Tarnelle", "--icon=/data/icon.png", " Just 1s to pick up your Daily Prize", "Tarnelle"],
            ["--user", "--unit=tarnelle-reminder-2", "--on-active=864000s", "--timer-property=AccuracySec=1min", "--collect", "--quiet", "notify-send", "--app-name=Tarnelle", "--icon=/data/icon.png", " Tarnelle is missing you", "Tarnelle"],
        ], _processes.Arguments);
        // Due times are stored as round-trip UTC text and must equal the clock plus the same
        // delays given to the timers.
        Assert.Equal([now.AddSeconds(604800), now.AddSeconds(864000)],
            _scheduler.Read().Select(p => DateTime.Parse(p.dueUtc, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));

        Focus(true);
        // Skip(2) passes over the two systemd-run calls made on leaving.
        Assert.Equal(
            [("systemctl", "--user stop tarnelle-reminder-1.timer"), ("systemctl", "--user stop tarnelle-reminder-2.timer")],
            _processes.Runs.Skip(2));
        Assert.Empty(_scheduler.Read());

        Focus(false);
        Assert.Equal(2, _scheduler.Read().Count);
        // Two from each time the game was left; the stops in between are systemctl runs and do not
        // count.
        Assert.Equal(4, _processes.Runs.Count(r => r.Program == "systemd-run"));
    }

    [Fact]
    public void TheMapArmsTheRemindersAndOffersTheMakersOtherGames()
    {
        // Stands for a reminder that outlived a previous run; opening the map has to clear it.
        _scheduler.Schedule(new Reminder(1, TimeSpan.FromDays(7), "left by an earlier run", "Tarnelle"));
        _host.LoadScene(SceneMap.Name);
        _host.RunFrames(3);
        Assert.True(singletoneLocalNotification.WaitForPending(TimeSpan.FromSeconds(10)));
        Assert.Empty(_scheduler.Read());

        _host.RunFrames(3);

        Focus(false);
        // The test never sets checkingNotifications, so both reminders appearing shows that the
        // map switched it on.
        Assert.Equal([1, 2], _scheduler.Read().Select(p => p.id));

        SelectMap._instance!.showMoregamePopup();
        Assert.True(singletonePopupMain.Instance!.IsPopupOpened(DialogKeys.MoreGames));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ClosingTheWindowCountsAsLeaving()
    {
        Reminders.checkingNotifications = true;

        // No focus change comes first, so closing alone has to set both reminders.
        _host.Loop.Close();
        Assert.True(singletoneLocalNotification.WaitForPending(TimeSpan.FromSeconds(10)));

        Assert.Equal(2, _scheduler.Read().Count);
    }

    [Fact]
    public void TheSchedulerIsOneObjectKeptAcrossSceneLoads()
    {
        var first = Reminders;
        _host.LoadScene(DefaultSetting.sceneMap);
        _host.RunFrames(2);

        // The object must survive the scene load, and loading must not add a second one that would
        // schedule everything twice.
        Assert.Same(first, singletoneLocalNotification.instance);
        Assert.Single(GameObject.FindAll<singletoneLocalNotification>());
    }

    public sealed class WithoutTimers : IDisposable
    {
        /// <summary>
        /// The private constructor with an empty program list; holding the outer class as a field
        /// instead of inheriting it keeps its tests from running again here.
        /// </summary>
        private readonly ReminderTests _world = new([]);

        public void Dispose() => _world.Dispose();

        [Fact]
        public void OnlyTheFileListsTheRemindersAndOneLineSaysWhy()
        {
            Reminders.checkingNotifications = true;

            _world.Focus(false);
            _world.Focus(true);
            _world.Focus(false);

            Assert.Empty(_world._processes.Runs);
            Assert.Equal([" Just 1s to pick up your Daily Prize", " Tarnelle is missing you"], _world._scheduler.Read().Select(p => p.title));
            // The game is left twice, but the explanation is logged only once.
            Assert.Single(_world._host.Log.Lines, l => l.Message.Contains("cannot show them later", StringComparison.Ordinal));
        }
    }
}
