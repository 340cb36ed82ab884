/*
 * Spells out seven courses as chains of calls on a new TrackLayout, which each level method builds
 * afresh from ShippedLevels.Start and closes with FinishLine. Levels 12 to 14 list every step
 * themselves, while levels 15 to 18 are put together from the private Lane and ShortLane
 * extensions with a hairpin and a save between lanes. The order of calls is the course, so moving
 * one moves a stunt or a save point. Hairpins alternate right and left within each level, which
 * keeps the course stepping across the map instead of doubling back over the lane before.
 */
using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>
/// Levels 12 to 18: long courses that wind to and fro in lanes joined by half turns, every kind
/// of stunt on the way, save points about every half minute of driving.
/// </summary>
public static class GrandLevels
{
    /// <summary>Every obstacle in turn, with jumps between.</summary>
    public static TrackLayout Level12() =>
        new TrackLayout("Skyway level 12: The Gauntlet", ShippedLevels.Start)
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
            .Obstacle(SpinnerZ)
            .Jump()
            .Hill()
            .FinishLine();

    /// <summary>
    /// Two hairpins cut the course into three stretches. The chicanes go right on the first and
    /// left on the second, but the course has turned round in between, so both shift it towards the
    /// same side of the map. The sixth and last save comes before the table top, so the closing
    /// hill and spinner have none after them.
    /// </summary>
    public static TrackLayout Level13() =>
        new TrackLayout("Skyway level 13: Long Haul", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Split()
            .Hill()
            .Obstacle(SpinnerY)
            .Save()
            .ChicaneRight()
            .Jump()
            .Save()
            .Tunnel(2)
            .HairpinRight()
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
            .HairpinLeft(BankLeft90)
            .Obstacle(SpinnerZ)
            .Save()
            .Straight()
            .TableTop()
            .Hill()
            .Straight()
            .Obstacle(SpinnerY)
            .FinishLine();

    /// <summary>
    /// Four hairpins, right and left in turn, so the last stretch heads the same way as the first.
    /// No save follows the second hairpin directly: the next one comes only after the climb and
    /// drop. The run from the last save takes in a jump, a hairpin, a hill and a spinner.
    /// </summary>
    public static TrackLayout Level14() =>
        new TrackLayout("Skyway level 14: Sky Serpent", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .ChicaneLeft()
            .Jump()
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
            .Climb()
            .Drop()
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

    /// <summary>
    /// Each Lane brings two saves of its own, so with one after each hairpin there are six. The
    /// ending is written out here instead of using ShortLane, and has no save after the last
    /// hairpin.
    /// </summary>
    public static TrackLayout Level15() =>
        new TrackLayout("Skyway level 15: Iron Maze", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, Hammer)
            .HairpinRight(TightRight90, between: 2)
            .Save()
            .Lane(SpinnerZ, SpinnerY)
            .HairpinLeft(BankLeft90)
            .Save()
            .Straight()
            .Obstacle(Hammer)
            .TableTop()
            .FinishLine();

    /// <summary>
    /// The one course here that turns left first. Its saves come to seven: two in each Lane, one
    /// after each hairpin and one inside ShortLane.
    /// </summary>
    public static TrackLayout Level16() =>
        new TrackLayout("Skyway level 16: Thunder Run", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Lane(Hammer, SpinnerZ)
            .HairpinLeft(BankLeft90)
            .Save()
            .Lane(SpinnerY, SpinnerY)
            .HairpinRight()
            .Save()
            .ShortLane(SpinnerZ)
            .FinishLine();

    /// <summary>
    /// Three half turns leave the finish facing against the start. A change to Lane counts three
    /// times here, so one more save in it would take this level from ten to thirteen.
    /// </summary>
    public static TrackLayout Level17() =>
        new TrackLayout("Skyway level 17: Endurance", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, SpinnerZ)
            .HairpinRight()
            .Save()
            .Lane(Hammer, SpinnerY)
            .HairpinLeft(TightLeft90, between: 2)
            .Save()
            .Lane(SpinnerZ, Hammer)
            .HairpinRight(BankRight90)
            .Save()
            .ShortLane(SpinnerY)
            .FinishLine();

    /// <summary>
    /// Four lanes and a short one give nine obstacles and thirteen saves: eight from the lanes,
    /// four after the hairpins, one in ShortLane. As in levels 15 and 17, the tight hairpin after a
    /// Lane passes between: 2, where the others keep the default.
    /// </summary>
    public static TrackLayout Level18() =>
        new TrackLayout("Skyway level 18: The Grand Skyway", ShippedLevels.Start)
            .Add(RoadShort).Straight()
            .Lane(SpinnerY, Hammer)
            .HairpinRight(BankRight90)
            .Save()
            .Lane(SpinnerZ, SpinnerY)
            .HairpinLeft()
            .Save()
            .Lane(Hammer, SpinnerZ)
            .HairpinRight(TightRight90, between: 2)
            .Save()
            .Lane(SpinnerY, Hammer)
            .HairpinLeft(BankLeft90)
            .Save()
            .ShortLane(Hammer)
            .FinishLine();

    /// <summary>
    /// One long lane of a grand course, about 800 m and a minute and a half of driving: hills, a
    /// split, beams, a tunnel, jumps and a drop, two obstacles, and save points a third and two thirds along.
    /// </summary>
    private static TrackLayout Lane(this TrackLayout t, string firstObstacle, string secondObstacle) =>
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
            .Climb()
            .Drop()
            .ChicaneLeft()
            .Straight();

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
