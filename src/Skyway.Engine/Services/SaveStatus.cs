namespace Skyway.Engine.Services;

/// <summary>
/// Whether this run's progress reaches the disk. The preference store reports every save that
/// failed (and a profile it could only read); the game tells the player the first reason.
/// </summary>
public sealed class SaveStatus
{
    /// <summary>Saves that failed in this run.</summary>
    public int FailureCount { get; private set; }

    /// <summary>Why the first failed save failed, in words for the player; null while everything is saved.</summary>
    public string? Reason { get; private set; }

    public void ReportFailure(string reason)
    {
        FailureCount++;
        Reason ??= reason;
    }
}
