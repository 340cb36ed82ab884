namespace Skyway.Engine.Input;

/// <summary>Gamepad buttons by position (Xbox names).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Count,
}
