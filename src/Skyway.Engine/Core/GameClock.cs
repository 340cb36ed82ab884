namespace Skyway.Engine.Core;

/// <summary>Frame and game time. Scaled time stops when <see cref="TimeScale"/> is 0.</summary>
public sealed class GameClock
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>At most this many fixed steps per frame, so a long frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>How far scaled time has run past the last fixed step, as a fraction of one step; used to draw between steps.</summary>
    public float FixedAlpha { get; internal set; }

    internal void Advance(float unscaledDt)
    {
        // A broken frame time would poison the clocks for good and freeze every timed wait.
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f)
        {
            unscaledDt = 0f;
        }
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = unscaledDt * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledDt;
        FrameCount++;
    }
}
