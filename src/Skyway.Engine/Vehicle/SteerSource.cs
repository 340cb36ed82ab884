namespace Skyway.Engine.Vehicle;

/// <summary>What writes the car's steering input, which sets how fast the front wheels follow it.</summary>
public enum SteerSource
{
    /// <summary>A stick, a wheel or a tilt: the value is the wanted share of the lock, followed quickly.</summary>
    Proportional,

    /// <summary>Keys or arrow buttons: full values only, so the wheels build up toward them and a tap is a small correction.</summary>
    Keys,
}
