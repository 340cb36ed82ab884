using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>Levels 4 to 11: each brings in a new kind of stunt and mixes it with the ones before.</summary>
public static class StuntLevels
{
    /// <summary>Hills and a table-top between easy bends.</summary>
    public static TrackLayout Level4() =>
        new TrackLayout("Skyway level 4: Hill Country", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Add(CurveRight45)
            .Hill()
            .Save()
            .Straight()
            .Add(CurveLeft90)
            .Straight()
            .TableTop()
            .Add(CurveRight45)
            .Save()
            .Straight()
            .Hill()
            .FinishLine();

    /// <summary>Narrow beams over the void and a real jump.</summary>
    public static TrackLayout Level5() =>
        new TrackLayout("Skyway level 5: Narrow Ways", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Beams(2)
            .Add(CurveLeft45)
            .Straight()
            .Save()
            .Jump()
            .Add(CurveRight90)
            .Straight()
            .Save()
            .Beams(3)
            .ChicaneLeft()
            .Save()
            .Straight()
            .Climb()
            .Jump()
            .Add(CurveRight45)
            .Beams(1)
            .FinishLine();

    /// <summary>The first spinner, a sweeping bar in the left lane, and tight hairpins.</summary>
    public static TrackLayout Level6() =>
        new TrackLayout("Skyway level 6: Spin Cycle", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Obstacle(SpinnerY)
            .ChicaneRight()
            .Save()
            .HairpinRight(TightRight90, between: 2)
            .Straight()
            .TableTop()
            .Obstacle(SpinnerY)
            .Save()
            .Straight()
            .HairpinLeft(TightLeft90, between: 2)
            .Hill()
            .Save()
            .Straight()
            .Obstacle(SpinnerY)
            .Add(CurveRight45)
            .Straight()
            .FinishLine();

    /// <summary>Tunnels and banked sweepers.</summary>
    public static TrackLayout Level7() =>
        new TrackLayout("Skyway level 7: Tunnel Vision", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Tunnel(2)
            .Add(BankRight90)
            .Straight()
            .Save()
            .SmallJump()
            .Add(BankLeft90)
            .Tunnel(3)
            .Save()
            .Straight()
            .ChicaneRight()
            .Add(BankLeft90)
            .Save()
            .Straight()
            .Hill()
            .Add(BankRight90)
            .Tunnel(1)
            .FinishLine();

    /// <summary>Windmills turning over the left lane, and jumps between them.</summary>
    public static TrackLayout Level8() =>
        new TrackLayout("Skyway level 8: Windmills", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Obstacle(SpinnerZ)
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .Jump()
            .Add(CurveRight90)
            .Obstacle(SpinnerZ)
            .Save()
            .Straight()
            .Climb()
            .Jump()
            .Add(BankLeft90)
            .Save()
            .Straight()
            .Obstacle(SpinnerZ)
            .Obstacle(SpinnerY)
            .Add(CurveRight45)
            .Straight()
            .TableTop()
            .Hill()
            .FinishLine();

    /// <summary>Swinging hammers, beams, and the first split: a bare beam straight on, or the long way round.</summary>
    public static TrackLayout Level9() =>
        new TrackLayout("Skyway level 9: Hammer Time", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Obstacle(Hammer)
            .Beams(2)
            .Add(CurveRight45)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .Add(CurveLeft90)
            .Straight()
            .Save()
            .Jump()
            .Split()
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .Obstacle(SpinnerY)
            .Add(TightRight90)
            .Straight()
            .Hill()
            .Beams(1)
            .Straight()
            .FinishLine();

    /// <summary>Drops onto landings far below, then climbs back up.</summary>
    public static TrackLayout Level10() =>
        new TrackLayout("Skyway level 10: High Drop", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Climb()
            .Drop()
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .Climb()
            .Add(CurveRight90)
            .Drop()
            .Save()
            .Straight()
            .Obstacle(SpinnerZ)
            .ChicaneRight()
            .Save()
            .Straight()
            .Climb()
            .Drop()
            .Add(BankLeft90)
            .Jump()
            .Add(CurveRight45)
            .Straight()
            .Hill()
            .FinishLine();

    /// <summary>Switchbacks: hairpin after hairpin down a narrow strip of sky.</summary>
    public static TrackLayout Level11() =>
        new TrackLayout("Skyway level 11: Switchbacks", ShippedLevels.Start)
            .Add(RoadShort).Straight(2)
            .HairpinRight(TightRight90)
            .Straight()
            .Save()
            .Straight()
            .HairpinLeft(TightLeft90)
            .Straight()
            .TableTop()
            .Save()
            .Straight()
            .HairpinRight(CurveRight90)
            .Obstacle(SpinnerY)
            .Save()
            .Straight()
            .HairpinLeft(TightLeft90)
            .Straight()
            .Jump()
            .Hill()
            .Straight()
            .FinishLine();
}
