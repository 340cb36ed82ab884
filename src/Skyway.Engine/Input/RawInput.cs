using System.Numerics;
using System.Text;

namespace Skyway.Engine.Input;

/// <summary>
/// What a device reports for one frame: held keys and buttons, contacts, axes, and the presses
/// and releases it saw happen during the frame, so that a tap shorter than a frame still counts.
/// </summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Keys that went down during the frame, held at its end or not.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];

    /// <summary>Keys that came up during the frame, down again at its end or not.</summary>
    public readonly bool[] KeysReleased = new bool[(int)Key.Count];

    /// <summary>Held keys the system repeated during the frame, as a text field steps its caret.</summary>
    public readonly bool[] KeysRepeated = new bool[(int)Key.Count];

    /// <summary>The characters typed during the frame, as the keyboard layout gives them.</summary>
    public readonly StringBuilder Typed = new();

    /// <summary>Contacts currently down: id and position. The mouse's left button is contact 0.</summary>
    public readonly List<(int Id, Vector2 Position)> Contacts = [];

    /// <summary>Contacts that went down and up again within the frame: a click or a tap shorter than a frame.</summary>
    public readonly List<(int Id, Vector2 Position)> Taps = [];

    public Vector2 PointerPosition;
    public float Scroll;
    public Vector3 Acceleration;
    public bool GamepadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;

    /// <summary>Whether the mouse's middle button is held.</summary>
    public bool MiddleButton;
    public float LeftTrigger;
    public float RightTrigger;
    public Vector2 ScreenSize = new(1280, 720);
    public bool WindowFocused = true;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(GamepadButtons);
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        Array.Clear(KeysRepeated);
        Typed.Clear();
        Contacts.Clear();
        Taps.Clear();
        Scroll = 0;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        MiddleButton = false;
        LeftTrigger = 0;
        RightTrigger = 0;
    }
}
