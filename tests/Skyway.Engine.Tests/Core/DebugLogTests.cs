/*
 * Overfills a log of capacity 4: the fifth line pushes out a and b together, so three lines stay.
 */
using Skyway.Engine.Core;

namespace Skyway.Engine.Tests.Core;

public sealed class DebugLogTests
{
    [Fact]
    public void AFullLog_DropsItsOldestHalf_AndKeepsTheNewestLines()
    {
        var log = new DebugLog { Capacity = 4 };
        foreach (var line in new[] { "a", "b", "c", "d", "e" })
        {
            log.Write(line);
        }
        Assert.Equal(["c", "d", "e"], log.Lines);
    }
}
