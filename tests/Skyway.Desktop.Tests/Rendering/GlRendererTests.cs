/*
 * Feeds renderer names to GlRenderer.IsSoftware: four software rasterisers must be recognised,
 * even with version or device details after the name, while hardware names and null count as not
 * software.
 */
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void SoftwareRenderers_AreToldFromGpus(string? name, bool software) => Assert.Equal(software, GlRenderer.IsSoftware(name));
}
