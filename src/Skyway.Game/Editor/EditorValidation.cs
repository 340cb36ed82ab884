using System.Globalization;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;

namespace Skyway.Game.Editor;

/// <summary>
/// The autopilot drives the track as it stands on a worker thread, in a headless game of its own,
/// while the editor goes on. An edit stops the run and throws its result away: an author time must
/// belong to exactly the track it is saved with, so a run of a track that has since changed is worth nothing.
/// </summary>
public sealed class EditorValidation
{
    private readonly Lock _gate = new();
    private DriveWatch? _watch;
    private DriveResult? _result;
    private bool _done;

    public ValidationState State { get; private set; }

    /// <summary>0 to 1: how far along the road the autopilot is.</summary>
    public float Share => _watch?.Share ?? (State == ValidationState.Passed ? 1f : 0f);

    /// <summary>Where a failed run ended, for the panel; empty otherwise.</summary>
    public string Failure { get; private set; } = "";

    /// <summary>Counts the changes of state, so the panel knows when to catch up.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Starts the autopilot on <paramref name="text"/> (the track as the play scene drives it) with
    /// <paramref name="drive"/> on a worker thread; false when a run is already going.
    /// </summary>
    public bool Start(string text, Func<string, int, DriveWatch, DriveResult?> drive)
    {
        if (State == ValidationState.Running)
        {
            return false;
        }
        var watch = new DriveWatch();
        var limit = OwnTrackLimit.Estimate(text);
        lock (_gate)
        {
            _watch = watch;
            _done = false;
            _result = null;
        }
        Set(ValidationState.Running, "");
        var worker = new Thread(() => Run(text, limit, watch, drive))
        {
            IsBackground = true,
            Name = "Track validation",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
        return true;
    }

    /// <summary>
    /// Each frame on the editor's thread: a run that has ended sets the track's times, or says
    /// where it failed. True when it took one.
    /// </summary>
    public bool Collect(EditorTrack track)
    {
        DriveResult? result;
        lock (_gate)
        {
            if (!_done)
            {
                return false;
            }
            result = _result;
            _done = false;
            _result = null;
            _watch = null;
        }
        if (result is { Completed: true })
        {
            track.Times = OwnTrackLimit.Validated(result.Seconds);
            Set(ValidationState.Passed, "");
        }
        else
        {
            Set(ValidationState.Failed, Where(result, track));
        }
        return true;
    }

    /// <summary>The track changed: a run going is stopped and its result dropped; what a run found is cleared.</summary>
    public void Forget() => Stop(State == ValidationState.Running ? ValidationState.Stopped : ValidationState.None);

    /// <summary>The editor closes or opens another track: a run going is stopped, and nothing is said of it.</summary>
    public void Abandon() => Stop(ValidationState.None);

    private void Stop(ValidationState then)
    {
        lock (_gate)
        {
            _watch?.Stop();
            _watch = null;
            _done = false;
            _result = null;
        }
        if (State != then)
        {
            Set(then, "");
        }
    }

    private void Run(string text, int limit, DriveWatch watch, Func<string, int, DriveWatch, DriveResult?> drive)
    {
        DriveResult? result;
        try
        {
            result = drive(text, limit, watch);
        }
        catch (Exception e)
        {
            // Nothing on this thread may take the game down: the failure is the result.
            result = DriveResult.Stopped($"the game stopped on it: {e.GetType().Name}: {e.Message}");
        }
        lock (_gate)
        {
            if (_watch == watch && !watch.StopAsked)
            {
                _result = result;
                _done = true;
            }
        }
    }

    private void Set(ValidationState state, string failure)
    {
        State = state;
        Failure = failure;
        Version++;
    }

    // The road piece the run ended on is counted in build order, as the editor counts its pieces.
    private static string Where(DriveResult? result, EditorTrack track)
    {
        if (result is null || result.RoadPiece < 0 || result.RoadPiece >= track.Pieces.Count)
        {
            return Strings.Format("editor.validate_failed", result?.Line ?? "");
        }
        return Strings.Format(result.OffTrack ? "editor.validate_fell" : "editor.validate_slow",
            result.RoadPiece + 1,
            EditorPanels.Caption(track.Pieces[result.RoadPiece].Name),
            result.Travelled.ToString("0", CultureInfo.InvariantCulture),
            result.RoadLength.ToString("0", CultureInfo.InvariantCulture));
    }
}
