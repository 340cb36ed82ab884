/*
 * Describes a box by centre and size, and builds its physics shape in the frame of the body that
 * carries it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyway.Engine.Physics;

/// <summary>A box in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinExtent = 1e-3f;

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void GetLocalBounds(out Vector3 center, out Vector3 size)
    {
        center = Center;
        size = Size;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation, bool forDynamicBody)
    {
        var size = Vector3.Abs(Size * scale);
        // A flat box of size (2, 0, 2) becomes 0.001 thick, and a non-finite size becomes a tiny
        // cube.
        size = size.IsFinite() ? Vector3.Max(size, new Vector3(MinExtent)) : new Vector3(MinExtent);
        var box = new BoxShape(size.ToJitter());
        var translation = offset + Vector3.Transform(Center.OrZero() * scale, rotation);
        // The centre is scaled before it is rotated, as scale applies along the object's own axes.
        // A box already in place needs no wrapper.
        if (translation == Vector3.Zero && rotation == Quaternion.Identity)
        {
            into.Add(box);
            return;
        }
        into.Add(new TransformedShape(box, translation.ToJitter(), rotation.ToJitterMatrix()));
    }
}
