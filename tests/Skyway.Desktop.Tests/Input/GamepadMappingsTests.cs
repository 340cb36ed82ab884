/*
 * Feeds GamepadMappings.Read a small text of good, blank, comment and broken lines, and checks the
 * kept text, the count and the logged complaints.
 */
using Skyway.Desktop.Input;

namespace Skyway.Desktop.Tests.Input;

public sealed class GamepadMappingsTests
{
    [Fact]
    public void TheMappingLines_AreKept_CommentsAndBlanksSkipped_AndBrokenLinesNamedByNumber()
    {
        const string File = """
            # A player's own pads
            030000005e0400008e02000014010000,Pad One,a:b0,b:b1,leftx:a0,platform:Linux,

            not a mapping at all
            0300zz005e0400008e02000014010000,Bad GUID,a:b0,
            03000000de2800000112000001000000,Pad Two,a:b1,b:b2,platform:Linux,
            """;
        var log = new List<string>();

        var kept = GamepadMappings.Read(File, log.Add, out var count);

        Assert.Equal(2, count);
        Assert.Equal(
            "030000005e0400008e02000014010000,Pad One,a:b0,b:b1,leftx:a0,platform:Linux,\n03000000de2800000112000001000000,Pad Two,a:b1,b:b2,platform:Linux,\n",
            kept);
        Assert.Equal(["Line 4", "Line 5"], log.Select(l => l[..6]));
    }
}
