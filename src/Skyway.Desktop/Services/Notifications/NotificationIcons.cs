using Skyway.Engine.Services;

namespace Skyway.Desktop.Services.Notifications;

/// <summary>The freedesktop icon names that stand for the game's small-icon kinds.</summary>
public static class NotificationIcons
{
    public static string NameOf(NotificationIcon icon) => icon switch
    {
        NotificationIcon.Star => "starred",
        NotificationIcon.Heart => "emblem-favorite",
        _ => "appointment-soon",
    };
}
