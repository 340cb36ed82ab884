using Skyway.Engine.Input;

namespace Skyway.Game.Settings;

/// <summary>
/// The gamepad button of each driving action; the triggers also work the pedals and the stick
/// the steering, past the points given here.
/// </summary>
public static class PadBindings
{
    /// <summary>How far a trigger is pulled before it presses its pedal.</summary>
    public const float TriggerPressed = 0.5f;

    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.A,
        GamepadButton.B,
        GamepadButton.DPadLeft,
        GamepadButton.DPadRight,
        GamepadButton.X,
        GamepadButton.Y,
        GamepadButton.RightBumper,
        GamepadButton.LeftBumper,
        GamepadButton.Start,
    ];

    public static GamepadButton Of(DrivingAction action) => Buttons[(int)action];
}
