using Skyway.Engine.Core;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>One scheduled notification as the preference store keeps it. <see cref="Timer"/> names its user timer, if it has one.</summary>
public sealed record PendingNotification(int Id, long DueUnixSeconds, string Title, string Text, Color IconColor, NotificationIcon Icon, string? Timer);
