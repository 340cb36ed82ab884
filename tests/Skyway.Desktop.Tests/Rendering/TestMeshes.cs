using System.Numerics;
using Skyway.Engine.Geometry;

namespace Skyway.Desktop.Tests.Rendering;

/// <summary>Small meshes wound the house way: Cross(b - a, c - a) points out of the front.</summary>
internal static class TestMeshes
{
    /// <summary>A 2 x 2 square in the xy plane whose front faces -z (toward a camera behind it), or +z.</summary>
    public static Mesh Square(bool frontTowardMinusZ)
    {
        var n = frontTowardMinusZ ? -Vector3.UnitZ : Vector3.UnitZ;
        var mesh = new Mesh("square")
        {
            Positions = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Normals = [n, n, n, n],
            Colors = [VertexColor.White, VertexColor.White, VertexColor.White, VertexColor.White],
            Submeshes = [frontTowardMinusZ ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2]],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The same 2 x 2 square facing -z, cut into n x n quads with four corners each.</summary>
    public static Mesh Grid(int n)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        var step = 2f / n;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var at = positions.Count;
                var (left, bottom) = (-1f + x * step, -1f + y * step);
                positions.AddRange([new(left, bottom, 0), new(left, bottom + step, 0), new(left + step, bottom + step, 0), new(left + step, bottom, 0)]);
                indices.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
            }
        }
        var mesh = new Mesh("grid")
        {
            Positions = [.. positions],
            Normals = [.. positions.Select(_ => -Vector3.UnitZ)],
            Colors = [.. positions.Select(_ => VertexColor.White)],
            Submeshes = [[.. indices]],
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A unit cube centred on the origin, flat normals, one submesh for the sides and one for the top.</summary>
    public static Mesh Cube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<VertexColor>();
        var sideIndices = new List<int>();
        var topIndices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes in the face, ordered so that Cross(u, v) = n.
            var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : new Vector3(0, 1, 0);
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var start = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((n + u * a + v * b) * 0.5f);
                normals.Add(n);
                colors.Add(VertexColor.White);
            }
            var target = n.Y > 0.5f ? topIndices : sideIndices;
            target.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh("cube")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Submeshes = [[.. sideIndices], [.. topIndices]],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
