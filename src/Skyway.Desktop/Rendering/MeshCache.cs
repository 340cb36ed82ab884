using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Geometry;
using Mesh = Skyway.Engine.Geometry.Mesh;

namespace Skyway.Desktop.Rendering;

/// <summary>Uploads each engine mesh once, and again when its version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly ReleasingCache<Mesh, GpuMesh> _uploaded = new(Unload);

    // Scratch kept between uploads: a level uploads hundreds of meshes, and what each left behind
    // would sit in the heap for the whole drive. Every slot of the numbering is -1 between uploads.
    private readonly List<GpuPart> _parts = [];
    private readonly List<int> _used = [];
    private readonly List<ushort> _triangles = [];
    private int[] _local = [];
    // Meshes first uploaded while a one-off picture is drawn: they are let go as soon as it is done.
    private readonly List<Mesh> _once = [];
    private bool _collectsOnce;

    public int Count => _uploaded.Count;

    public void BeginFrame() => _uploaded.BeginFrame();

    public GpuMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGet(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        if (_collectsOnce && gpu is null)
        {
            _once.Add(mesh);
        }
        gpu = Upload(mesh);
        _uploaded.Set(mesh, gpu);
        return gpu;
    }

    /// <summary>
    /// Meshes first uploaded from here to <see cref="ReleaseOnce"/> are drawn once (a picture's):
    /// kept, a level card's picture would hold its GPU copy and its engine mesh for as long as the screen shows.
    /// </summary>
    public void BeginOnce()
    {
        _once.Clear();
        _collectsOnce = true;
    }

    public void ReleaseOnce()
    {
        _collectsOnce = false;
        foreach (var mesh in _once)
        {
            _uploaded.Remove(mesh);
        }
        _once.Clear();
    }

    /// <summary>Lets every GPU copy go; a mesh drawn again is uploaded again.</summary>
    public void ReleaseAll() => _uploaded.Clear();

    public void Dispose() => ReleaseAll();

    private GpuMesh Upload(Mesh mesh)
    {
        var positions = mesh.Positions ?? [];
        var submeshes = mesh.Submeshes ?? [];
        if (_local.Length < positions.Length)
        {
            _local = new int[positions.Length];
            Array.Fill(_local, -1);
        }
        _parts.Clear();
        for (var i = 0; i < submeshes.Length; i++)
        {
            UploadSubmesh(mesh, i, submeshes[i] ?? []);
        }
        // The mesh's own bounds, kept with its version: the sphere around them is what culling tests.
        var (centre, radius) = MeshCulling.Sphere(mesh);
        return new GpuMesh(mesh.Version, [.. _parts], centre, radius);
    }

    /// <summary>
    /// Indexed, so a vertex two triangles share is shaded once. raylib's indices are 16-bit, so a
    /// submesh with more vertices than that (a long merged cell) goes up in several chunks.
    /// </summary>
    private void UploadSubmesh(Mesh mesh, int slot, int[] indices)
    {
        var count = mesh.Positions.Length;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            if (!InRange(indices[t], count) || !InRange(indices[t + 1], count) || !InRange(indices[t + 2], count))
            {
                continue;
            }
            if (_used.Count + 3 > MaxChunkVertices)
            {
                _parts.Add(UploadChunk(mesh, slot));
            }
            for (var k = 0; k < 3; k++)
            {
                var index = indices[t + k];
                if (_local[index] < 0)
                {
                    _local[index] = _used.Count;
                    _used.Add(index);
                }
                _triangles.Add((ushort)_local[index]);
            }
        }
        if (_triangles.Count > 0)
        {
            _parts.Add(UploadChunk(mesh, slot));
        }
    }

    /// <summary>Uploads the gathered vertices and triangles, then empties both and forgets their numbering.</summary>
    private unsafe GpuPart UploadChunk(Mesh mesh, int slot)
    {
        var seeThrough = false;
        var used = _used;
        var triangles = _triangles;
        var normals = mesh.Normals ?? [];
        var colors = mesh.Colors ?? [];
        var gpu = new Raylib_cs.Mesh(used.Count, triangles.Count / 3);
        gpu.AllocVertices();
        gpu.AllocColors();
        var packedNormals = (uint*)Raylib.MemAlloc((uint)(used.Count * sizeof(uint)));
        gpu.AllocIndices();
        for (var v = 0; v < used.Count; v++)
        {
            var index = used[v];
            var p = mesh.Positions[index];
            var n = index < normals.Length ? normals[index] : Vector3.UnitY;
            var c = index < colors.Length ? colors[index] : VertexColor.White;
            gpu.Vertices[v * 3] = p.X;
            gpu.Vertices[v * 3 + 1] = p.Y;
            gpu.Vertices[v * 3 + 2] = p.Z;
            packedNormals[v] = PackedMeshBuffers.Pack(n);
            gpu.Colors[v * 4] = c.R;
            gpu.Colors[v * 4 + 1] = c.G;
            gpu.Colors[v * 4 + 2] = c.B;
            gpu.Colors[v * 4 + 3] = c.A;
            seeThrough |= c.A < 255;
            _local[index] = -1;
        }
        for (var i = 0; i < triangles.Count; i++)
        {
            gpu.Indices[i] = triangles[i];
        }
        PackedMeshBuffers.Upload(ref gpu, packedNormals);
        // The GPU has its copy; the engine mesh stays the source if it must be uploaded again. The
        // small index copy stays: raylib draws a mesh as indexed only while it has one.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(packedNormals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Colors = null;
        used.Clear();
        triangles.Clear();
        return new GpuPart(slot, gpu, seeThrough);
    }

    private static bool InRange(int index, int count) => (uint)index < (uint)count;

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            Raylib.UnloadMesh(part.Mesh);
        }
    }
}
