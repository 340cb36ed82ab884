using System.Numerics;

namespace Skyway.Engine.Geometry;

/// <summary>
/// Triangles with normals and vertex colours, split in submeshes: submesh i is drawn with
/// the renderer's material i. Built in code; the desktop uploads it once.
/// Winding: for a front face (a, b, c), Cross(b - a, c - a) points out of the solid.
/// </summary>
public sealed class Mesh(string name)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public VertexColor[] Colors { get; set; } = [];
    public int[][] Submeshes { get; set; } = [];

    /// <summary>Bumped when the geometry changes, so a backend re-uploads it.</summary>
    public int Version { get; private set; }

    public int SubmeshCount => Submeshes.Length;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>A mesh copied from lists being built up, with at least <paramref name="slots"/> submeshes (empty ones added).</summary>
    public static Mesh FromLists(string name, List<Vector3> positions, List<Vector3> normals, List<VertexColor> colors, List<List<int>> submeshes, int slots = 0)
    {
        var count = Math.Max(slots, submeshes.Count);
        var arrays = new int[count][];
        for (var i = 0; i < count; i++)
        {
            arrays[i] = i < submeshes.Count ? [.. submeshes[i]] : [];
        }
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Submeshes = arrays,
        };
        mesh.MarkChanged();
        return mesh;
    }

    public void MarkChanged()
    {
        Version++;
        if (Positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
