using System.Numerics;

namespace Skyway.Engine.Physics;

/// <summary>A box in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
