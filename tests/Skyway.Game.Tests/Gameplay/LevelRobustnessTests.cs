/*
 * Adds odd or repeated piece lines to the shared straight track, starts level 2 live from that
 * text, and checks that the run still starts and that stacked copies of one deck add no extra
 * static colliders.
 */
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>Lines that parse but make odd pieces (zero or mirrored scale, far-off poses) still give a playable run.</summary>
public sealed class LevelRobustnessTests
{
    [Theory]
    [InlineData("Road_Long 0 0 0 0 0 0 0 0 0")]
    [InlineData("Road_Long 0 0 0 0 0 0 -1 1 1")]
    [InlineData("Curve_Left_90 0 0 0 0 0 0 0 1 0")]
    [InlineData("FallOut 0 0 0 0 0 0 0 0 0")]
    [InlineData("Finish 0 0 0 0 0 0 -1 -1 -1")]
    public void OddButParsableLine_BuildsAndTheRunGoesOn(string line)
    {
        // The odd line comes after a complete track, so the car still has a deck to start on.
        var g = GameHost.Live(2, h => h.Resources.Set("Level_2", TestTracks.Straight + line + "\n"));
        g.Host.RunSeconds(3);
        Assert.True(Global_Variable._start);
    }

    [Fact]
    public void AThousandStackedCopiesOfADeck_GiveThePhysicsOneDeck()
    {
        int StaticsWith(int copies)
        {
            var level = TestTracks.Straight + string.Concat(Enumerable.Repeat("Road_Long 0 0 4 0 0 0 1 1 1\n", copies));
            var g = GameHost.Live(2, h => h.Resources.Set("Level_2", level));
            return g.Runtime.ActiveScene.Physics.StaticColliderCount;
        }

        // The baseline already holds one added deck at z = 4, so the counts differ only if the
        // other 999 identical copies reach the physics.
        Assert.Equal(StaticsWith(1), StaticsWith(1000));
    }
}
