namespace Skyway.Game.Car.Models;

/// <summary>
/// How one car drives. The speed and drive scales multiply the limits the controls write
/// (40 km/h and 2000 N in normal driving), so boost lifts every car by the same share.
/// </summary>
public sealed record CarHandling(
    float Mass,
    float SpeedScale,
    float DriveScale,
    float Grip,
    float BrakeForce,
    float SteerAngle)
{
    /// <summary>Spring rate per kilogram, so every car sits the same height on its wheels.</summary>
    public const float StiffnessPerKg = 30f;

    /// <summary>Anti-roll per kilogram: heavier cars need more to stay as flat.</summary>
    public const float AntiRollPerKg = 30f;

    /// <summary>Damping per kilogram, so a heavy car settles as quickly as a light one.</summary>
    public const float DampingPerKg = 3.25f;

    public float Stiffness => Mass * StiffnessPerKg;
    public float AntiRoll => Mass * AntiRollPerKg;
    public float Damping => Mass * DampingPerKg;
}
