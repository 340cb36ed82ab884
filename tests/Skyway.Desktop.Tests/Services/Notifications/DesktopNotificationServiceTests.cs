/*
 * Covers scheduling, cancelling, restoring and delivering notifications, with recorders in place
 * of the system's bus and timers. Launch stands for a start of the game: a new service reads what
 * earlier ones left in the shared store. Time moves when a test changes _now, and Deliver then
 * handles what has fallen due. A notification belongs to a timer where one could be set, and
 * otherwise to the game, which shows it on the bus or writes it to the log.
 */
using Skyway.Desktop.Services.Notifications;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.State;

namespace Skyway.Desktop.Tests.Services.Notifications;

/// <summary>The desktop's local notifications against a recording bus and timer runner, over a store that outlives restarts.</summary>
public sealed class DesktopNotificationServiceTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The store, bus and timers are shared by every Launch within a test, which is what makes a
    /// second launch behave like a restart.
    /// </summary>
    private readonly InMemoryPreferenceStore _store = new();
    private readonly RecordingBus _bus = new();
    private readonly RecordingTimers _timers = new();
    private readonly DebugLog _log = new();
    private DateTimeOffset _now = Start;

    /// <summary>
    /// The clock is passed as a lambda over the field, so services already running also see a later
    /// change to _now.
    /// </summary>
    private DesktopNotificationService Launch() => new(_store, _bus, _timers, "Skyway Stunts", () => _now);

    private static NotificationRequest Request(double delay, string title = "Skyway Stunts") =>
        new(delay, title, "", new Color(0f, 0.6f, 1f), NotificationIcon.Bell);

    [Fact]
    public void TwoLaunchesADayApart_LeaveTenReminders_OneToTenDaysAfterTheSecond()
    {
        Reminders(Launch());
        _now = Start.AddDays(1);
        var second = Launch();
        Reminders(second);

        Assert.Equal(10, second.Pending.Count);
        // The second launch is on day 1, so its reminders fall on days 2 to 11 after Start.
        // Leftovers from the first launch would add to the count or repeat a time.
        Assert.Equal(Enumerable.Range(1, 10).Select(d => _now.AddDays(d).ToUnixTimeSeconds()), second.Pending.Select(p => p.DueUnixSeconds).Order());
        Assert.All(second.Pending, p => Assert.True(_timers.Set.ContainsKey(p.Timer!)));
        // The first launch's reminders still ahead lost their timers; the one due at this moment fired from its own.
        Assert.All(Enumerable.Range(2, 9), id => Assert.DoesNotContain(DesktopNotificationService.UnitPrefix + id, _timers.Set.Keys));
    }

    /// <summary>What the boot does, on a runtime whose store and notifications are this test's.</summary>
    private void Reminders(DesktopNotificationService service)
    {
        var runtime = new Runtime(new Platform { Preferences = _store, Notifications = service });
        // The runtime must be current before rescheduling, because Reschedule is handed the
        // service alone and has to find the rest through it.
        runtime.MakeCurrent();
        DailyReminders.Reschedule(service);
    }

    [Fact]
    public void TheSchedule_SurvivesARestart_AndIsCancelledByItsIdentifier()
    {
        var first = Launch();
        var a = first.Schedule(Request(3600));
        var b = first.Schedule(Request(7200, "Bonus"));
        Assert.NotEqual(a, b);

        var second = Launch();
        Assert.Equal([a, b], second.Pending.Select(p => p.Id));
        var c = second.Schedule(Request(60));
        // Identifiers carry on after a restart. Reusing one would let a new notification take over
        // the timer of an old one.
        Assert.DoesNotContain(c, new[] { a, b });

        second.Cancel(b);
        // Cancelling an identifier that does not exist must pass quietly.
        second.Cancel(9999);
        Assert.Contains(DesktopNotificationService.UnitPrefix + b, _timers.Stopped);
        // A third launch reads the store afresh, which proves that the cancellation and the new
        // entry were both saved.
        Assert.Equal([a, c], Launch().Pending.Select(p => p.Id));
    }

    [Fact]
    public void WithTimers_EachNotificationGetsOne_AndOnlyTheTimerShowsIt()
    {
        var service = Launch();
        var id = service.Schedule(Request(90, "Come $HOME back 100%"));
        var (delay, command) = _timers.Set[DesktopNotificationService.UnitPrefix + id];
        Assert.Equal(TimeSpan.FromSeconds(90), delay);
        Assert.Equal(["busctl", "--user", "call", "--", "org.freedesktop.Notifications"], command.Take(5));
        // These are the arguments of the desktop Notify call, led by their type signature. The two
        // zeros after the empty text are the lengths of the empty actions and hints. The title
        // loses its $ and %, so "Come $HOME back 100%" arrives as "Come HOME back 100" and nothing
        // in it can be expanded on the way.
        Assert.Equal(["susssasa{sv}i", "Skyway Stunts", "0", "appointment-soon", "Come HOME back 100", "", "0", "0", "-1"], command.Skip(8));

        _now = Start.AddSeconds(91);
        // The notification is past due at 91 seconds, but its timer is responsible for showing it.
        // Deliver just forgets it, since showing it here too would give the player two.
        service.Deliver(_log);
        Assert.Empty(_bus.Shown);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void WithoutTimers_ADueNotificationIsShownOnTheBusOnce()
    {
        _timers.IsAvailable = false;
        var service = Launch();
        service.Schedule(Request(30));
        // Nothing is due yet, so this call must leave the entry pending.
        service.Deliver(_log);
        Assert.Empty(_bus.Shown);

        // Exactly 30 seconds later counts as due. The second Deliver finds the entry gone and
        // shows nothing more.
        _now = Start.AddSeconds(30);
        service.Deliver(_log);
        service.Deliver(_log);
        Assert.Equal([("Skyway Stunts", "", NotificationIcon.Bell)], _bus.Shown);
        Assert.Empty(Launch().Pending);
    }

    [Fact]
    public void WithNeitherBusNorTimers_ADueNotificationIsWrittenToTheLog()
    {
        _timers.IsAvailable = false;
        _bus.IsAvailable = false;
        var service = Launch();
        service.Schedule(new NotificationRequest(5, "Daily bonus", "Your coins are waiting", Color.White, NotificationIcon.Star));
        _now = Start.AddSeconds(6);
        service.Deliver(_log);
        Assert.Contains("Notification due: Daily bonus: Your coins are waiting", _log.Lines);
    }

    [Fact]
    public void ATimerThatCouldNotBeSet_LeavesTheNotificationToTheGame()
    {
        var service = Launch();
        var id = service.Schedule(Request(10));
        // A failed timer is reported through this queue after Schedule has returned. The next
        // Deliver picks it up and makes the game responsible for showing the notification.
        _timers.Failed.Enqueue(DesktopNotificationService.UnitPrefix + id);
        service.Deliver(_log);
        _now = Start.AddSeconds(10);
        service.Deliver(_log);
        Assert.Single(_bus.Shown);
    }

    [Fact]
    public void AtARestart_MissedOnesAreDropped_AndTimersAheadAreSetAgain()
    {
        var first = Launch();
        var soon = first.Schedule(Request(60));
        var later = first.Schedule(Request(86400));
        // Emptying the recorder mimics timers lost between sessions, so whatever is found below
        // was set by the second launch.
        _timers.Set.Clear();

        _now = Start.AddHours(1);
        var second = Launch();
        Assert.Equal([later], second.Pending.Select(p => p.Id));
        var (delay, _) = _timers.Set[DesktopNotificationService.UnitPrefix + later];
        // One hour of the 86,400 seconds has passed, which leaves 82,800 seconds, or 23 hours. The
        // timer is set for the time remaining, not for the first delay again.
        Assert.Equal(TimeSpan.FromHours(23), delay);
        Assert.DoesNotContain(DesktopNotificationService.UnitPrefix + soon, _timers.Set.Keys);
        Assert.Empty(_bus.Shown);
    }

    [Fact]
    public void ADamagedSchedule_StartsEmpty_WithALogLine()
    {
        _store.SetString(DesktopNotificationService.PendingKey, "{not json");
        var service = Launch();
        service.Deliver(_log);
        Assert.Empty(service.Pending);
        Assert.Contains(_log.Lines, l => l.StartsWith("The stored notification schedule cannot be read", StringComparison.Ordinal));
        // Damage in the store must not stop new notifications from being scheduled.
        Assert.True(service.Schedule(Request(1)) > 0);
    }

    /// <summary>
    /// NaN and negative delays become 0, meaning due now. Anything too large, infinity included,
    /// becomes ten years of 365 days, which is 315,360,000 seconds.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(-5, 0)]
    [InlineData(1e12, 10 * 365 * 86400L)]
    [InlineData(double.PositiveInfinity, 10 * 365 * 86400L)]
    public void ABadDelay_IsKeptInRange(double delay, long expected)
    {
        var service = Launch();
        service.Schedule(Request(delay));
        Assert.Equal(Start.ToUnixTimeSeconds() + expected, service.Pending[0].DueUnixSeconds);
    }

    [Theory]
    [InlineData(4102444800000L)]
    [InlineData(long.MaxValue)]
    public void AStoredTimeOutOfRange_IsClampedAtStart_NotACrashAtEveryStart(long due)
    {
        Launch().Schedule(Request(60));
        var stored = _store.GetString(DesktopNotificationService.PendingKey)!;
        // Changes the due time inside the stored text. If the text did not match, nothing would be
        // replaced and the entry would stay 60 seconds ahead, which the check below would catch.
        _store.SetString(DesktopNotificationService.PendingKey, stored.Replace($"\"DueUnixSeconds\":{Start.ToUnixTimeSeconds() + 60}", $"\"DueUnixSeconds\":{due}"));

        // The first start has to save the clamped time. Otherwise the second would clamp again and
        // write a second log line, which the last assertion rules out.
        for (var restart = 0; restart < 2; restart++)
        {
            var service = Launch();
            service.Deliver(_log);
            Assert.Equal(Start.ToUnixTimeSeconds() + 10 * 365 * 86400L, Assert.Single(service.Pending).DueUnixSeconds);
        }
        Assert.Equal(TimeSpan.FromDays(3650), Assert.Single(_timers.Set).Value.Delay);
        Assert.Single(_log.Lines, l => l.Contains("more than ten years ahead", StringComparison.Ordinal));
    }

    [Fact]
    public void AHugeTitle_IsCutToWhatANotificationShows_InTheTimerAndTheSchedule()
    {
        var service = Launch();
        var id = service.Schedule(Request(60, title: new string('x', 200_000)));

        var pending = Assert.Single(service.Pending);
        Assert.Equal(DesktopNotificationService.MaxTitleLength, pending.Title.Length);
        // The title is also passed on a command line, so every argument is checked for length, not
        // just the stored title.
        Assert.All(_timers.Set[DesktopNotificationService.UnitPrefix + id].Command, a => Assert.True(a.Length <= DesktopNotificationService.MaxTextLength));
    }
}
