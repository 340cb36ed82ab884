using static Skyway.Game.Content.Track.TrackPieceNames;

namespace Skyway.Game.Content.Track;

/// <summary>The stretches levels are made of, so a level reads as a course rather than a parts list.</summary>
public static class TrackSections
{
    /// <summary>The small gap of the early jumps: over at any speed the kicker can be climbed at.</summary>
    public const float SmallJumpGap = 4f;
    public const float SmallJumpDrop = 0.6f;

    /// <summary>A proper jump: needs a run-up at cruising speed to reach the landing.</summary>
    public const float JumpGap = 6f;
    public const float JumpDrop = 1.5f;

    /// <summary>A drop: over a short gap onto a landing well below the lip.</summary>
    public const float DropGap = 5f;
    public const float DropDepth = 4f;

    public static TrackLayout Straight(this TrackLayout t, int longs = 1) => t.Add(RoadLong, longs);

    public static TrackLayout Save(this TrackLayout t) => t.Add(SavePoint);

    /// <summary>A kicker, a gap and a landing ramp, with a straight run-up and run-out.</summary>
    public static TrackLayout Jump(this TrackLayout t, float gap = JumpGap, float drop = JumpDrop) =>
        t.Add(RoadLong).Add(RampUp).Gap(gap, drop).Add(RampDown).Add(RoadShort);

    public static TrackLayout SmallJump(this TrackLayout t) => t.Jump(SmallJumpGap, SmallJumpDrop);

    public static TrackLayout Drop(this TrackLayout t) => t.Jump(DropGap, DropDepth);

    public static TrackLayout TableTop(this TrackLayout t) => t.Add(RampUp).Add(RoadShort).Add(RampDown);

    /// <summary>Over a hill and down again, level at the far side.</summary>
    public static TrackLayout Hill(this TrackLayout t) => t.Add(HillUp).Add(RoadShort).Add(HillDown);

    /// <summary>A climb of one hill's height, to win back what jumps and drops lost.</summary>
    public static TrackLayout Climb(this TrackLayout t) => t.Add(HillUp).Add(RoadShort);

    /// <summary>Right then left: the road steps sideways and carries on the same way.</summary>
    public static TrackLayout ChicaneRight(this TrackLayout t) =>
        t.Add(CurveRight45).Add(RoadShort).Add(CurveLeft45, 2).Add(RoadShort).Add(CurveRight45);

    public static TrackLayout ChicaneLeft(this TrackLayout t) =>
        t.Add(CurveLeft45).Add(RoadShort).Add(CurveRight45, 2).Add(RoadShort).Add(CurveLeft45);

    /// <summary>Narrow beams with a short straight of full width either side.</summary>
    public static TrackLayout Beams(this TrackLayout t, int longs) => t.Add(RoadShort).Add(BeamLong, longs).Add(RoadShort);

    /// <summary>A half turn made of two right angles and a straight: the road comes back alongside itself.</summary>
    public static TrackLayout HairpinRight(this TrackLayout t, string curve = CurveRight90, int between = 1) =>
        t.Add(curve).Add(RoadLong, between).Add(curve);

    public static TrackLayout HairpinLeft(this TrackLayout t, string curve = CurveLeft90, int between = 1) =>
        t.Add(curve).Add(RoadLong, between).Add(curve);

    /// <summary>The road splits: a bare beam straight on for the brave, a railed lane round to the right for the rest.</summary>
    public static TrackLayout Split(this TrackLayout t) => t.Add(TrackPieceNames.Split);

    /// <summary>An obstacle with a short straight after it, so the car is back in the middle before what follows.</summary>
    public static TrackLayout Obstacle(this TrackLayout t, string name) => t.Add(name).Add(RoadShort);

    public static TrackLayout Tunnel(this TrackLayout t, int count) => t.Add(TrackPieceNames.Tunnel, count);

    /// <summary>A run-up, a boost pad and the loop; the road carries on a road's width and more to the right.</summary>
    public static TrackLayout LoopTheLoop(this TrackLayout t) => t.Add(RoadLong).Add(BoostPad).Add(Loop).Add(RoadLong);

    /// <summary>A kicker over open air onto a deck far below.</summary>
    public static TrackLayout DeckDrop(this TrackLayout t) => t.Add(RoadShort).Add(DropDeck).Add(RoadShort);

    /// <summary>A boost pad into a table-top: thrown on, the car sails clean over the top.</summary>
    public static TrackLayout BoostJump(this TrackLayout t) => t.Add(BoostPad).Add(RoadLong).TableTop().Add(RoadLong);

    /// <summary>Up the wall and round, and straight on back the other way.</summary>
    public static TrackLayout WallRide(this TrackLayout t, string wall) => t.Add(RoadShort).Add(wall).Add(RoadShort);

    /// <summary>The finish line and a run-out to stop on.</summary>
    public static TrackLayout FinishLine(this TrackLayout t) => t.Add(RoadShort).Add(Finish).Add(RoadLong).Add(RoadShort);
}
