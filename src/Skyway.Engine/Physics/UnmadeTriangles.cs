using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Skyway.Engine.Physics;

/// <summary>
/// A static mesh's triangles whose shapes are made only when a body first comes near, with the
/// shape IDs they would have had if made when the collider was placed. Jitter orders contacts by
/// shape ID, so shapes made late with IDs of their own would drive a car differently.
/// </summary>
internal sealed class UnmadeTriangles
{
    private readonly TriangleMesh _mesh;
    private readonly ulong _firstId;

    private UnmadeTriangles(TriangleMesh mesh, ulong firstId)
    {
        _mesh = mesh;
        _firstId = firstId;
    }

    /// <summary>Takes the mesh's IDs now, as making its shapes now would.</summary>
    public static UnmadeTriangles Reserve(TriangleMesh mesh) => new(mesh, World.RequestId(mesh.Indices.Length).min);

    public void MakeInto(List<RigidBodyShape> into)
    {
        for (var i = 0; i < _mesh.Indices.Length; i++)
        {
            var shape = new TriangleShape(_mesh, i);
            ShapeId(shape) = _firstId + (ulong)i;
            into.Add(shape);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong ShapeId(Shape shape);
}
