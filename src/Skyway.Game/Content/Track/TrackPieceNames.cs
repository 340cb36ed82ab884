/*
 * String constants that act as keys: TrackShapes registers a shape under each of them,
 * TrackSections passes them to a layout, and TrackStart looks up the first field of a level line
 * among them. The lookup is ordinal, so case and underscores must match exactly, and a changed
 * value stops matching level text that still holds the old one.
 */
namespace Skyway.Game.Content.Track;

/// <summary>The piece names the level files use.</summary>
public static class TrackPieceNames
{
    public const string RoadShort = "Road_Short";
    public const string RoadLong = "Road_Long";
    public const string HillUp = "Hill_Up";
    public const string HillDown = "Hill_Down";
    public const string BeamShort = "Beam_Short";
    public const string BeamLong = "Beam_Long";
    public const string Tunnel = "Tunnel";
    public const string Split = "Split_Road";
    public const string CurveLeft45 = "Curve_Left_45";
    public const string CurveRight45 = "Curve_Right_45";
    public const string CurveLeft90 = "Curve_Left_90";
    public const string CurveRight90 = "Curve_Right_90";
    public const string TightLeft90 = "Curve_Tight_Left_90";
    public const string TightRight90 = "Curve_Tight_Right_90";
    public const string BankLeft90 = "Curve_Bank_Left_90";
    public const string BankRight90 = "Curve_Bank_Right_90";
    public const string RampUp = "Ramp_Up";
    public const string RampDown = "Ramp_Down";
    public const string SpinnerY = "Spinner_Y";
    public const string SpinnerZ = "Spinner_Z";
    public const string Hammer = "Swing_Hammer";
    public const string Loop = "Loop";
    public const string WallLeft = "Wall_Ride_Left";
    public const string WallRight = "Wall_Ride_Right";
    public const string BoostPad = "Boost_Pad";
    public const string DropDeck = "Drop_Deck";
    /// <summary>
    /// This name and the two after it are registered as markers, with no centre line, so TrackStart
    /// passes over them when it seeks the first road piece.
    /// </summary>
    public const string SavePoint = "SavePoint";
    public const string Finish = "Finish";
    public const string FallOut = "FallOut";
}
