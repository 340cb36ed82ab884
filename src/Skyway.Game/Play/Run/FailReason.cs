namespace Skyway.Game.Play.Run;

/// <summary>Why a run failed, so the failed panel can say it.</summary>
public enum FailReason
{
    OutOfTime,
    OffTrack,
}
