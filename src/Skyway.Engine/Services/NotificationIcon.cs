namespace Skyway.Engine.Services;

/// <summary>The small-icon kinds a notification can carry; the bell is the first.</summary>
public enum NotificationIcon
{
    Bell,
    Star,
    Heart,
}
