/*
 * Adds extreme but valid lines to the straight test track and checks that the game copes. One test
 * runs each odd piece for three seconds; the other compares collider counts between two games.
 */
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>Lines that make odd pieces (the smallest and largest scales read, far-off poses, many turns) still give a playable run.</summary>
public sealed class LevelRobustnessTests
{
    /// <summary>
    /// 0.01 and 100 are the ends of the scale range the reader accepts.
    /// </summary>
    [Theory]
    [InlineData("Road_Long 0 0 0 0 0 0 0.01 0.01 0.01")]
    [InlineData("Curve_Left_90 0 0 0 0 0 0 100 0.01 100")]
    [InlineData("Spinner_Y 0 0 300 0 0 0 0.01 100 0.01")]
    [InlineData("Swing_Hammer 0 0 300 0 0 0 100 100 100")]
    [InlineData("Spinner_Y 99999 -99999 99999 36000 -7200 99999 1 1 1")]
    [InlineData("FallOut 0 0 0 0 0 0 0.01 0.01 0.01")]
    [InlineData("Finish 0 0 0 0 0 0 100 100 100")]
    public void OddButParsableLine_BuildsAndTheRunGoesOn(string line)
    {
        var g = GameHost.Live(2, h => h.Resources.Set("Level_2", TestTracks.Straight + line + "\n"));
        g.Host.RunSeconds(3);
        Assert.True(Global_Variable._start);
    }

    [Fact]
    public void AThousandStackedCopiesOfADeck_GiveThePhysicsOneDeck()
    {
        int StaticsWith(int copies)
        {
            // No deck of the straight track starts at z 4, so the first copy is a new piece and
            // the other 999 are left out.
            var level = TestTracks.Straight + string.Concat(Enumerable.Repeat("Road_Long 0 0 4 0 0 0 1 1 1\n", copies));
            var g = GameHost.Live(2, h => h.Resources.Set("Level_2", level));
            return g.Runtime.ActiveScene.Physics.StaticColliderCount;
        }

        Assert.Equal(StaticsWith(1), StaticsWith(1000));
    }
}
