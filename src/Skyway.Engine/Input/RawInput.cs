using System.Numerics;

namespace Skyway.Engine.Input;

/// <summary>What a device reports for one frame: held keys and buttons, contacts, axes.</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Contacts currently down: id and position. The mouse's left button is contact 0.</summary>
    public readonly List<(int Id, Vector2 Position)> Contacts = [];

    public Vector2 PointerPosition;
    public float Scroll;
    public Vector3 Acceleration;
    public bool GamepadConnected;
    public Vector2 LeftStick;
    public float LeftTrigger;
    public float RightTrigger;
    public Vector2 ScreenSize = new(1280, 720);
    public bool WindowFocused = true;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(GamepadButtons);
        Contacts.Clear();
        Scroll = 0;
        LeftStick = Vector2.Zero;
        LeftTrigger = 0;
        RightTrigger = 0;
    }
}
