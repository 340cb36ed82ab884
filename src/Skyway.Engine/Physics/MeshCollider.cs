using Skyway.Engine.Rendering;

namespace Skyway.Engine.Physics;

/// <summary>A static triangle mesh in the object's local space (track decks and ramps).</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }
}
