/*
 * Merges meshes in two passes: Add records each piece and tallies its vertices and indices, then
 * Build allocates arrays from those tallies and fills them. Build reads the meshes again, so their
 * arrays must keep their lengths in between. Materials and the index tallies share one numbering,
 * which is also the submesh order of the result, so a caller pairs the merged mesh with Materials
 * as it stands.
 */
using System.Numerics;
using Skyway.Engine.Geometry;

namespace Skyway.Engine.Rendering;

/// <summary>
/// One ground cell's merged geometry: world-space vertices, a submesh per material. Built off the
/// main thread. The pieces are counted first and copied into arrays of their final size, since a
/// large level's cells hold hundreds of thousands of vertices and growing lists would leave twice
/// that behind as garbage.
/// </summary>
internal sealed class MergedCell
{
    private readonly List<(Mesh Mesh, Matrix4x4 World, int[] Slots)> _pieces = [];
    private readonly List<int> _indexCounts = [];
    private int _vertexCount;

    public List<Material> Materials { get; } = [];

    public void Add(Mesh mesh, Matrix4x4 world, Material[] materials)
    {
        var slots = new int[mesh.Submeshes.Length];
        for (var s = 0; s < slots.Length; s++)
        {
            // A mesh with more submeshes than materials reuses the last material; an empty array
            // would index at -1, so at least one is needed.
            slots[s] = Slot(materials[Math.Min(s, materials.Length - 1)]);
            // Rounds down to whole triangles, matching Build's copy loop: 7 indices count as 6.
            _indexCounts[slots[s]] += mesh.Submeshes[s].Length / 3 * 3;
        }
        _pieces.Add((mesh, world, slots));
        _vertexCount += mesh.Positions.Length;
    }

    public Mesh Build(string name)
    {
        var positions = new Vector3[_vertexCount];
        var normals = new Vector3[_vertexCount];
        var colors = new VertexColor[_vertexCount];
        var submeshes = new int[_indexCounts.Count][];
        // Next free position in each merged submesh, kept across pieces because several can share
        // a material.
        var filled = new int[submeshes.Length];
        for (var s = 0; s < submeshes.Length; s++)
        {
            submeshes[s] = new int[_indexCounts[s]];
        }
        var first = 0;
        foreach (var (mesh, world, slots) in _pieces)
        {
            CopyVertices(mesh, world, positions.AsSpan(first), normals.AsSpan(first), colors.AsSpan(first));
            // A mirroring transform turns the winding over; swapping two corners turns it back.
            var mirrored = world.GetDeterminant() < 0f;
            for (var s = 0; s < slots.Length; s++)
            {
                var into = submeshes[slots[s]];
                var n = filled[slots[s]];
                var source = mesh.Submeshes[s];
                for (var t = 0; t + 2 < source.Length; t += 3)
                {
                    // Indices shift by the vertices already placed: after a 4-vertex piece, index
                    // 2 becomes 6.
                    into[n++] = first + source[t];
                    into[n++] = first + source[mirrored ? t + 2 : t + 1];
                    into[n++] = first + source[mirrored ? t + 1 : t + 2];
                }
                filled[slots[s]] = n;
            }
            first += mesh.Positions.Length;
        }
        var merged = new Mesh(name) { Positions = positions, Normals = normals, Colors = colors, Submeshes = submeshes };
        merged.MarkChanged();
        return merged;
    }

    private static void CopyVertices(Mesh mesh, Matrix4x4 world, Span<Vector3> positions, Span<Vector3> normals, Span<VertexColor> colors)
    {
        // The inverse transpose keeps normals perpendicular under uneven scale; a matrix with no
        // inverse is used as it is.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.Positions[i], world);
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            // Missing or near-zero normals become straight up, since normalizing a zero vector
            // gives NaN.
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            colors[i] = i < mesh.Colors.Length ? mesh.Colors[i] : VertexColor.White;
        }
    }

    /// <summary>
    /// Material defines no equality of its own, so only the same instance shares a slot;
    /// equal-looking clones get separate submeshes.
    /// </summary>
    private int Slot(Material material)
    {
        var i = Materials.IndexOf(material);
        if (i < 0)
        {
            Materials.Add(material);
            _indexCounts.Add(0);
            i = Materials.Count - 1;
        }
        return i;
    }
}
