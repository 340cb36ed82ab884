/*
 * Checks that content built in the background and on the main thread at once ends up as one shared
 * object, and that a failed build surfaces only where its value is used.
 */
using Skyway.Game.Content;
using Skyway.Game.Content.Track;

namespace Skyway.Game.Tests.Content;

public sealed class ContentWarmUpTests
{
    [Fact]
    public async Task TrackWarmUp_RacedByTheMainThread_LeavesOneSharedModelEach()
    {
        var warming = TrackWarmUp.Start();
        var seen = new List<object>();
        // Read before the warm-up is awaited, so either side may be the first to build a model.
        foreach (var model in TrackTemplates.SharedModels)
        {
            seen.Add(model());
        }
        await warming;
        for (var i = 0; i < seen.Count; i++)
        {
            Assert.Same(seen[i], TrackTemplates.SharedModels[i]());
        }
    }

    [Fact]
    public async Task FaultInABuild_EndsNothingAndMeetsTheMainThreadAgain()
    {
        var broken = new Lazy<object>(() => throw new InvalidOperationException("paint failed"));
        await ContentWarmUp.Start([() => broken.Value, () => "fine"]);
        // Lazy keeps the exception its factory threw, so reading Value again throws the same
        // fault.
        var fault = Assert.Throws<InvalidOperationException>(() => broken.Value);
        Assert.Equal("paint failed", fault.Message);
    }
}
