using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>Levels 4 to 11: each is built round a stunt of its own and mixes in the ones before.</summary>
public static class StuntLevels
{
    /// <summary>Boost pads: thrown over a table-top, over hills between easy bends.</summary>
    public static TrackLayout Level4() =>
        new TrackLayout("Skyway level 4: Boost Alley", ShippedLevels.Start) { Signature = BoostPad }
            .Add(RoadShort).Straight()
            .Add(CurveRight45)
            .BoostJump()
            .Add(CurveLeft90)
            .Save()
            .Hill()
            .Straight()
            .Add(CurveRight45)
            .Save()
            .BoostJump()
            .Add(CurveLeft45)
            .FinishLine();

    /// <summary>Narrow beams over the void and a real jump.</summary>
    public static TrackLayout Level5() =>
        new TrackLayout("Skyway level 5: Narrow Ways", ShippedLevels.Start) { Signature = BeamLong }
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
        new TrackLayout("Skyway level 6: Spin Cycle", ShippedLevels.Start) { Signature = SpinnerY }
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

    /// <summary>Wall rides: half turns up a steep wall, between tunnels.</summary>
    public static TrackLayout Level7() =>
        new TrackLayout("Skyway level 7: Wall of Death", ShippedLevels.Start) { Signature = WallRight }
            .Add(RoadShort).Straight()
            .Tunnel(2)
            .WallRide(WallRight)
            .Straight()
            .Save()
            .SmallJump()
            .Add(CurveLeft45)
            .Tunnel(2)
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .WallRide(WallRight)
            .Straight()
            .Save()
            .Hill()
            .ChicaneRight()
            .Tunnel(1)
            .FinishLine();

    /// <summary>Windmills turning over the left lane, and jumps between them.</summary>
    public static TrackLayout Level8() =>
        new TrackLayout("Skyway level 8: Windmills", ShippedLevels.Start) { Signature = SpinnerZ }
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

    /// <summary>The first loop, twice, and a split to choose a way through.</summary>
    public static TrackLayout Level9() =>
        new TrackLayout("Skyway level 9: Loop the Loop", ShippedLevels.Start) { Signature = Loop }
            .Add(RoadShort).Straight()
            .LoopTheLoop()
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .Add(CurveLeft90)
            .Straight()
            .Save()
            .Jump()
            .Split()
            .Add(CurveRight45)
            .Save()
            .LoopTheLoop()
            .Add(CurveLeft45)
            .Straight()
            .Hill()
            .Add(TightRight90)
            .Straight()
            .FinishLine();

    /// <summary>Kickers over open air onto decks far below, then climbs back up.</summary>
    public static TrackLayout Level10() =>
        new TrackLayout("Skyway level 10: High Drop", ShippedLevels.Start) { Signature = DropDeck }
            .Add(RoadShort).Straight()
            .Climb()
            .DeckDrop()
            .Add(CurveLeft45)
            .Save()
            .Straight()
            .Climb()
            .Add(CurveRight90)
            .DeckDrop()
            .Save()
            .Straight()
            .Obstacle(SpinnerZ)
            .ChicaneRight()
            .Save()
            .Straight()
            .Climb()
            .DeckDrop()
            .Add(BankLeft90)
            .Jump()
            .Add(CurveRight45)
            .Straight()
            .Hill()
            .FinishLine();

    /// <summary>Switchbacks: hairpin after hairpin down a narrow strip of sky.</summary>
    public static TrackLayout Level11() =>
        new TrackLayout("Skyway level 11: Switchbacks", ShippedLevels.Start) { Signature = TightLeft90 }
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
