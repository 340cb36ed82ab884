namespace Skyway.Engine.Services;

/// <summary>Local notifications: one fires once after its delay; an identifier cancels it while pending.</summary>
public interface INotificationService
{
    /// <summary>Schedules a notification and returns its identifier.</summary>
    int Schedule(NotificationRequest request);

    /// <summary>Removes a pending notification; an unknown or already fired identifier is harmless.</summary>
    void Cancel(int id);
}
