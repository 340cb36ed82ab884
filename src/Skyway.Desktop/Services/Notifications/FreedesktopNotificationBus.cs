/*
 * Sends a notification to the desktop's own service as a D-Bus method call. Show returns at once
 * and leaves the work to ShowAsync, which connects, has Notify build the message and awaits the
 * reply. Failures caught there reach the caller only as a line through the report callback, which
 * may run on another thread. One connection is created at the first notification and kept until
 * Dispose.
 */
using Skyway.Engine.Services;
using Tmds.DBus.Protocol;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>The desktop's notification service (org.freedesktop.Notifications) on the session bus.</summary>
public sealed class FreedesktopNotificationBus(string appName, Action<string> report) : INotificationBus, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const int DefaultTimeout = -1;

    private readonly string? _address = DBusAddress.Session;
    private DBusConnection? _connection;

    public bool IsAvailable => !string.IsNullOrEmpty(_address);

    public void Show(string title, string text, NotificationIcon icon)
    {
        if (!IsAvailable)
        {
            report("No desktop notification bus; due: " + title);
            return;
        }
        // The task is dropped so the caller's frame does not wait; ShowAsync therefore has to
        // catch and report bus errors itself.
        _ = ShowAsync(title, text, icon);
    }

    private async Task ShowAsync(string title, string text, NotificationIcon icon)
    {
        try
        {
            _connection ??= new DBusConnection(_address!);
            await _connection.ConnectAsync().ConfigureAwait(false);
            await _connection.CallMethodAsync(Notify(_connection, title, text, NotificationIcons.NameOf(icon))).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException or ArgumentException)
        {
            report("The notification could not be shown (" + e.Message + "): " + title);
        }
    }

    private MessageBuffer Notify(DBusConnection connection, string title, string text, string icon)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must follow this signature in type and order: s, u, s, s, s, as, a{sv},
        // i.
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        // Zero means this replaces no earlier notification.
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        // -1 leaves the display time to the notification service.
        writer.WriteInt32(DefaultTimeout);
        return writer.CreateMessage();
    }

    public void Dispose() => _connection?.Dispose();
}
