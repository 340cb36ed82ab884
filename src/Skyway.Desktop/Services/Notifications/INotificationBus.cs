using Skyway.Engine.Services;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>Shows a notification on the desktop now.</summary>
public interface INotificationBus
{
    /// <summary>False when there is no bus to show it on (no session bus address).</summary>
    bool IsAvailable { get; }

    /// <summary>Hands the notification to the bus without waiting; a failure is reported later, not thrown.</summary>
    void Show(string title, string text, NotificationIcon icon);
}
