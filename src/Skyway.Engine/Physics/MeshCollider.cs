using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyway.Engine.Rendering;

namespace Skyway.Engine.Physics;

/// <summary>A static triangle mesh in the object's local space (track decks and ramps).</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    internal override void GetLocalBounds(out Vector3 center, out Vector3 size)
    {
        if (Mesh is null || Mesh.Positions.Length == 0)
        {
            center = Vector3.Zero;
            size = Vector3.Zero;
            return;
        }
        // Read the positions rather than the mesh's cached bounds, which only MarkChanged refreshes.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Mesh.Positions)
        {
            if (p.IsFinite())
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var found = min.X <= max.X;
        center = found ? (min + max) * 0.5f : Vector3.Zero;
        size = found ? max - min : Vector3.Zero;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation, bool forDynamicBody)
    {
        if (Mesh is null || Mesh.Positions.Length == 0)
        {
            return;
        }
        if (forDynamicBody)
        {
            // Triangles have no volume to weigh; a moving mesh collides as its bounds.
            GetLocalBounds(out var center, out var size);
            var box = new BoxShape(Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-3f)).ToJitter());
            var at = offset + Vector3.Transform(center * scale, rotation);
            into.Add(new TransformedShape(box, at.ToJitter(), rotation.ToJitterMatrix()));
            return;
        }
        var positions = Mesh.Positions;
        var vertices = new JVector[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            vertices[i] = (offset + Vector3.Transform(positions[i] * scale, rotation)).ToJitter();
        }
        var count = 0;
        foreach (var sub in Mesh.Submeshes)
        {
            count += sub.Length / 3 * 3;
        }
        var indices = new int[count];
        var n = 0;
        foreach (var sub in Mesh.Submeshes)
        {
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                if (!Usable(positions, sub[i]) || !Usable(positions, sub[i + 1]) || !Usable(positions, sub[i + 2]))
                {
                    continue;
                }
                indices[n++] = sub[i];
                indices[n++] = sub[i + 1];
                indices[n++] = sub[i + 2];
            }
        }
        if (n == 0)
        {
            return;
        }
        var mesh = new TriangleMesh(vertices, indices.AsSpan(0, n), true);
        if (mesh.Indices.Length == 0)
        {
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(shape);
        }
    }

    private static bool Usable(Vector3[] positions, int index) =>
        index >= 0 && index < positions.Length && positions[index].IsFinite();
}
