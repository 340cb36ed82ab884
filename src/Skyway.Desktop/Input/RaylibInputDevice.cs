using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Input;
using EngineButton = Skyway.Engine.Input.GamepadButton;
using EngineKey = Skyway.Engine.Input.Key;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Skyway.Desktop.Input;

/// <summary>
/// Keyboard, mouse, touch screen and the first gamepad connected, read from the window each frame
/// (a pad plugged in during play is picked up on the next frame, in whichever slot it got). The
/// mouse's left button is contact 0; real touch points follow as contacts 1 and up. The stick's
/// y is positive when pushed forward. Key presses come from the window's key queue and clicks
/// from the X server's button events, so a press and release within one frame still counts.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IKeyLabels, IDisposable
{
    // GLFW's joystick slots; raylib rereads which hold a gamepad every frame.
    private const int GamepadSlots = 4;
    private const float StickDeadZone = 0.12f;
    private const int LeftButton = 1;

    private readonly bool[] _queued = new bool[(int)EngineKey.Count];
    private readonly X11ButtonPresses? _clicks = X11ButtonPresses.Open();
    private readonly Dictionary<EngineKey, string> _labels = X11KeyLabels.Read();

    /// <summary>The active layout's name for a key that prints a character; null for the rest.</summary>
    public string? LabelOf(EngineKey key) => _labels.GetValueOrDefault(key);

    internal static readonly (EngineKey Key, KeyboardKey Raylib)[] Keys =
    [
        (EngineKey.Up, KeyboardKey.Up),
        (EngineKey.Down, KeyboardKey.Down),
        (EngineKey.Left, KeyboardKey.Left),
        (EngineKey.Right, KeyboardKey.Right),
        (EngineKey.W, KeyboardKey.W),
        (EngineKey.A, KeyboardKey.A),
        (EngineKey.S, KeyboardKey.S),
        (EngineKey.D, KeyboardKey.D),
        (EngineKey.C, KeyboardKey.C),
        (EngineKey.R, KeyboardKey.R),
        (EngineKey.Space, KeyboardKey.Space),
        (EngineKey.LeftShift, KeyboardKey.LeftShift),
        (EngineKey.RightShift, KeyboardKey.RightShift),
        (EngineKey.Enter, KeyboardKey.Enter),
        (EngineKey.Escape, KeyboardKey.Escape),
        (EngineKey.F11, KeyboardKey.F11),
        (EngineKey.B, KeyboardKey.B),
        (EngineKey.E, KeyboardKey.E),
        (EngineKey.F, KeyboardKey.F),
        (EngineKey.G, KeyboardKey.G),
        (EngineKey.H, KeyboardKey.H),
        (EngineKey.I, KeyboardKey.I),
        (EngineKey.J, KeyboardKey.J),
        (EngineKey.K, KeyboardKey.K),
        (EngineKey.L, KeyboardKey.L),
        (EngineKey.M, KeyboardKey.M),
        (EngineKey.N, KeyboardKey.N),
        (EngineKey.O, KeyboardKey.O),
        (EngineKey.P, KeyboardKey.P),
        (EngineKey.Q, KeyboardKey.Q),
        (EngineKey.T, KeyboardKey.T),
        (EngineKey.U, KeyboardKey.U),
        (EngineKey.V, KeyboardKey.V),
        (EngineKey.X, KeyboardKey.X),
        (EngineKey.Y, KeyboardKey.Y),
        (EngineKey.Z, KeyboardKey.Z),
        (EngineKey.Digit0, KeyboardKey.Zero),
        (EngineKey.Digit1, KeyboardKey.One),
        (EngineKey.Digit2, KeyboardKey.Two),
        (EngineKey.Digit3, KeyboardKey.Three),
        (EngineKey.Digit4, KeyboardKey.Four),
        (EngineKey.Digit5, KeyboardKey.Five),
        (EngineKey.Digit6, KeyboardKey.Six),
        (EngineKey.Digit7, KeyboardKey.Seven),
        (EngineKey.Digit8, KeyboardKey.Eight),
        (EngineKey.Digit9, KeyboardKey.Nine),
        (EngineKey.Tab, KeyboardKey.Tab),
        (EngineKey.Backspace, KeyboardKey.Backspace),
        (EngineKey.LeftControl, KeyboardKey.LeftControl),
        (EngineKey.RightControl, KeyboardKey.RightControl),
        (EngineKey.LeftAlt, KeyboardKey.LeftAlt),
        (EngineKey.RightAlt, KeyboardKey.RightAlt),
        (EngineKey.Insert, KeyboardKey.Insert),
        (EngineKey.Delete, KeyboardKey.Delete),
        (EngineKey.Home, KeyboardKey.Home),
        (EngineKey.End, KeyboardKey.End),
        (EngineKey.PageUp, KeyboardKey.PageUp),
        (EngineKey.PageDown, KeyboardKey.PageDown),
        (EngineKey.Comma, KeyboardKey.Comma),
        (EngineKey.Period, KeyboardKey.Period),
        (EngineKey.Slash, KeyboardKey.Slash),
        (EngineKey.Semicolon, KeyboardKey.Semicolon),
        (EngineKey.Apostrophe, KeyboardKey.Apostrophe),
        (EngineKey.LeftBracket, KeyboardKey.LeftBracket),
        (EngineKey.RightBracket, KeyboardKey.RightBracket),
        (EngineKey.Minus, KeyboardKey.Minus),
        (EngineKey.Equal, KeyboardKey.Equal),
        (EngineKey.Backslash, KeyboardKey.Backslash),
        (EngineKey.Grave, KeyboardKey.Grave),
        (EngineKey.F1, KeyboardKey.F1),
    ];

    internal static readonly (EngineButton Button, RaylibButton Raylib)[] Buttons =
    [
        (EngineButton.A, RaylibButton.RightFaceDown),
        (EngineButton.B, RaylibButton.RightFaceRight),
        (EngineButton.X, RaylibButton.RightFaceLeft),
        (EngineButton.Y, RaylibButton.RightFaceUp),
        (EngineButton.LeftBumper, RaylibButton.LeftTrigger1),
        (EngineButton.RightBumper, RaylibButton.RightTrigger1),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.Back, RaylibButton.MiddleLeft),
        (EngineButton.DPadUp, RaylibButton.LeftFaceUp),
        (EngineButton.DPadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (EngineButton.DPadRight, RaylibButton.LeftFaceRight),
    ];

    public void Poll(RawInput into)
    {
        PollKeys(into);
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerPosition = mouse;
        into.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (mouseDown)
        {
            into.Contacts.Add((0, mouse));
        }
        // The window saw no edge, yet the server saw a press: a click inside the frame.
        var presses = _clicks?.TakePresses(LeftButton) ?? 0;
        if (presses > 0 && !mouseDown && !Raylib.IsMouseButtonPressed(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left)
            && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
        {
            into.Taps.Add((0, mouse));
        }
        AddTouches(into, mouse);
        // Vertical only: a sideways swipe on a touchpad is not a zoom.
        into.Scroll = Raylib.GetMouseWheelMoveV().Y;
        into.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        into.WindowFocused = Raylib.IsWindowFocused();
        PollGamepad(into);
    }

    public void Dispose() => _clicks?.Dispose();

    /// <summary>
    /// Held keys from the window's state; presses from its queue as well, which keeps a key that
    /// went down and up again before the frame ended.
    /// </summary>
    private void PollKeys(RawInput into)
    {
        // Characters as the layout makes them (an umlaut, a dead key's result), not as keys.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                into.Typed.Append(char.ConvertFromUtf32(c));
            }
        }
        Array.Clear(_queued);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                if ((int)Keys[i].Raylib == k)
                {
                    _queued[(int)Keys[i].Key] = true;
                }
            }
        }
        foreach (var (key, raylib) in Keys)
        {
            var down = Raylib.IsKeyDown(raylib);
            var pressedEdge = Raylib.IsKeyPressed(raylib);
            var queued = _queued[(int)key];
            into.Keys[(int)key] = down;
            into.KeysPressed[(int)key] = pressedEdge || queued;
            // Queued but not simply gone down: it came up within the frame (a tap, or let go and pressed again).
            into.KeysReleased[(int)key] = Raylib.IsKeyReleased(raylib) || (queued && !(down && pressedEdge));
            into.KeysRepeated[(int)key] = Raylib.IsKeyPressedRepeat(raylib);
        }
    }

    // Touch 0 doubles as the mouse on a desktop (and a touch screen moves the pointer): that one is contact 0 already.
    private static void AddTouches(RawInput into, Vector2 mouse)
    {
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            if (Vector2.DistanceSquared(position, mouse) < 0.25f)
            {
                continue;
            }
            into.Contacts.Add((1 + Math.Max(0, Raylib.GetTouchPointId(i)), position));
        }
    }

    private static void PollGamepad(RawInput into)
    {
        var pad = FirstGamepad();
        into.GamepadConnected = pad >= 0;
        if (!into.GamepadConnected)
        {
            return;
        }
        // A gamepad reaches raylib as its state once a frame: a press shorter than that is not seen.
        foreach (var (button, raylib) in Buttons)
        {
            into.GamepadButtons[(int)button] = Raylib.IsGamepadButtonDown(pad, raylib);
        }
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        into.LeftStick = DeadZoned(stick);
        into.RightStick = DeadZoned(new Vector2(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX),
            -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
        into.LeftTrigger = Trigger(pad, GamepadAxis.LeftTrigger);
        into.RightTrigger = Trigger(pad, GamepadAxis.RightTrigger);
    }

    private static Vector2 DeadZoned(Vector2 stick) =>
        stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);

    private static int FirstGamepad()
    {
        for (var slot = 0; slot < GamepadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot))
            {
                return slot;
            }
        }
        return -1;
    }

    // Triggers rest at -1 and travel to 1.
    private static float Trigger(int pad, GamepadAxis axis) =>
        Math.Clamp((Raylib.GetGamepadAxisMovement(pad, axis) + 1f) * 0.5f, 0f, 1f);
}
