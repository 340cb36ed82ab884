/*
 * Checks that the font file is found and exceeds 100,000 bytes, and that its licence text lies in
 * the same folder.
 */
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class ShippedFontTests
{
    [Fact]
    public void TheFont_ShipsWithTheGame_WithItsLicenceBesideIt()
    {
        Assert.NotNull(ShippedFont.File);
        Assert.True(new FileInfo(ShippedFont.File).Length > 100_000);
        var licence = File.ReadAllText(Path.Combine(ShippedFont.Folder, "DejaVuSans-Bold.LICENSE"));
        Assert.Contains("Bitstream", licence);
    }
}
