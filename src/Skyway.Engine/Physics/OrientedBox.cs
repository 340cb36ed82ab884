/*
 * Tests two rotated boxes for overlap by looking for an axis on which their projections leave a
 * gap. A cheap bounding-sphere check comes first, then the three face axes of each box, then the
 * nine cross products of their edges. One gap settles the answer as no overlap; finding none means
 * they overlap.
 */
using System.Numerics;

namespace Skyway.Engine.Physics;

/// <summary>A box in world space, for trigger overlap tests.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    public float BoundingRadius => HalfExtents.Length();

    /// <summary>Separating-axis test over the 15 axes of two boxes.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        var r = BoundingRadius + other.BoundingRadius;
        // Written so that a box with NaN in it overlaps nothing.
        if (!(d.LengthSquared() <= r * r))
        {
            return false;
        }
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        Axes(Rotation, a);
        Axes(other.Rotation, b);
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, other, a, b) || Separated(b[i], d, other, a, b))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Near-parallel edges give a cross product close to zero, whose direction is
                // mostly rounding noise, so it is skipped.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, d, other, a, b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the distance between centres along the axis with the sum of both boxes' half-widths
    /// on it. The axis need not be unit length, since its length scales both sides alike.
    /// </summary>
    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox other, ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b)
    {
        var ra = HalfExtents.X * MathF.Abs(Vector3.Dot(a[0], axis))
            + HalfExtents.Y * MathF.Abs(Vector3.Dot(a[1], axis))
            + HalfExtents.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        var rb = other.HalfExtents.X * MathF.Abs(Vector3.Dot(b[0], axis))
            + other.HalfExtents.Y * MathF.Abs(Vector3.Dot(b[1], axis))
            + other.HalfExtents.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        // Strictly greater, so touching boxes overlap: half-widths 1 and 1 with centres 2 apart
        // give 2 > 2, which is false.
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }

    private static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }
}
