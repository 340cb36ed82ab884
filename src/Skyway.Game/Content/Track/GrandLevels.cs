using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Levels 12 to 18: long courses that wind to and fro in lanes joined by half turns, each built
/// round one stunt and every kind on the way, save points about every half minute of driving.
/// </summary>
public static class GrandLevels
{
    /// <summary>Every obstacle in turn, with jumps between.</summary>
    public static TrackLayout Level12() =>
        new TrackLayout("Skyway level 12: The Gauntlet", ShippedLevels.Start) { Signature = Hammer }
            .Add(RoadShort).Straight()
            .Obstacle(SpinnerY)
            .Obstacle(Hammer)
            .Save()
            .Jump()
            .Obstacle(SpinnerZ)
            .HairpinRight(BankRight90)
            .Save()
            .Straight()
            .Beams(2)
            .Obstacle(Hammer)
            .Save()
            .Climb()
            .Drop()
            .Obstacle(SpinnerY)
            .HairpinLeft(TightLeft90)
            .Save()
            .Tunnel(2)
            .Obstacle(Hammer)
            .Jump()
            .Hill()
            .FinishLine();

    /// <summary>Long lanes turned round by wall rides.</summary>
    public static TrackLayout Level13() =>
        new TrackLayout("Skyway level 13: Wall Street", ShippedLevels.Start) { Signature = WallLeft }
            .Add(RoadShort).Straight()
            .Split()
            .Hill()
            .Obstacle(SpinnerY)
            .Save()
            .ChicaneRight()
            .Jump()
            .Save()
            .Tunnel(2)
            .WallHairpin(WallLeft)
            .Save()
            .Straight()
            .Beams(2)
            .Obstacle(Hammer)
            .Save()
            .Climb()
            .Drop()
            .ChicaneLeft()
            .Save()
            .Straight()
            .WallHairpin(WallRight)
            .Obstacle(SpinnerZ)
            .Save()
            .Straight()
            .TableTop()
            .Hill()
            .Straight()
            .Obstacle(SpinnerY)
            .FinishLine();

    /// <summary>Loops between the serpent's bends.</summary>
    public static TrackLayout Level14() =>
        new TrackLayout("Skyway level 14: Sky Serpent", ShippedLevels.Start) { Signature = Loop }
            .Add(RoadShort).Straight()
            .ChicaneLeft()
            .LoopTheLoop()
            .Save()
            .Obstacle(SpinnerZ)
            .HairpinRight(TightRight90)
            .Save()
            .Straight()
            .Split()
            .Beams(3)
            .Obstacle(SpinnerY)
            .Save()
            .HairpinLeft()
            .Straight()
            .LoopTheLoop()
            .Save()
            .Tunnel(3)
            .HairpinRight(BankRight90)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .ChicaneRight()
            .Save()
            .Jump()
            .HairpinLeft(TightLeft90)
            .Hill()
            .Obstacle(SpinnerY)
            .FinishLine();

    /// <summary>Drop decks in every lane.</summary>
    public static TrackLayout Level15() =>
        new TrackLayout("Skyway level 15: Iron Maze", ShippedLevels.Start) { Signature = DropDeck }
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, Hammer, DeckDown)
            .HairpinRight(TightRight90, between: 2)
            .Save()
            .Lane(SpinnerZ, SpinnerY, DeckDown)
            .HairpinLeft(BankLeft90)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .TableTop()
            .FinishLine();

    /// <summary>Boost pads throwing the car over table-tops.</summary>
    public static TrackLayout Level16() =>
        new TrackLayout("Skyway level 16: Thunder Run", ShippedLevels.Start) { Signature = BoostPad }
            .Add(RoadShort).Straight()
            .Lane(Hammer, SpinnerZ, TrackSections.BoostJump)
            .HairpinLeft(BankLeft90)
            .Save()
            .Lane(SpinnerY, SpinnerY, TrackSections.BoostJump)
            .HairpinRight()
            .Save()
            .ShortLane(SpinnerZ)
            .FinishLine();

    /// <summary>Every lane ends up a wall and round.</summary>
    public static TrackLayout Level17() =>
        new TrackLayout("Skyway level 17: Endurance", ShippedLevels.Start) { Signature = WallRight }
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, SpinnerZ, ClimbAndDrop)
            .WallHairpin(WallRight)
            .Save()
            .Lane(Hammer, SpinnerY, TrackSections.BoostJump)
            .HairpinLeft(BankLeft90)
            .Save()
            .Lane(SpinnerZ, Hammer, DeckDown)
            .WallHairpin(WallRight)
            .Save()
            .ShortLane(SpinnerY)
            .FinishLine();

    /// <summary>The whole skyway: loops, drop decks, boost pads and a wall ride, lane after lane.</summary>
    public static TrackLayout Level18() =>
        new TrackLayout("Skyway level 18: The Grand Skyway", ShippedLevels.Start) { Signature = Loop }
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, Hammer, TrackSections.LoopTheLoop)
            .HairpinRight(BankRight90)
            .Save()
            .Lane(SpinnerZ, SpinnerY, DeckDown)
            .HairpinLeft()
            .Save()
            .Lane(Hammer, SpinnerZ, TrackSections.BoostJump)
            .WallHairpin(WallRight)
            .Save()
            .Lane(SpinnerY, Hammer, TrackSections.LoopTheLoop)
            .HairpinLeft(BankLeft90)
            .Save()
            .ShortLane(Hammer)
            .FinishLine();

    // What a lane does between its second obstacle and its chicane.
    private static TrackLayout ClimbAndDrop(TrackLayout t) => t.Climb().Drop();

    private static TrackLayout DeckDown(TrackLayout t) => t.Climb().DeckDrop();

    /// <summary>A wall ride for a half turn, then a chicane that steps the way back out, so the lanes lie far enough apart.</summary>
    private static TrackLayout WallHairpin(this TrackLayout t, string wall) =>
        wall == WallRight ? t.WallRide(wall).ChicaneLeft() : t.WallRide(wall).ChicaneRight();

    /// <summary>
    /// One long lane of a grand course, about 800 m and a minute and a half of driving: hills, a
    /// split, beams, a tunnel, a jump, the course's own stunt, two obstacles, and save points a third and
    /// two thirds along.
    /// </summary>
    private static TrackLayout Lane(this TrackLayout t, string firstObstacle, string secondObstacle, Func<TrackLayout, TrackLayout> stunt) =>
        t.Straight()
            .Hill()
            .Obstacle(firstObstacle)
            .Split()
            .Save()
            .Straight()
            .Jump()
            .Beams(2)
            .Tunnel(2)
            .Save()
            .Obstacle(secondObstacle)
            .Then(stunt)
            .ChicaneLeft()
            .Straight();

    private static TrackLayout Then(this TrackLayout t, Func<TrackLayout, TrackLayout> section) => section(t);

    /// <summary>Half a lane, to bring a course home: a hill, an obstacle, a save point and a jump.</summary>
    private static TrackLayout ShortLane(this TrackLayout t, string obstacle) =>
        t.Straight()
            .Hill()
            .Obstacle(obstacle)
            .Save()
            .Straight()
            .Jump()
            .Beams(1)
            .Straight();
}
