/*
 * Records notification calls without firing anything, so a request stays in Pending until it is
 * cancelled, whatever its delay. Identifiers count up from 1 and are not reused after a cancel.
 */
namespace Skyway.Engine.Services;

/// <summary>Keeps what was scheduled and cancelled, in memory: for tests and headless runs.</summary>
public sealed class RecordingNotificationService : INotificationService
{
    private readonly Dictionary<int, NotificationRequest> _pending = [];
    private int _nextId = 1;

    public IReadOnlyDictionary<int, NotificationRequest> Pending => _pending;
    public List<NotificationRequest> Scheduled { get; } = [];
    public List<int> Cancelled { get; } = [];

    public int Schedule(NotificationRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var id = _nextId++;
        _pending[id] = request;
        Scheduled.Add(request);
        return id;
    }

    public void Cancel(int id)
    {
        // Logged even when the identifier is unknown or already cancelled.
        Cancelled.Add(id);
        _pending.Remove(id);
    }
}
