using Skyway.Game.TimeTrial;

namespace Skyway.Game.Content.Checking;

/// <summary>
/// What the autopilot made of a track driven headless: the finish and its time, or where it last had
/// a wheel on the road (the road piece, counted in build order from 0, and the metres along the whole).
/// </summary>
public sealed record DriveResult(bool Completed, float Seconds, string Line, RunRecording? Run, int RoadPiece, float Travelled, float RoadLength, bool OffTrack)
{
    public static DriveResult Stopped(string line) => new(false, 0f, line, null, -1, 0f, 0f, false);
}
