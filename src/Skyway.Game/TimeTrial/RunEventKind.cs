namespace Skyway.Game.TimeTrial;

/// <summary>What happened at a step of a recorded run.</summary>
public enum RunEventKind : byte
{
    /// <summary>A save point was touched; the event's position is the continue pose it stored.</summary>
    SavePoint = 1,

    /// <summary>The run went on after a video from the position given (the car was put back there).</summary>
    Continue = 2,

    /// <summary>The finish was reached.</summary>
    Finish = 3,
}
