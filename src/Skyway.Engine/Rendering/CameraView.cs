using System.Numerics;

namespace Skyway.Engine.Rendering;

/// <summary>Where the frame is seen from: world position, rotation (looking along +z) and lens.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public static readonly CameraView Default = new(new Vector3(0, 5, -10), Quaternion.Identity, 60f, 0.1f, 1500f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
