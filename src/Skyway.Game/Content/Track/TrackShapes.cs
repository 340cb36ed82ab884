/*
 * Builds one shape per piece name when the class is first used and serves lookups from that table
 * afterwards. Each road piece takes its path from TrackPaths at a common point spacing; the path's
 * positions become the centre line, its last point the exit, and a separately given yaw the exit's
 * heading. Markers skip the path and get an empty line. The shapes are shared between callers, so
 * nothing belonging to a single placed piece should go into them.
 */
using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>The exit pose and centre line of every piece, by name, without building anything.</summary>
public static class TrackShapes
{
    /// <summary>
    /// Static fields are initialised in textual order, so a static readonly field that Build comes
    /// to need must be declared above this one; constants may stand anywhere.
    /// </summary>
    private static readonly Dictionary<string, TrackPieceShape> ByName = Build();

    public static IReadOnlyCollection<TrackPieceShape> All => ByName.Values;

    /// <summary>
    /// Gives null for an unknown name, which TrackStart.Of relies on to skip lines that are no
    /// piece. Use Get where a missing name is an error.
    /// </summary>
    public static TrackPieceShape? Find(string name) => ByName.GetValueOrDefault(name);

    public static TrackPieceShape Get(string name) =>
        Find(name) ?? throw new ArgumentException($"No track piece named '{name}'.", nameof(name));

    private static Dictionary<string, TrackPieceShape> Build()
    {
        // Despite its name this is the spacing in metres between points, the reciprocal of points
        // per metre: at 2 points per metre it is 0.5, so a 10 m straight gets 20 segments.
        var density = 1f / TrackDimensions.PointsPerMetre;
        // A half turn's arc, π times the radius; CurveLength drops the sign, so the left and right
        // walls share it.
        var wallLength = TrackPaths.CurveLength(180f, TrackDimensions.WallRadius);
        // The yaw passed to FromPath must agree with the turn of its path, negative for left,
        // because it is not worked out from the frames. The loop has 0: it turns full circle
        // upward and leaves heading as it came.
        var shapes = new List<TrackPieceShape>
        {
            FromPath(TrackPieceNames.RoadShort, TrackPaths.Straight(TrackDimensions.ShortLength, TrackPaths.SegmentsFor(TrackDimensions.ShortLength, density)), 0f),
            FromPath(TrackPieceNames.RoadLong, TrackPaths.Straight(TrackDimensions.LongLength, TrackPaths.SegmentsFor(TrackDimensions.LongLength, density)), 0f),
            FromPath(TrackPieceNames.HillUp, TrackPaths.Hill(true, TrackPaths.SegmentsFor(TrackDimensions.HillLength, density)), 0f),
            FromPath(TrackPieceNames.HillDown, TrackPaths.Hill(false, TrackPaths.SegmentsFor(TrackDimensions.HillLength, density)), 0f),
            FromPath(TrackPieceNames.BeamShort, TrackPaths.Straight(TrackDimensions.ShortLength, TrackPaths.SegmentsFor(TrackDimensions.ShortLength, density)), 0f),
            FromPath(TrackPieceNames.BeamLong, TrackPaths.Straight(TrackDimensions.LongLength, TrackPaths.SegmentsFor(TrackDimensions.LongLength, density)), 0f),
            FromPath(TrackPieceNames.Split, TrackPaths.SplitLine(TrackPaths.SegmentsFor(TrackDimensions.SplitLength, density)), 0f),
            FromPath(TrackPieceNames.Tunnel, TrackPaths.Straight(TrackDimensions.LongLength, TrackPaths.SegmentsFor(TrackDimensions.LongLength, density)), 0f),
            Curve(TrackPieceNames.CurveLeft45, -45f, TrackDimensions.CurveRadius, density),
            Curve(TrackPieceNames.CurveRight45, 45f, TrackDimensions.CurveRadius, density),
            Curve(TrackPieceNames.CurveLeft90, -90f, TrackDimensions.CurveRadius, density),
            Curve(TrackPieceNames.CurveRight90, 90f, TrackDimensions.CurveRadius, density),
            Curve(TrackPieceNames.TightLeft90, -90f, TrackDimensions.TightRadius, density),
            Curve(TrackPieceNames.TightRight90, 90f, TrackDimensions.TightRadius, density),
            Curve(TrackPieceNames.BankLeft90, -90f, TrackDimensions.BankRadius, density),
            Curve(TrackPieceNames.BankRight90, 90f, TrackDimensions.BankRadius, density),
            FromPath(TrackPieceNames.RampUp, TrackPaths.Ramp(true, TrackPaths.SegmentsFor(TrackDimensions.RampLength, density)), 0f, Flags.LaunchesJumps),
            FromPath(TrackPieceNames.RampDown, TrackPaths.Ramp(false, TrackPaths.SegmentsFor(TrackDimensions.RampLength, density)), 0f),
            FromPath(TrackPieceNames.SpinnerY, TrackPaths.LaneShift(TrackPaths.SegmentsFor(TrackDimensions.ObstacleLength, density)), 0f),
            FromPath(TrackPieceNames.SpinnerZ, TrackPaths.LaneShift(TrackPaths.SegmentsFor(TrackDimensions.ObstacleLength, density)), 0f),
            FromPath(TrackPieceNames.Hammer, TrackPaths.LaneShift(TrackPaths.SegmentsFor(TrackDimensions.ObstacleLength, density)), 0f),
            FromPath(TrackPieceNames.Loop, TrackPaths.Loop(TrackPaths.SegmentsFor(TrackPaths.LoopLength, density)), 0f, Flags.NeedsThrow | Flags.Carries),
            FromPath(TrackPieceNames.WallLeft, TrackPaths.Wall(-180f, TrackPaths.SegmentsFor(wallLength, density)), -180f, Flags.Carries),
            FromPath(TrackPieceNames.WallRight, TrackPaths.Wall(180f, TrackPaths.SegmentsFor(wallLength, density)), 180f, Flags.Carries),
            FromPath(TrackPieceNames.BoostPad, TrackPaths.Straight(TrackDimensions.BoostLength, TrackPaths.SegmentsFor(TrackDimensions.BoostLength, density)),
                0f, Flags.Throws | Flags.Carries),
            FromPath(TrackPieceNames.DropDeck, TrackPaths.DropDeck(TrackPaths.SegmentsFor(DropDeckLength, density)), 0f),
            Marker(TrackPieceNames.SavePoint),
            Marker(TrackPieceNames.Finish),
            Marker(TrackPieceNames.FallOut),
        };
        var byName = new Dictionary<string, TrackPieceShape>(StringComparer.Ordinal);
        foreach (var s in shapes)
        {
            // Add rather than the indexer, so a name listed twice throws while the class
            // initialises instead of silently replacing the earlier shape.
            byName.Add(s.Name, s);
        }
        return byName;
    }

    /// <summary>
    /// Must match the end distance inside TrackPaths.DropDeck. It is measured along z only and sets
    /// the segment count, so points on the sloping stretches lie slightly further apart than the
    /// spacing.
    /// </summary>
    private const float DropDeckLength = TrackDimensions.RampLength + TrackDimensions.DropDeckGap + TrackDimensions.DropDeckLength;

    // The centre line of a banked curve stays flat: the deck tilts about it.
    private static TrackPieceShape Curve(string name, float degrees, float radius, float density) =>
        FromPath(name, TrackPaths.Curve(degrees, radius, TrackPaths.SegmentsFor(TrackPaths.CurveLength(degrees, radius), density)), degrees);

    // The exit is level even on a ramp: the next piece continues at the ramp's end height.
    private static TrackPieceShape FromPath(string name, PathFrame[] path, float exitYaw, Flags flags = Flags.None)
    {
        // Only positions are kept; the frames' Right and Up, and with them any bank or pitch, are
        // dropped here.
        var line = new Vector3[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            line[i] = path[i].Position;
        }
        // The path needs at least one frame, or taking the last point throws. A climbing ramp with
        // yaw 0 thus exits at its full height with no pitch.
        return new TrackPieceShape(name, line[^1], Euler.ToQuaternion(0f, exitYaw, 0f), line)
        {
            LaunchesJumps = flags.HasFlag(Flags.LaunchesJumps),
            Throws = flags.HasFlag(Flags.Throws),
            NeedsThrow = flags.HasFlag(Flags.NeedsThrow),
            Carries = flags.HasFlag(Flags.Carries),
        };
    }

    /// <summary>
    /// Values are powers of two so that they combine: the loop's 4 | 8 gives 12, in which HasFlag
    /// finds NeedsThrow and Carries but not Throws.
    /// </summary>
    [Flags]
    private enum Flags
    {
        None = 0,
        LaunchesJumps = 1,
        Throws = 2,
        NeedsThrow = 4,
        Carries = 8,
    }

    /// <summary>
    /// The empty line is what makes IsMarker true, and the zero exit leaves the next piece at the
    /// marker's own pose.
    /// </summary>
    private static TrackPieceShape Marker(string name) => new(name, Vector3.Zero, Quaternion.Identity, []);
}
