using System.Numerics;

namespace Skyway.Desktop.Rendering;

/// <summary>An engine mesh as uploaded: one raylib mesh per submesh, and its bounding sphere for culling.</summary>
internal sealed class GpuMesh(int version, Raylib_cs.Mesh[] parts, Vector3 centre, float radius)
{
    public int Version { get; } = version;
    public Raylib_cs.Mesh[] Parts { get; } = parts;
    public Vector3 Centre { get; } = centre;
    public float Radius { get; } = radius;
}
