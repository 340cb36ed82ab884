using Skyway.Engine.Input;

namespace Skyway.Game.Settings;

/// <summary>
/// The track editor's keys and pad buttons, in one place. Keys with Ctrl are the file's and history's;
/// plain keys edit the selection. On the pad the d-pad moves the selection, the bumpers turn it, the
/// triggers raise and lower it, A places the last piece again, X deletes, Y goes to the palette, B
/// backs out, Start test drives; held, Back turns the buttons to their second use (undo, redo, save ...).
/// The sticks pan and orbit (read by the editor itself, as the mouse is).
/// </summary>
public sealed class EditorBindings
{
    private enum Mod
    {
        None,
        Shift,
        Ctrl,
        CtrlShift,
    }

    private readonly record struct Binding(EditorAction Action, Key Key, Mod Mod, GamepadButton? Pad, bool WithBack);

    private static readonly Binding[] All =
    [
        new(EditorAction.MoveLeft, Key.Left, Mod.None, GamepadButton.DPadLeft, false),
        new(EditorAction.MoveRight, Key.Right, Mod.None, GamepadButton.DPadRight, false),
        new(EditorAction.MoveForward, Key.Up, Mod.None, GamepadButton.DPadUp, false),
        new(EditorAction.MoveBack, Key.Down, Mod.None, GamepadButton.DPadDown, false),
        new(EditorAction.Raise, Key.PageUp, Mod.None, null, false),
        new(EditorAction.Lower, Key.PageDown, Mod.None, null, false),
        new(EditorAction.TurnLeft, Key.Q, Mod.None, GamepadButton.LeftBumper, false),
        new(EditorAction.TurnRight, Key.E, Mod.None, GamepadButton.RightBumper, false),
        new(EditorAction.Gap, Key.G, Mod.None, GamepadButton.X, true),
        new(EditorAction.PlaceAgain, Key.Insert, Mod.None, GamepadButton.A, false),
        new(EditorAction.Duplicate, Key.D, Mod.Ctrl, GamepadButton.A, true),
        new(EditorAction.Delete, Key.Delete, Mod.None, GamepadButton.X, false),
        new(EditorAction.Delete, Key.Backspace, Mod.None, null, false),
        new(EditorAction.PreviousPiece, Key.Comma, Mod.None, GamepadButton.DPadLeft, true),
        new(EditorAction.NextPiece, Key.Period, Mod.None, GamepadButton.DPadRight, true),
        new(EditorAction.Undo, Key.Z, Mod.Ctrl, GamepadButton.LeftBumper, true),
        new(EditorAction.Redo, Key.Y, Mod.Ctrl, GamepadButton.RightBumper, true),
        new(EditorAction.Redo, Key.Z, Mod.CtrlShift, null, false),
        new(EditorAction.Save, Key.S, Mod.Ctrl, GamepadButton.Start, true),
        new(EditorAction.Open, Key.O, Mod.Ctrl, null, false),
        new(EditorAction.TestDrive, Key.Enter, Mod.None, GamepadButton.Start, false),
        new(EditorAction.DriveFromPiece, Key.Enter, Mod.Shift, null, false),
        new(EditorAction.TopView, Key.T, Mod.None, GamepadButton.DPadUp, true),
        new(EditorAction.FrameTrack, Key.F, Mod.None, GamepadButton.DPadDown, true),
        new(EditorAction.NextProblem, Key.N, Mod.None, GamepadButton.Y, true),
        new(EditorAction.Panels, Key.Tab, Mod.None, GamepadButton.Y, false),
        new(EditorAction.Help, Key.F1, Mod.None, GamepadButton.B, true),
        new(EditorAction.Help, Key.H, Mod.None, null, false),
        new(EditorAction.Back, Key.Escape, Mod.None, GamepadButton.B, false),
    ];

    private float _leftTrigger;
    private float _rightTrigger;

    /// <summary>The pad button that, held, gives the others their second use.</summary>
    public const GamepadButton Shift = GamepadButton.Back;

    /// <summary>Whether the action was pressed this frame by any of its keys or pad buttons (the triggers raise and lower).</summary>
    public bool Pressed(InputState input, EditorAction action)
    {
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var back = input.GetButton(Shift);
        foreach (var b in All)
        {
            if (b.Action != action)
            {
                continue;
            }
            var mod = ctrl ? (shift ? Mod.CtrlShift : Mod.Ctrl) : shift ? Mod.Shift : Mod.None;
            // A plain key works with Shift held too, unless Shift gives that key its own action.
            var matches = b.Mod == mod || (b.Mod == Mod.None && mod == Mod.Shift && !ShiftTakes(b.Key));
            if (b.Key != Key.None && matches && input.GetKeyDown(b.Key))
            {
                return true;
            }
            if (b.Pad is { } pad && b.WithBack == back && input.GetButtonDown(pad))
            {
                return true;
            }
        }
        return !back && action switch
        {
            EditorAction.Raise => Crossed(input.RightTrigger, _rightTrigger),
            EditorAction.Lower => Crossed(input.LeftTrigger, _leftTrigger),
            _ => false,
        };
    }

    /// <summary>Called once a frame after the actions are read: the triggers press on crossing half way.</summary>
    public void EndFrame(InputState input)
    {
        _leftTrigger = input.LeftTrigger;
        _rightTrigger = input.RightTrigger;
    }

    private static bool ShiftTakes(Key key)
    {
        foreach (var b in All)
        {
            if (b.Key == key && b.Mod == Mod.Shift)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Crossed(float now, float before) => now >= PadBindings.TriggerPressed && before < PadBindings.TriggerPressed;
}
