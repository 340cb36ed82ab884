namespace Skyway.Game.Settings;

/// <summary>What the replay's controls do; every key, pad button and on-screen button presses one.</summary>
public enum ReplayAction
{
    PlayPause,
    StepBack,
    StepForward,
    PreviousSavePoint,
    NextSavePoint,
    Slower,
    Faster,
    Camera,
}
