using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Tests.Content;

[Collection(nameof(LevelStructureTests))]
public sealed class LevelStructureTests
{
    private static TrackLayout Start() => new TrackLayout("test", ShippedLevels.Start).Add(RoadShort).Add(SavePoint).Add(RoadLong);

    /// <summary>
    /// Write puts the fall-out volume after the last piece, so a finished track has one without
    /// asking.
    /// </summary>
    private static string Finished(TrackLayout layout) => layout.Add(Finish).Add(RoadShort).Write();

    // A short straight with its markers and a fall-out volume, then the lines given.
    private static string Lines(string fallOutScale, params string[] lines) =>
        "test\nRoad_Short 0 0 -6 0 0 0 1 1 1\nSavePoint 0 0 0 0 0 0 1 1 1\nFinish 0 0 2 0 0 0 1 1 1\nFallOut 0 -25 0 0 0 0 "
        + fallOutScale + "\n" + string.Join('\n', lines);

    [Fact]
    public void AGapOffAKicker_IsAJump_ButOffAPlainRoad_OrTurned_OrTooFar_IsAFault()
    {
        var jump = LevelStructure.Check(1, Finished(Start().Add(RampUp).Gap(6f, 1.5f).Add(RampDown)));
        // 6 m along and 1.5 m in height make the 6.18 m in the message. The gap is the same as in
        // the jump above, so only the missing kicker makes it a fault.
        var plainGap = LevelStructure.Check(1, Finished(Start().Gap(6f, 1.5f).Add(RampDown)));
        var tooFar = LevelStructure.Check(1, Finished(Start().Add(RampUp).Gap(40f).Add(RampDown)));
        // The distance is about that of the allowed jump, which leaves the 30 degree turn as the
        // reason for the fault.
        var turned = LevelStructure.Check(1, Lines("1 1 1", "Ramp_Up 0 0 4 0 0 0 1 1 1", "Ramp_Down 0 1.5 24 0 30 0 1 1 1"));

        Assert.True(jump.Passed, string.Join("; ", jump.Faults));
        Assert.Equal(1, jump.Jumps);
        Assert.Equal("line 5: 'Ramp_Down' does not start where 'Road_Long' (line 4) ends: 6.18 m away, turned 0 degrees", Assert.Single(plainGap.Faults));
        Assert.Single(tooFar.Faults);
        Assert.Equal(0, tooFar.Jumps);
        Assert.Equal("line 7: 'Ramp_Down' does not start where 'Ramp_Up' (line 6) ends: 6 m away, turned 30 degrees", Assert.Single(turned.Faults));
    }

    [Fact]
    public void ALoop_NeedsABoostPadStraightBeforeIt_AndTheStuntPiecesJoinLikeAnyRoad()
    {
        var boosted = LevelStructure.Check(1, Finished(Start().Add(BoostPad).Add(Loop).Add(RoadLong).Add(DropDeck).Add(WallLeft).Add(WallRight)));
        var unboosted = LevelStructure.Check(1, Finished(Start().Add(RoadLong).Add(Loop).Add(RoadLong)));
        // The pad is there, but the short road between it and the loop is enough to fail.
        var boostTooEarly = LevelStructure.Check(1, Finished(Start().Add(BoostPad).Add(RoadShort).Add(Loop)));

        Assert.True(boosted.Passed, string.Join("; ", boosted.Faults));
        Assert.Equal(0, boosted.Jumps);
        Assert.Equal("line 6: the 'Loop' needs a boost pad just before it, or no car carries the speed to get round", Assert.Single(unboosted.Faults));
        Assert.Single(boostTooEarly.Faults);
    }

    [Fact]
    public void MissingFinish_SavePoint_OrFallOut_AndMarkersOffTheRoad_AreFaults()
    {
        // The fall-out volume comes from Write, so only the finish and the save point are missing.
        var bare = new TrackLayout("bare", ShippedLevels.Start).Add(RoadLong).Write();
        var noFallOut = string.Join('\n', Finished(Start()).Split('\n').Where(l => !l.StartsWith(FallOut, StringComparison.Ordinal)));
        var offRoad = Finished(Start()) + "SavePoint 40 0 0 0 0 0 1 1 1\n";
        // The volume keeps its depth but shrinks to a hundredth in X and Z, so the road runs out
        // beyond it.
        var shrunk = Lines("0.01 1 0.01", "Road_Long 0 0 4 0 0 0 1 1 1");

        Assert.Equal(["no finish line", "no save point"], LevelStructure.Check(1, bare).Faults);
        Assert.Equal(["no fall-out volume under the track"], LevelStructure.Check(1, noFallOut).Faults);
        Assert.Equal(["line 8: the save point is not on the road"], LevelStructure.Check(1, offRoad).Faults);
        Assert.StartsWith("the fall-out volume does not reach under the road", Assert.Single(LevelStructure.Check(1, shrunk).Faults));
    }

    [Fact]
    public void UnknownNames_AreNotedNotFaulted_AndABadNumberStopsTheCheckAtItsLine()
    {
        var text = Finished(Start());
        // There is no comment syntax: '#' is read as a piece name and skipped. Road_Long still
        // joins the piece before it, so the track passes.
        var noted = LevelStructure.Check(3, text.Replace("\nRoad_Long", "\n# a comment\nRoad_Long"));
        var broken = LevelStructure.Check(3, text.Replace("Road_Long 0 0 4", "Road_Long 0 0 four"));

        Assert.True(noted.Passed);
        Assert.Equal(["line 4: skipped, no piece is named '#'"], noted.Notes);
        Assert.False(broken.Buildable);
        Assert.Equal(["Level 3, line 4: 'four' is not a number"], broken.Faults);
    }
}
