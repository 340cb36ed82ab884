using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;
using Mesh = Skyway.Engine.Rendering.Mesh;

namespace Skyway.Desktop.Rendering;

/// <summary>Uploads each engine mesh once, and again when its version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly ReleasingCache<Mesh, GpuMesh> _uploaded = new(Unload);

    public void BeginFrame() => _uploaded.BeginFrame();

    public GpuMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGet(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        gpu = Upload(mesh);
        _uploaded.Set(mesh, gpu);
        return gpu;
    }

    public void Dispose() => _uploaded.Clear();

    private static GpuMesh Upload(Mesh mesh)
    {
        var positions = mesh.Positions ?? [];
        var submeshes = mesh.Submeshes ?? [];
        var parts = new Raylib_cs.Mesh[submeshes.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = UploadPart(mesh, submeshes[i] ?? []);
        }
        var (centre, radius) = BoundingSphere(positions);
        return new GpuMesh(mesh.Version, parts, centre, radius);
    }

    // Flattened (no index buffer): raylib's indices are 16-bit, and a long track piece may pass that.
    private static unsafe Raylib_cs.Mesh UploadPart(Mesh mesh, int[] indices)
    {
        var positions = mesh.Positions ?? [];
        var normals = mesh.Normals ?? [];
        var colors = mesh.Colors ?? [];
        var triangles = 0;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (InRange(indices[t], positions.Length) && InRange(indices[t + 1], positions.Length) && InRange(indices[t + 2], positions.Length))
            {
                triangles++;
            }
        }
        if (triangles == 0)
        {
            return default;
        }
        var gpu = new Raylib_cs.Mesh(triangles * 3, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        var v = 0;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (!InRange(indices[t], positions.Length) || !InRange(indices[t + 1], positions.Length) || !InRange(indices[t + 2], positions.Length))
            {
                continue;
            }
            for (var k = 0; k < 3; k++, v++)
            {
                var index = indices[t + k];
                var p = positions[index];
                var n = index < normals.Length ? normals[index] : Vector3.UnitY;
                var c = index < colors.Length ? colors[index] : Engine.Rendering.Color.White;
                gpu.Vertices[v * 3] = p.X;
                gpu.Vertices[v * 3 + 1] = p.Y;
                gpu.Vertices[v * 3 + 2] = p.Z;
                gpu.Normals[v * 3] = n.X;
                gpu.Normals[v * 3 + 1] = n.Y;
                gpu.Normals[v * 3 + 2] = n.Z;
                gpu.Colors[v * 4] = RaylibColors.ToByte(c.R);
                gpu.Colors[v * 4 + 1] = RaylibColors.ToByte(c.G);
                gpu.Colors[v * 4 + 2] = RaylibColors.ToByte(c.B);
                gpu.Colors[v * 4 + 3] = RaylibColors.ToByte(c.A);
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        // The GPU has its copy; the engine mesh stays the source if it must be uploaded again.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return gpu;
    }

    private static bool InRange(int index, int count) => (uint)index < (uint)count;

    private static (Vector3 Centre, float Radius) BoundingSphere(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            if (part.VertexCount > 0)
            {
                Raylib.UnloadMesh(part);
            }
        }
    }
}
