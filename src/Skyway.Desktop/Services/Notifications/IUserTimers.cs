namespace Skyway.Desktop.Services.Notifications;

/// <summary>Timers kept by the user's session, so a command runs at its time with the game closed.</summary>
public interface IUserTimers
{
    /// <summary>False when the user has no such service (no user systemd instance).</summary>
    bool IsAvailable { get; }

    /// <summary>Arranges for <paramref name="command"/> (program and arguments, never a shell line) to run once after <paramref name="delay"/>.</summary>
    void Start(string unit, TimeSpan delay, IReadOnlyList<string> command);

    /// <summary>Removes the timer; one that has fired or never existed is harmless.</summary>
    void Stop(string unit);

    /// <summary>A unit whose start failed, for the caller to deliver itself; false when there is none.</summary>
    bool TryTakeFailed(out string unit);
}
