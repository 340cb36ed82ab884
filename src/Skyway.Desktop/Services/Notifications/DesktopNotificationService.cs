using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Skyway.Engine.Core;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>
/// Local notifications on the desktop. The pending schedule lives in the preference store, so
/// identifiers survive a restart and can still be cancelled. Where the user has systemd timers, each
/// notification is handed to one and that timer alone shows it, game running or not; otherwise the
/// game shows it on the desktop bus when it falls due while running, or writes it to the log.
/// </summary>
public sealed class DesktopNotificationService : INotificationService
{
    public const string PendingKey = "notifications_pending";
    public const string NextIdKey = "notifications_next_id";
    public const string UnitPrefix = "skyway-notification-";

    // Ten years: a longer delay is a mistake, and the timer's seconds must stay in range.
    private const double LongestDelaySeconds = 10 * 365 * 86400.0;

    // What a notification shows in full; a longer text is cut, as a desktop would cut it anyway, and a
    // command line that long would make the timer fail when it fires, where nobody sees it.
    public const int MaxTitleLength = 120;
    public const int MaxTextLength = 400;

    private readonly IPreferenceStore _store;
    private readonly INotificationBus _bus;
    private readonly IUserTimers _timers;
    private readonly Func<DateTimeOffset> _now;
    private readonly string _appName;
    private readonly List<PendingNotification> _pending = [];
    private readonly ConcurrentQueue<string> _messages = new();
    private long _nextDue = long.MaxValue;

    public DesktopNotificationService(IPreferenceStore store, INotificationBus bus, IUserTimers timers, string appName,
        Func<DateTimeOffset>? now = null)
    {
        _store = store;
        _bus = bus;
        _timers = timers;
        _appName = appName;
        _now = now ?? (() => DateTimeOffset.UtcNow);
        Load();
        CatchUp();
    }

    public IReadOnlyList<PendingNotification> Pending => _pending;

    /// <summary>For lines written away from the main thread (the bus, the timers); <see cref="Deliver"/> passes them on.</summary>
    public void Report(string line) => _messages.Enqueue(line);

    public int Schedule(NotificationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // An infinite delay is one over ten years, clamped like any other; only nonsense fires at once.
        var delay = double.IsNaN(request.DelaySeconds) ? 0 : Math.Clamp(request.DelaySeconds, 0, LongestDelaySeconds);
        var id = Math.Max(1, _store.GetInt(NextIdKey, 1));
        var due = _now().ToUnixTimeSeconds() + (long)Math.Ceiling(delay);
        var title = Cap(request.Title, MaxTitleLength);
        var text = Cap(request.Text, MaxTextLength);
        string? timer = null;
        if (_timers.IsAvailable)
        {
            timer = UnitPrefix + id.ToString(CultureInfo.InvariantCulture);
            _timers.Start(timer, TimeSpan.FromSeconds(delay), TimerCommand(title, text, request.Icon));
        }
        _pending.Add(new PendingNotification(id, due, title, text, request.IconColor, request.Icon, timer));
        // The new identifier and the schedule that holds it land together, so an id is never handed out twice.
        _store.Batch(() =>
        {
            _store.SetInt(NextIdKey, id == int.MaxValue ? 1 : id + 1);
            Save();
        });
        _nextDue = Math.Min(_nextDue, due);
        return id;
    }

    public void Cancel(int id)
    {
        var i = _pending.FindIndex(p => p.Id == id);
        if (i < 0)
        {
            return;
        }
        if (_pending[i].Timer is { } timer)
        {
            _timers.Stop(timer);
        }
        _pending.RemoveAt(i);
        Save();
        NextDue();
    }

    /// <summary>Called every frame on the main thread: passes on reports and delivers what has fallen due. Allocates nothing while nothing is due.</summary>
    public void Deliver(DebugLog log)
    {
        while (_messages.TryDequeue(out var line))
        {
            log.Warning(line);
        }
        while (_timers.TryTakeFailed(out var unit))
        {
            // Its timer could not be set: the game shows this one itself.
            var i = _pending.FindIndex(p => p.Timer == unit);
            if (i >= 0)
            {
                _pending[i] = _pending[i] with { Timer = null };
                Save();
            }
        }
        if (_now().ToUnixTimeSeconds() < _nextDue)
        {
            return;
        }
        var now = _now().ToUnixTimeSeconds();
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.DueUnixSeconds > now)
            {
                continue;
            }
            _pending.RemoveAt(i);
            if (p.Timer is not null)
            {
                continue;
            }
            if (_bus.IsAvailable)
            {
                _bus.Show(p.Title, p.Text, p.Icon);
            }
            else
            {
                log.Write("Notification due: " + p.Title + (p.Text.Length > 0 ? ": " + p.Text : ""));
            }
        }
        Save();
        NextDue();
    }

    /// <summary>What the timer runs: the bus's Notify through busctl, which comes with systemd, as an argument list.</summary>
    public IReadOnlyList<string> TimerCommand(string title, string text, NotificationIcon icon) =>
    [
        // "--" ends busctl's options, so the timeout -1 (or a text starting with '-') is read as an argument.
        "busctl", "--user", "call", "--", "org.freedesktop.Notifications", "/org/freedesktop/Notifications",
        "org.freedesktop.Notifications", "Notify", "susssasa{sv}i",
        UnitText(_appName), "0", NotificationIcons.NameOf(icon), UnitText(title), UnitText(text), "0", "0", "-1",
    ];

    /// <summary>
    /// Text as a unit's command line may carry it: systemd reads '$' and '%' in a command line itself
    /// and control characters have no place in a notification, so those are left out.
    /// </summary>
    public static string UnitText(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c != '$' && c != '%' && c != '\\' && !char.IsControl(c))
            {
                b.Append(c);
            }
        }
        return b.ToString();
    }

    private static string Cap(string text, int length) => text.Length <= length ? text : text[..(length - 1)] + "\u2026";

    private void Load()
    {
        var text = _store.GetString(PendingKey);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        try
        {
            var stored = JsonSerializer.Deserialize(text, DesktopJsonContext.Default.ListPendingNotification);
            if (stored is not null)
            {
                foreach (var p in stored)
                {
                    if (p is { Title: not null, Text: not null })
                    {
                        _pending.Add(p with { Title = Cap(p.Title, MaxTitleLength), Text = Cap(p.Text, MaxTextLength) });
                    }
                }
            }
        }
        catch (JsonException e)
        {
            Report("The stored notification schedule cannot be read (" + e.Message + "); it starts empty");
        }
    }

    /// <summary>
    /// At start: what fell due while the game was closed either fired from its timer or can no longer
    /// be shown in time; what is still ahead gets its timer set again, as a restart of the machine drops them.
    /// </summary>
    private void CatchUp()
    {
        var now = _now().ToUnixTimeSeconds();
        var changed = _pending.RemoveAll(p =>
        {
            if (p.DueUnixSeconds > now)
            {
                return false;
            }
            if (p.Timer is null)
            {
                Report("Notification missed while the game was closed: " + p.Title);
            }
            return true;
        }) > 0;
        var latest = now + (long)LongestDelaySeconds;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.DueUnixSeconds > latest)
            {
                // A stored time beyond what a schedule can hold is damage: it is brought into range as scheduling would.
                Report($"Notification {p.Id} was stored due in {p.DueUnixSeconds - now} s, more than ten years ahead; it is due in ten years instead");
                p = p with { DueUnixSeconds = latest };
                _pending[i] = p;
                changed = true;
            }
            if (p.Timer is { } timer)
            {
                _timers.Stop(timer);
            }
            if (!_timers.IsAvailable)
            {
                changed |= p.Timer is not null;
                _pending[i] = p with { Timer = null };
                continue;
            }
            var unit = UnitPrefix + p.Id.ToString(CultureInfo.InvariantCulture);
            _timers.Start(unit, TimeSpan.FromSeconds(p.DueUnixSeconds - now), TimerCommand(p.Title, p.Text, p.Icon));
            changed |= p.Timer != unit;
            _pending[i] = p with { Timer = unit };
        }
        if (changed)
        {
            Save();
        }
        NextDue();
    }

    private void Save() => _store.SetString(PendingKey, JsonSerializer.Serialize(_pending, DesktopJsonContext.Default.ListPendingNotification));

    private void NextDue()
    {
        _nextDue = long.MaxValue;
        foreach (var p in _pending)
        {
            _nextDue = Math.Min(_nextDue, p.DueUnixSeconds);
        }
    }
}
