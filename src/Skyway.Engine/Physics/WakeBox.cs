using System.Numerics;

namespace Skyway.Engine.Physics;

/// <summary>An axis-aligned box in world space: where a static collider lies, or where a body may reach.</summary>
internal readonly record struct WakeBox(Vector3 Min, Vector3 Max)
{
    /// <summary>A box that overlaps nothing, for a collider without a usable pose.</summary>
    public static WakeBox Nothing => new(new Vector3(float.NaN), new Vector3(float.NaN));

    public static WakeBox Around(Vector3 center, float radius) => new(center - new Vector3(radius), center + new Vector3(radius));

    public static WakeBox Of(in OrientedBox box)
    {
        var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
        var h = box.HalfExtents;
        var extent = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new WakeBox(box.Center - extent, box.Center + extent);
    }

    /// <summary>The box a ray sweeps from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static WakeBox Spanning(Vector3 from, Vector3 to) => new(Vector3.Min(from, to), Vector3.Max(from, to));

    // Written so that a box with NaN in it overlaps nothing.
    public bool Overlaps(in WakeBox other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
