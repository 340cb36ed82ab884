using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Vehicle;

/// <summary>
/// One ray-cast wheel of a car, set up by the car template. The ray starts at
/// <see cref="LocalPosition"/> and reaches down one rest length plus the radius.
/// The defaults suit a car of about 400 kg on four wheels.
/// </summary>
public sealed class Wheel
{
    /// <summary>Top of the suspension travel, in the car's local space.</summary>
    public Vector3 LocalPosition { get; set; }
    public float Radius { get; set; } = 0.35f;
    public float SuspensionRestLength { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Stiffness { get; set; } = 12000f;

    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damping { get; set; } = 1300f;

    public bool IsSteered { get; set; }
    public bool IsDriven { get; set; }

    /// <summary>Optional wheel model, placed where the ray says, spun and steered. Its axle is its local x.</summary>
    public Transform? Visual { get; set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the spring is pushed in, metres.</summary>
    public float Compression { get; internal set; }

    /// <summary>Where the tyre touches the ground, in world space, while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Force the spring and damper push with, newtons.</summary>
    public float Load { get; internal set; }

    internal Vector3 GroundNormal { get; set; }

    /// <summary>Spin of the wheel about its axle, degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Present steering angle of this wheel, degrees.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Centre of the wheel in the car's local space, where the suspension holds it now.</summary>
    public Vector3 LocalHubPosition => LocalPosition - Vector3.UnitY * (SuspensionRestLength - Compression);
}
