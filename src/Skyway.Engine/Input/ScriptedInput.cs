using System.Numerics;

namespace Skyway.Engine.Input;

/// <summary>Input held by a script: keys, touches and tilt stay as set until changed. Used by the headless host.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<GamepadButton> _buttons = [];
    // A plain list: a sorted dictionary's enumerator allocates on every poll.
    private readonly List<(int Id, Vector2 Position)> _contacts = [];
    private readonly HashSet<Key> _keyTaps = [];
    private readonly List<(int Id, Vector2 Position)> _taps = [];
    private readonly System.Text.StringBuilder _typed = new();

    public Vector3 Acceleration { get; set; }
    public Vector2 PointerPosition { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public bool MiddleButton { get; set; }
    public bool GamepadConnected { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public bool WindowFocused { get; set; } = true;
    public float PendingScroll { get; set; }

    public void HoldKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void HoldButton(GamepadButton b) => _buttons.Add(b);
    public void ReleaseButton(GamepadButton b) => _buttons.Remove(b);

    /// <summary>A key pressed and released before the next poll: in one frame, as a quick tap on a slow frame.</summary>
    public void TapKeyWithinFrame(Key key) => _keyTaps.Add(key);

    /// <summary>Text typed before the next poll, as the keyboard layout's characters (any script).</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>A finger down and up again before the next poll.</summary>
    public void TapWithinFrame(int id, Vector2 position) => _taps.Add((id, position));

    /// <summary>
    /// An id already down is moved in place, so each id is listed at most once and InputState
    /// matches it to its earlier contact.
    /// </summary>
    public void TouchDown(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            _contacts[i] = (id, position);
        }
        else
        {
            _contacts.Add((id, position));
        }
        // Contact 0 stands for the mouse, so it carries the pointer along; lifting it leaves the
        // pointer where it was.
        if (id == 0)
        {
            PointerPosition = position;
        }
    }

    public void TouchMove(int id, Vector2 position) => TouchDown(id, position);

    /// <summary>
    /// An id that is not down is ignored. InputState reports the end at the last polled position,
    /// so a move made just before the release is lost.
    /// </summary>
    public void TouchUp(int id)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            _contacts.RemoveAt(i);
        }
    }

    public void ReleaseAll()
    {
        _keys.Clear();
        _buttons.Clear();
        _contacts.Clear();
        _keyTaps.Clear();
        _taps.Clear();
        _typed.Clear();
        MiddleButton = false;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    public void Poll(RawInput into)
    {
        foreach (var k in _keys)
        {
            into.Keys[(int)k] = true;
        }
        foreach (var b in _buttons)
        {
            into.GamepadButtons[(int)b] = true;
        }
        foreach (var k in _keyTaps)
        {
            into.KeysPressed[(int)k] = true;
            into.KeysReleased[(int)k] = true;
        }
        _keyTaps.Clear();
        into.Contacts.AddRange(_contacts);
        into.Taps.AddRange(_taps);
        _taps.Clear();
        into.PointerPosition = PointerPosition;
        into.Acceleration = Acceleration;
        into.LeftStick = LeftStick;
        into.RightStick = RightStick;
        into.LeftTrigger = LeftTrigger;
        into.RightTrigger = RightTrigger;
        into.MiddleButton = MiddleButton;
        into.Typed.Append(_typed);
        _typed.Clear();
        into.GamepadConnected = GamepadConnected;
        into.ScreenSize = ScreenSize;
        into.WindowFocused = WindowFocused;
        into.Scroll = PendingScroll;
        PendingScroll = 0;
    }
}
