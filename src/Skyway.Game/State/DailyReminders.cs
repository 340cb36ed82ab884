using Skyway.Engine.Core;
using Skyway.Engine.Services;

namespace Skyway.Game.State;

/// <summary>The ten daily "come back" reminders, counted from the latest visit, and the switch that turns them off.</summary>
public static class DailyReminders
{
    public const int Count = 10;
    public const int SecondsPerDay = 86400;
    public const string ProductName = "Skyway Stunts";
    public static readonly Color IconColor = new(0f, 0.6f, 1f, 1f);

    /// <summary>The settings panel's "Reminders" switch; on unless the player turned it off.</summary>
    public static bool Enabled
    {
        get => Prefs.GetInt(PrefKeys.Reminders, 1) == 1;
        set => Prefs.SetInt(PrefKeys.Reminders, value ? 1 : 0);
    }

    /// <summary>Cancels the pending set and schedules a fresh one 1 to 10 days ahead; with the switch off only cancels.</summary>
    public static void Reschedule(INotificationService service)
    {
        var seconds = 0;
        for (var i = 0; i < Count; i++)
        {
            var key = PrefKeys.Notification(i);
            if (Prefs.HasKey(key))
            {
                service.Cancel(Prefs.GetInt(key));
                Prefs.DeleteKey(key);
            }
            if (!Enabled)
            {
                continue;
            }
            seconds += SecondsPerDay;
            var id = service.Schedule(new NotificationRequest(seconds, ProductName, "", IconColor, NotificationIcon.Bell));
            Prefs.SetInt(key, id);
        }
    }
}
