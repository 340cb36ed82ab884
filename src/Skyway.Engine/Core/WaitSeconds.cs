namespace Skyway.Engine.Core;

/// <summary>A wait of some seconds of scaled time. Holds no state, so one instance can be reused.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
