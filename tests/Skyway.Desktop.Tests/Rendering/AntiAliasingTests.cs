/*
 * Checks how the anti-aliasing choice is parsed from text, stored and read back, and how a
 * renderer name is classed as software or hardware. Parsing trims and ignores case, and answers
 * null for unknown, empty or missing text; reading from the store turns such a bad value into Auto
 * and logs it.
 */
using Skyway.Desktop.Rendering;
using Skyway.Engine.Services;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class AntiAliasingTests
{
    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData(" OFF ", AntiAliasing.Off)]
    [InlineData("4x", AntiAliasing.Msaa4x)]
    [InlineData("8x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Parse_TakesTheThreeNames(string? text, AntiAliasing? expected) => Assert.Equal(expected, AntiAliasingSetting.Parse(text));

    [Fact]
    public void StoredChoice_RoundTrips_AndABadValueCountsAsAutoWithALogLine()
    {
        var store = new InMemoryPreferenceStore();
        var log = new List<string>();
        // Nothing is stored yet, so this read covers the missing value; the empty log asserted
        // below shows that absence is not reported as an error.
        Assert.Equal(AntiAliasing.Auto, AntiAliasingSetting.Read(store, log.Add));
        AntiAliasingSetting.Write(store, AntiAliasing.Off);
        Assert.Equal("off", store.GetString(AntiAliasingSetting.Key));
        Assert.Equal(AntiAliasing.Off, AntiAliasingSetting.Read(store, log.Add));
        Assert.Empty(log);

        // Stored directly, since Write takes the enum and could not produce this text.
        store.SetString(AntiAliasingSetting.Key, "sixteen");
        Assert.Equal(AntiAliasing.Auto, AntiAliasingSetting.Read(store, log.Add));
        Assert.Contains("sixteen", Assert.Single(log));
    }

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
