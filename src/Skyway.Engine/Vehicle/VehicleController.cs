using Skyway.Engine.Core;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// A ray-cast wheel car. The game writes the four inputs and the two limits and reads the
/// steering angle, the limits and the paused flag back. Speeds are km/h, forces newtons.
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>-1 full left to +1 full right.</summary>
    public float SteerInput { get; set; }

    /// <summary>1 drives, 0 coasts; negative drives backwards.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>1 brakes; reads back the value last written.</summary>
    public float BrakeInput { get; set; }

    /// <summary>1 holds the car still.</summary>
    public float HandbrakeInput { get; set; }

    public float MaxDriveForce { get; set; } = 2000f;
    public float MaxForwardSpeed { get; set; } = 40f;
    public float MaxSteerAngle { get; set; } = 30f;
    public float CurrentSteerAngle { get; private set; }
    public bool IsPaused { get; set; }

    /// <summary>Signed speed along the car's forward axis, km/h.</summary>
    public float ForwardSpeedKmh { get; private set; }

    /// <summary>Sideways slip of the tyres, 0 (gripping) to 1 (sliding), for tyre sounds.</summary>
    public float Slip { get; private set; }

    public int GroundedWheels { get; private set; }
}
