using System.Numerics;

namespace Skyway.Engine.Rendering;

/// <summary>One ground cell's merged geometry: world-space vertices, a submesh per material. Built off the main thread.</summary>
internal sealed class MergedCell
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _submeshes = [];

    public List<Material> Materials { get; } = [];

    public void Add(Mesh mesh, Matrix4x4 world, Material[] materials)
    {
        var first = _positions.Count;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], world));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : Color.White);
        }
        // A mirroring transform turns the winding over; swapping two corners turns it back.
        var mirrored = world.GetDeterminant() < 0f;
        for (var s = 0; s < mesh.Submeshes.Length; s++)
        {
            var indices = Submesh(materials[Math.Min(s, materials.Length - 1)]);
            var source = mesh.Submeshes[s];
            for (var t = 0; t + 2 < source.Length; t += 3)
            {
                indices.Add(first + source[t]);
                indices.Add(first + source[mirrored ? t + 2 : t + 1]);
                indices.Add(first + source[mirrored ? t + 1 : t + 2]);
            }
        }
    }

    public Mesh Build(string name) => Mesh.FromLists(name, _positions, _normals, _colors, _submeshes);

    private List<int> Submesh(Material material)
    {
        var i = Materials.IndexOf(material);
        if (i < 0)
        {
            Materials.Add(material);
            _submeshes.Add([]);
            i = Materials.Count - 1;
        }
        return _submeshes[i];
    }
}
