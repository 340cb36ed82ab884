/*
 * Checks when a cache hands values to its release callback: at once on replacement, after enough
 * frames without a lookup, and on Clear.
 */
using Skyway.Desktop.Rendering;

namespace Skyway.Desktop.Tests.Rendering;

public sealed class ReleasingCacheTests
{
    [Fact]
    public void WhatIsNoLongerDrawn_IsReleasedOnce_WhatIsDrawnStays_AndAReplacedCopyIsReleased()
    {
        var released = new List<string>();
        var cache = new ReleasingCache<object, string>(released.Add);
        object kept = new(), dropped = new(), replaced = new();
        cache.Set(kept, "kept");
        cache.Set(dropped, "dropped");
        cache.Set(replaced, "old");
        cache.Set(replaced, "new");
        Assert.Equal(["old"], released);

        for (var frame = 0; frame < 1200; frame++)
        {
            cache.BeginFrame();
            Assert.True(cache.TryGet(kept, out _));
        }

        // The two idle entries may go in either order, so what follows "old" is sorted first; a
        // second release of either would lengthen the list and fail.
        Assert.Equal(["old", "dropped", "new"], released.Take(1).Concat(released.Skip(1).Order()));
        Assert.False(cache.TryGet(dropped, out _));
        Assert.True(cache.TryGet(kept, out var value) && value == "kept");
        cache.Clear();
        Assert.Equal("kept", released[^1]);
    }
}
