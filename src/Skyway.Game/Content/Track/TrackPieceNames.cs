namespace Skyway.Game.Content.Track;

/// <summary>The piece names the level files use.</summary>
public static class TrackPieceNames
{
    public const string RoadShort = "Road_Short";
    public const string RoadLong = "Road_Long";
    public const string CurveLeft45 = "Curve_Left_45";
    public const string CurveRight45 = "Curve_Right_45";
    public const string CurveLeft90 = "Curve_Left_90";
    public const string CurveRight90 = "Curve_Right_90";
    public const string RampUp = "Ramp_Up";
    public const string RampDown = "Ramp_Down";
    public const string SavePoint = "SavePoint";
    public const string Finish = "Finish";
    public const string FallOut = "FallOut";
}
