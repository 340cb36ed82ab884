namespace Skyway.Game.Car.Models;

/// <summary>
/// How one car drives. The speed and drive scales multiply the limits the controls write
/// (40 km/h and 2000 N in normal driving), so boost lifts every car by the same share.
/// <see cref="Springs"/> and <see cref="Dampers"/> scale the suspension's usual rates: soft and
/// lightly damped, a car bounds on after a landing; stiff and well damped, it plants itself.
/// </summary>
public sealed record CarHandling(
    float Mass,
    float SpeedScale,
    float DriveScale,
    float Grip,
    float BrakeForce,
    float SteerAngle,
    float Springs = 1f,
    float Dampers = 1f)
{
    /// <summary>Spring rate per kilogram, so every car sits the same height on its wheels.</summary>
    public const float StiffnessPerKg = 30f;

    /// <summary>Anti-roll per kilogram: heavier cars need more to stay as flat.</summary>
    public const float AntiRollPerKg = 30f;

    /// <summary>Damping per kilogram, so a heavy car settles as quickly as a light one.</summary>
    public const float DampingPerKg = 3.25f;

    public float Stiffness => Mass * StiffnessPerKg * Springs;
    public float AntiRoll => Mass * AntiRollPerKg;
    public float Damping => Mass * DampingPerKg * Dampers;
}
