/*
 * Forwards each access to the clock of whichever runtime is current at that moment, keeping
 * nothing itself; only TimeScale can be written through it.
 */
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Core;

/// <summary>Facade over the current runtime's clock.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Now => Clock.Time;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
