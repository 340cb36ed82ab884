using System.Numerics;

namespace Skyway.Engine.Core;

/// <summary>
/// Euler angles in degrees, composed q = qy * qx * qz (z first, then x, then y).
/// A positive yaw turns +z toward +x.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Angles in [0, 360) that rebuild the rotation with <see cref="ToQuaternion(Vector3)"/>.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for the y-x-z order.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        sinX = Math.Clamp(sinX, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>The heading of a rotation: its forward vector's angle about world up, in [0, 360).</summary>
    public static float Yaw(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        if (f.X * f.X + f.Z * f.Z < 1e-10f)
        {
            var r = Vector3.Transform(Vector3.UnitX, q);
            return Wrap(MathF.Atan2(-r.Z, r.X) * RadToDeg);
        }
        return Wrap(MathF.Atan2(f.X, f.Z) * RadToDeg);
    }

    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d >= 360f ? 0f : d;
    }

    /// <summary>Signed shortest difference from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = Wrap(to - from);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Moves an angle toward another by a fraction of the gap, along the shorter arc.</summary>
    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Math.Clamp(t, 0f, 1f);
}
