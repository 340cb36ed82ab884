using System.Numerics;
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class PackedMeshBuffersTests
{
    public static TheoryData<float, float, float, float, float, float> Normals => new()
    {
        { 1, 0, 0, 1, 0, 0 },
        { 0, -1, 0, 0, -1, 0 },
        { 0, 0, -1, 0, 0, -1 },
        { 0.577f, -0.577f, 0.577f, 0.577f, -0.577f, 0.577f },
        { -0.002f, 0.8f, -0.6f, -0.002f, 0.8f, -0.6f },
        // Out of range is clamped, not wrapped into the neighbouring component; what is not a number lies flat.
        { 3, -3, 0, 1, -1, 0 },
        { float.NaN, 1, float.PositiveInfinity, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Normals))]
    public void APackedNormal_ReadsBackAsTheGpuDecodesIt_WithinATenBitStep(float x, float y, float z, float ex, float ey, float ez)
    {
        var word = PackedMeshBuffers.Pack(new Vector3(x, y, z));

        Assert.Equal(0u, word >> 30);
        var read = new Vector3(Signed(word), Signed(word >> 10), Signed(word >> 20));
        Assert.True(Vector3.Distance(read, new Vector3(ex, ey, ez)) <= 1.5f / 511f, $"{read}");
    }

    // OpenGL's signed normalized 10-bit value: two's complement, divided by 511, at least -1.
    private static float Signed(uint bits)
    {
        var v = (int)(bits & 0x3FF);
        v = v >= 512 ? v - 1024 : v;
        return MathF.Max(v / 511f, -1f);
    }
}
