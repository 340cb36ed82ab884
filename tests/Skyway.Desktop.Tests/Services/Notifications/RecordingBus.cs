using Skyway.Desktop.Services.Notifications;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Tests.Services.Notifications;

/// <summary>A desktop bus that keeps what it was asked to show.</summary>
internal sealed class RecordingBus(bool available = true) : INotificationBus
{
    public bool IsAvailable { get; set; } = available;
    public List<(string Title, string Text, NotificationIcon Icon)> Shown { get; } = [];

    public void Show(string title, string text, NotificationIcon icon) => Shown.Add((title, text, icon));
}
