using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Physics;

namespace Skyway.Engine.Rendering;

/// <summary>
/// Merges the still meshes under a root (a built level) into a few large meshes, one per cell of
/// a grid on the ground with a submesh per material, so a long track is a handful of draws that
/// can still be culled by cell. Only drawing is merged: the objects, their colliders and their
/// renderers stay (the renderers switched off). A renderer is left alone when it is inactive or
/// when it or a parent carries a behaviour other than a collider, since a behaviour may move it
/// or change its look.
/// Merged pieces must not move afterwards. Headless nothing is drawn, so nothing is merged.
/// </summary>
public static class StaticBatching
{
    public const float CellSize = 80f;
    public const string BatchName = "Static Batch";

    /// <summary>The batch objects made under <paramref name="root"/>; empty when headless or nothing could be merged.</summary>
    public static List<SceneObject> Combine(SceneObject root)
    {
        var made = new List<SceneObject>();
        if (root.Runtime.Headless)
        {
            return made;
        }
        var cells = new Dictionary<(int X, int Z), CellBuilder>();
        var merged = new List<MeshRenderer>();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!Mergeable(r, root))
            {
                continue;
            }
            var world = r.Transform.LocalToWorld;
            var centre = Vector3.Transform((r.Mesh!.BoundsMin + r.Mesh.BoundsMax) * 0.5f, world);
            var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(key, out var cell))
            {
                cells[key] = cell = new CellBuilder();
            }
            cell.Add(r.Mesh, world, r.SharedMaterials);
            merged.Add(r);
        }
        foreach (var ((x, z), cell) in cells)
        {
            var batch = new SceneObject(root.Runtime, $"{BatchName} {x},{z}", root.Transform);
            batch.AddComponent(new MeshRenderer { Mesh = cell.Build($"{root.Name} {x},{z}"), SharedMaterials = [.. cell.Materials] });
            made.Add(batch);
        }
        foreach (var r in merged)
        {
            r.Enabled = false;
        }
        return made;
    }

    private static bool Mergeable(MeshRenderer r, SceneObject root)
    {
        if (!r.IsActiveAndEnabled || r.Mesh is null || r.SharedMaterials.Length == 0 || r.Mesh.Positions.Length == 0)
        {
            return false;
        }
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Behaviour and not Collider)
                {
                    return false;
                }
            }
            if (t == root.Transform)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>One cell's merged geometry: world-space vertices, a submesh per material.</summary>
    private sealed class CellBuilder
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

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Positions = [.. _positions],
                Normals = [.. _normals],
                Colors = [.. _colors],
                Submeshes = [.. _submeshes.Select(s => s.ToArray())],
            };
            mesh.MarkChanged();
            return mesh;
        }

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
}
