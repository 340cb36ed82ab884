using System.Numerics;
using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The readable descriptions the shipped level files are generated from. The car starts at the
/// origin facing +z, a few metres into the first piece.
/// </summary>
public static class ShippedLevels
{
    public const string CountResource = "total_level";

    /// <summary>Where the first piece begins, so the car stands on the deck and not at its edge.</summary>
    public static readonly Vector3 Start = new(0f, 0f, -6f);

    public static IReadOnlyList<TrackLayout> All() =>
    [
        Level1(), Level2(), Level3(),
        StuntLevels.Level4(), StuntLevels.Level5(), StuntLevels.Level6(), StuntLevels.Level7(),
        StuntLevels.Level8(), StuntLevels.Level9(), StuntLevels.Level10(), StuntLevels.Level11(),
        GrandLevels.Level12(), GrandLevels.Level13(), GrandLevels.Level14(), GrandLevels.Level15(),
        GrandLevels.Level16(), GrandLevels.Level17(), GrandLevels.Level18(),
    ];

    public static string ResourceName(int level) => "Level_" + level;

    /// <summary>Easy: two gentle bends, about 180 m to the line.</summary>
    public static TrackLayout Level1() =>
        new TrackLayout("Skyway level 1: Easy Street", Start)
            .Add(RoadShort)
            .Add(RoadLong, 2)
            .Add(SavePoint)
            .Add(CurveRight45)
            .Add(RoadLong)
            .Add(CurveLeft45)
            .Add(SavePoint)
            .Add(RoadLong)
            .Add(RoadShort)
            .Add(Finish)
            .Add(RoadLong)
            .Add(RoadShort);

    /// <summary>Right angles both ways and a table-top jump, about 300 m.</summary>
    public static TrackLayout Level2() =>
        new TrackLayout("Skyway level 2: Table Top", Start)
            .Add(RoadShort)
            .Add(RoadLong)
            .Add(CurveLeft90)
            .Add(RoadLong)
            .Add(SavePoint)
            .Add(RampUp)
            .Add(RoadShort)
            .Add(RampDown)
            .Add(RoadShort)
            .Add(CurveRight90)
            .Add(SavePoint)
            .Add(RoadLong)
            .Add(CurveRight45)
            .Add(CurveLeft45)
            .Add(RoadLong)
            .Add(Finish)
            .Add(RoadLong)
            .Add(RoadShort);

    /// <summary>
    /// A gap jump, an S of curves and a table-top, about 300 m. The save point before the
    /// jump leaves 40 m of run-up, so a continued car can build the speed to clear the gap.
    /// </summary>
    public static TrackLayout Level3() =>
        new TrackLayout("Skyway level 3: Gap Jump", Start)
            .Add(RoadShort, 2)
            .Add(CurveRight45, 2)
            .Add(SavePoint)
            .Add(RoadLong)
            .Add(RoadShort)
            .Add(RampUp)
            .Gap(TrackSections.SmallJumpGap, TrackSections.SmallJumpDrop)
            .Add(RampDown)
            .Add(RoadLong)
            .Add(CurveLeft90)
            .Add(SavePoint)
            .Add(CurveLeft45)
            .Add(RoadShort)
            .Add(CurveRight45)
            .Add(RampUp)
            .Add(RoadShort)
            .Add(RampDown)
            .Add(Finish)
            .Add(RoadLong)
            .Add(RoadShort);

    /// <summary>A long winding level of exactly <paramref name="pieces"/> piece lines, for load benchmarks.</summary>
    public static string Benchmark(int pieces = 300)
    {
        string[] cycle = [RoadLong, CurveLeft45, RoadShort, CurveRight45, RampUp, RoadShort, RampDown, SavePoint, CurveRight45, RoadLong, CurveLeft45];
        var layout = new TrackLayout("Skyway benchmark: " + pieces + " pieces", Start);
        // Two lines are the finish and the fall-out volume.
        for (var i = 0; i < pieces - 2; i++)
        {
            layout.Add(cycle[i % cycle.Length]);
        }
        return layout.Add(Finish).Write();
    }
}
