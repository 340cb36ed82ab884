using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// One run of a level: the car's pose and its wheels' steering and spin at every physics step of
/// live time, and its events. Step n is live time n * 0.02 s, so any moment is found at once. The
/// arrays are sized up front for the time the clock allows, so appending a pose allocates nothing.
/// </summary>
public sealed class RunRecording
{
    /// <summary>Two save points closer than this are taken for the same one.</summary>
    public const float SamePointDistance = 1.5f;

    // A few frames of slack: the clock counts frames, the recording counts physics steps.
    private const int SlackSteps = 64;

    private Vector3[] _positions;
    private Quaternion[] _rotations;
    private float[] _steer;
    private float[] _spin;
    private readonly List<RunEvent> _events = new(32);

    /// <summary>A recording with room for <paramref name="capacity"/> steps (see <see cref="StepsFor"/>).</summary>
    public RunRecording(int level, int capacity)
    {
        Level = level;
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
        _steer = new float[capacity];
        _spin = new float[capacity];
    }

    public int Level { get; }

    /// <summary>The car that drove it (its number in the car list), for the look of its ghost and replay.</summary>
    public int Car { get; init; }

    /// <summary>The content key of the level text it was driven on; empty for a recording made before runs kept one.</summary>
    public string LevelKey { get; init; } = "";

    /// <summary>The run's time as the clock counted it (limit minus time left, continues added); 0 until it ends.</summary>
    public float RunTime { get; set; }

    public int Continues { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Recorded steps.</summary>
    public int Count { get; private set; }

    public IReadOnlyList<RunEvent> Events => _events;

    public int Capacity => _positions.Length;

    public Vector3 PositionAt(int step) => _positions[step];

    public Quaternion RotationAt(int step) => _rotations[step];

    /// <summary>The steered wheels' angle at <paramref name="step"/>, degrees.</summary>
    public float SteerAt(int step) => _steer[step];

    /// <summary>The wheels' spin about their axles at <paramref name="step"/>, degrees in [-180, 180).</summary>
    public float SpinAt(int step) => _spin[step];

    /// <summary>Seconds of live time from the first step to the last.</summary>
    public float Duration => SecondsOf(MathF.Max(0, Count - 1));

    /// <summary>The step (with its fraction) at <paramref name="seconds"/> of live time.</summary>
    public static float StepAt(float seconds) => seconds / GameClock.FixedDeltaTime;

    /// <summary>False when the run was driven on other content than the level whose key is <paramref name="key"/>; a recording without a key predates keys and is taken as it is.</summary>
    public bool DrivenOn(string key) => LevelKey.Length == 0 || LevelKey == key;

    /// <summary>Seconds of live time that <paramref name="steps"/> steps stand for.</summary>
    public static float SecondsOf(float steps) => steps * GameClock.FixedDeltaTime;

    public static int StepsFor(float seconds) => (int)MathF.Ceiling(MathF.Max(seconds, 0f) / GameClock.FixedDeltaTime) + SlackSteps;

    /// <summary>Adds the pose of the next step; false (and nothing kept) once the recording is full.</summary>
    public bool Append(Vector3 position, Quaternion rotation, float steer = 0f, float spin = 0f)
    {
        if (Count == _positions.Length)
        {
            return false;
        }
        _positions[Count] = position;
        _rotations[Count] = rotation;
        _steer[Count] = steer;
        _spin[Count] = spin;
        Count++;
        return true;
    }

    /// <summary>Makes room for <paramref name="seconds"/> more of live time: a continue grants more time than the limit had.</summary>
    public void Extend(float seconds)
    {
        var needed = Count + StepsFor(seconds);
        if (needed > _positions.Length)
        {
            Array.Resize(ref _positions, needed);
            Array.Resize(ref _rotations, needed);
            Array.Resize(ref _steer, needed);
            Array.Resize(ref _spin, needed);
        }
    }

    /// <summary>Notes an event at the step being recorded now.</summary>
    public void AddEvent(RunEventKind kind, Vector3 position) => Add(new RunEvent(Count, kind, position));

    /// <summary>Events read back with their own steps, in order.</summary>
    public void AddEvents(ReadOnlySpan<RunEvent> events)
    {
        foreach (var e in events)
        {
            Add(e);
        }
    }

    private void Add(RunEvent e)
    {
        _events.Add(e);
        if (e.Kind == RunEventKind.Continue)
        {
            Continues++;
        }
        else if (e.Kind == RunEventKind.Finish)
        {
            Finished = true;
        }
    }

    /// <summary>The pose <paramref name="step"/> steps in, between recorded steps where it falls between them; held at both ends.</summary>
    public void Sample(float step, out Vector3 position, out Quaternion rotation)
    {
        if (!Between(step, out var i, out var next, out var t))
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        position = Vector3.Lerp(_positions[i], _positions[next], t);
        rotation = Quaternion.Slerp(_rotations[i], _rotations[next], t);
    }

    /// <summary>The wheels <paramref name="step"/> steps in, as <see cref="Sample"/> takes the pose; the spin turns the short way round.</summary>
    public void SampleWheels(float step, out float steer, out float spin)
    {
        if (!Between(step, out var i, out var next, out var t))
        {
            steer = spin = 0f;
            return;
        }
        steer = float.Lerp(_steer[i], _steer[next], t);
        var turn = _spin[next] - _spin[i];
        turn -= 360f * MathF.Round(turn / 360f);
        spin = _spin[i] + (turn * t);
    }

    /// <summary>The recorded steps either side of <paramref name="step"/> (held at both ends) and how far it lies between them; false when nothing is recorded.</summary>
    private bool Between(float step, out int i, out int next, out float t)
    {
        var clamped = Math.Clamp(step, 0f, Math.Max(0, Count - 1));
        i = (int)clamped;
        next = Math.Min(i + 1, Math.Max(0, Count - 1));
        t = clamped - i;
        return Count > 0;
    }

    /// <summary>The step at which this run touched the save point at <paramref name="position"/>, or -1.</summary>
    public int StepAtSavePoint(Vector3 position)
    {
        foreach (var e in _events)
        {
            if (e.Kind == RunEventKind.SavePoint && Vector3.Distance(e.Position, position) < SamePointDistance)
            {
                return e.Step;
            }
        }
        return -1;
    }

    /// <summary>Where a restarted car stood in this run's time: the save point's step, or the start when there is none.</summary>
    public int StepToRestartFrom(Vector3 position)
    {
        var step = StepAtSavePoint(position);
        return step < 0 ? 0 : step;
    }
}
