using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// A mesh's GPU buffers as the lit shader reads them: float positions, normals packed into one
/// 32-bit word (10 bits a component, about a tenth of a degree), colours a byte a channel, 16-bit
/// indices, and no texture coordinates. raylib's own upload sends three floats a normal and a
/// texture-coordinate buffer for every mesh, filled or not: a software renderer keeps each buffer in
/// memory, so that was 16 of every 36 bytes a vertex for nothing a player sees.
/// </summary>
internal static class PackedMeshBuffers
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int GlInt2101010Rev = 0x8D9F;
    private const uint PositionLocation = 0;
    private const uint NormalLocation = 2;
    private const uint ColorLocation = 3;
    private const int IndexBuffer = 6;
    // raylib's UnloadMesh walks this many buffer slots (its MAX_MESH_VERTEX_BUFFERS, with room to spare).
    private const int BufferSlots = 16;
    private const float TenBitMax = 511f;

    /// <summary>
    /// Uploads <paramref name="gpu"/>'s vertices, colours and indices (raylib-owned arrays) with the
    /// packed <paramref name="normals"/>, into a vertex array raylib draws and unloads as its own.
    /// </summary>
    public static unsafe void Upload(ref Raylib_cs.Mesh gpu, uint* normals)
    {
        var count = gpu.VertexCount;
        gpu.VboId = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint));
        gpu.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VaoId);
        gpu.VboId[PositionLocation] = Rlgl.LoadVertexBuffer(gpu.Vertices, count * 3 * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        gpu.VboId[NormalLocation] = Rlgl.LoadVertexBuffer(normals, count * sizeof(uint), false);
        Rlgl.SetVertexAttribute(NormalLocation, 4, GlInt2101010Rev, true, 0, 0);
        Rlgl.EnableVertexAttribute(NormalLocation);
        gpu.VboId[ColorLocation] = Rlgl.LoadVertexBuffer(gpu.Colors, count * 4, false);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorLocation);
        gpu.VboId[IndexBuffer] = Rlgl.LoadVertexBufferElement(gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>A normal as signed 10-bit x, y and z in one word, the top two bits zero.</summary>
    public static uint Pack(Vector3 normal) =>
        TenBits(normal.X) | (TenBits(normal.Y) << 10) | (TenBits(normal.Z) << 20);

    private static uint TenBits(float component)
    {
        var c = float.IsFinite(component) ? Math.Clamp(component, -1f, 1f) : 0f;
        return (uint)(int)MathF.Round(c * TenBitMax) & 0x3FF;
    }
}
