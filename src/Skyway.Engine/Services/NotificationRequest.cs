using Skyway.Engine.Core;

namespace Skyway.Engine.Services;

/// <summary>What a local notification says and when: <paramref name="DelaySeconds"/> from the moment it is scheduled.</summary>
public sealed record NotificationRequest(double DelaySeconds, string Title, string Text, Color IconColor, NotificationIcon Icon);
