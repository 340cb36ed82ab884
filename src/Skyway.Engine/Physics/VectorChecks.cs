using System.Numerics;

namespace Skyway.Engine.Physics;

/// <summary>Guards that keep non-finite numbers from game code out of the physics world.</summary>
internal static class VectorChecks
{
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(this Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 OrZero(this Vector3 v) => v.IsFinite() ? v : Vector3.Zero;
}
