namespace Skyway.Engine.Core;

/// <summary>A wait of some seconds of scaled time. Holds no state, so one instance can be reused.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>A NaN from a bad computation would never end, so it waits no time.</summary>
    public float Duration { get; } = float.IsNaN(seconds) ? 0f : seconds;
}
