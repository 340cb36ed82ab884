/*
 * Stands in for the user timers in tests by recording calls: Start keeps the latest delay and
 * command for a unit, Stop notes the name and forgets the unit, and no command is run.
 */
using Skyway.Desktop.Services.Notifications;

namespace Skyway.Desktop.Tests.Services.Notifications;

/// <summary>User timers that only keep which are set, with their delays and commands.</summary>
internal sealed class RecordingTimers(bool available = true) : IUserTimers
{
    public bool IsAvailable { get; set; } = available;
    public Dictionary<string, (TimeSpan Delay, IReadOnlyList<string> Command)> Set { get; } = [];
    public List<string> Stopped { get; } = [];
    public Queue<string> Failed { get; } = new();

    public void Start(string unit, TimeSpan delay, IReadOnlyList<string> command) => Set[unit] = (delay, command);

    public void Stop(string unit)
    {
        Stopped.Add(unit);
        Set.Remove(unit);
    }

    /// <summary>
    /// Hands out the failures a test has queued, oldest first, and returns false when none are
    /// left.
    /// </summary>
    public bool TryTakeFailed(out string unit) => Failed.TryDequeue(out unit!);
}
