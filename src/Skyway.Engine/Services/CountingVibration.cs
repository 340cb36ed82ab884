namespace Skyway.Engine.Services;

/// <summary>Counts pulses instead of shaking anything.</summary>
public sealed class CountingVibration : IVibration
{
    public int Pulses { get; private set; }

    public void Pulse() => Pulses++;
}
