using System.Numerics;

namespace Skyway.Desktop.Rendering;

/// <summary>An engine mesh as uploaded: its parts (a submesh each, or several for a large one), and its bounding sphere for culling.</summary>
internal sealed class GpuMesh(int version, GpuPart[] parts, Vector3 centre, float radius)
{
    public int Version { get; } = version;
    public GpuPart[] Parts { get; } = parts;
    public Vector3 Centre { get; } = centre;
    public float Radius { get; } = radius;
}
