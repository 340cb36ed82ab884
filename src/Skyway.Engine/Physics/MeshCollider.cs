using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Physics;

/// <summary>A static triangle mesh in the object's local space (track decks and ramps).</summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<Mesh, ConcurrentDictionary<TrianglesKey, Lazy<TriangleMesh?>>> SharedTriangles = new();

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
        if (offset != Vector3.Zero || rotation != Quaternion.Identity)
        {
            AddTriangles(into, BuildTriangles(Mesh, scale, offset, rotation));
            return;
        }
        AddTriangles(into, Shared(Mesh, scale));
    }

    internal override TriangleMesh? StaticTriangles(Vector3 scale) => Mesh is null || Mesh.Positions.Length == 0 ? null : Shared(Mesh, scale);

    /// <summary>
    /// Builds the triangles a static copy of <paramref name="mesh"/> at unit scale collides with, so
    /// the first piece placed finds them ready; safe from any thread.
    /// </summary>
    public static void Prepare(Mesh mesh) => Shared(mesh, Vector3.One);

    // Every static copy of a mesh at one scale collides with the same triangles: a level's many copies
    // of a piece share them instead of each working out the triangles' neighbours again.
    private static TriangleMesh? Shared(Mesh mesh, Vector3 scale) =>
        SharedTriangles.GetValue(mesh, _ => new ConcurrentDictionary<TrianglesKey, Lazy<TriangleMesh?>>())
            .GetOrAdd(new TrianglesKey(mesh.Positions, mesh.Submeshes, mesh.Version, scale),
                key => new Lazy<TriangleMesh?>(() => BuildTriangles(mesh, key.Scale, Vector3.Zero, Quaternion.Identity)))
            .Value;

    private static void AddTriangles(List<RigidBodyShape> into, TriangleMesh? mesh)
    {
        if (mesh is null)
        {
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(shape);
        }
    }

    private static TriangleMesh? BuildTriangles(Mesh source, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var positions = source.Positions;
        var vertices = new JVector[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            vertices[i] = (offset + Vector3.Transform(positions[i] * scale, rotation)).ToJitter();
        }
        var count = 0;
        foreach (var sub in source.Submeshes)
        {
            count += sub.Length / 3 * 3;
        }
        var indices = new int[count];
        var n = 0;
        foreach (var sub in source.Submeshes)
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
            return null;
        }
        var mesh = new TriangleMesh(vertices, indices.AsSpan(0, n), true);
        return mesh.Indices.Length == 0 ? null : mesh;
    }

    // The arrays by reference as well as the version: a mesh given new arrays without being marked changed still gets new triangles.
    private readonly record struct TrianglesKey(Vector3[] Positions, int[][] Submeshes, int Version, Vector3 Scale);

    private static bool Usable(Vector3[] positions, int index) =>
        index >= 0 && index < positions.Length && positions[index].IsFinite();
}
