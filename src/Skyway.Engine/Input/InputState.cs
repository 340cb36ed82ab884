using System.Numerics;
using Skyway.Engine.Core;

namespace Skyway.Engine.Input;

/// <summary>
/// The frame's input, with presses and releases derived from the frame before, plus those the
/// device saw within the frame: a tap shorter than a frame is one press and one release.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _now = new();
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _prevButtons = new bool[(int)GamepadButton.Count];
    private readonly List<Touch> _touches = [];
    private readonly List<(int Id, Vector2 Position)> _prevContacts = [];
    private Vector2 _prevPointer;
    private Vector2 _pointerDelta;
    private bool _prevMiddle;
    private string _typed = "";

    /// <summary>The names of the two pointer axes.</summary>
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    /// <summary>Pointer-axis units per reference-canvas pixel moved, as a mouse axis reads.</summary>
    public const float PointerAxisScale = 0.1f;

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 PointerPosition => _now.PointerPosition;
    public float Scroll => _now.Scroll;

    /// <summary>The tilt reading: the keys, stick or mouse standing in while one of them steers, else the device's accelerometer.</summary>
    public Vector3 Acceleration => Tilt.Reading ?? _now.Acceleration;

    /// <summary>What stands in for the accelerometer on a device that has none.</summary>
    public TiltStandIn Tilt { get; } = new();

    public bool GamepadConnected => _now.GamepadConnected;
    public Vector2 LeftStick => _now.LeftStick;
    public Vector2 RightStick => _now.RightStick;
    public float LeftTrigger => _now.LeftTrigger;
    public float RightTrigger => _now.RightTrigger;
    public Vector2 ScreenSize => _now.ScreenSize;
    public bool WindowFocused => _now.WindowFocused;

    public bool GetKey(Key key) => _now.Keys[(int)key];
    public bool GetKeyDown(Key key) => (_now.Keys[(int)key] && !_prevKeys[(int)key]) || _now.KeysPressed[(int)key];
    /// <summary>A press, or the system's repeat of a held key: how a text field steps.</summary>
    public bool GetKeyRepeat(Key key) => GetKeyDown(key) || _now.KeysRepeated[(int)key];

    /// <summary>The characters typed this frame, in the keyboard layout's own letters; empty when none.</summary>
    public string Typed => _typed;

    /// <summary>Whether the mouse's middle button is held, and whether it went down this frame.</summary>
    public bool MiddleButton => _now.MiddleButton;
    public bool MiddleButtonDown => _now.MiddleButton && !_prevMiddle;

    /// <summary>The pointer's movement since the last frame, in screen pixels.</summary>
    public Vector2 PointerDelta => _pointerDelta;

    public bool GetKeyUp(Key key) => (!_now.Keys[(int)key] && _prevKeys[(int)key]) || _now.KeysReleased[(int)key];

    public bool GetButton(GamepadButton b) => _now.GamepadButtons[(int)b];
    public bool GetButtonDown(GamepadButton b) => _now.GamepadButtons[(int)b] && !_prevButtons[(int)b];
    public bool GetButtonUp(GamepadButton b) => !_now.GamepadButtons[(int)b] && _prevButtons[(int)b];

    /// <summary>
    /// "Mouse X" or "Mouse Y": the pointer's movement since the last frame (that of the single touch
    /// when exactly one is down), in tenths of reference-canvas pixels, y positive upwards. Other names read 0.
    /// </summary>
    public float GetAxis(string name)
    {
        var delta = _pointerDelta;
        if (_touches.Count == 1)
        {
            delta = _touches[0].DeltaPosition;
        }
        var perPixel = PointerAxisScale / ReferenceScreen.ScaleFor(ScreenSize);
        return name switch
        {
            MouseX => delta.X * perPixel,
            MouseY => -delta.Y * perPixel,
            _ => 0f,
        };
    }

    internal void Update(IInputDevice device, float dt)
    {
        Array.Copy(_now.Keys, _prevKeys, _prevKeys.Length);
        Array.Copy(_now.GamepadButtons, _prevButtons, _prevButtons.Length);
        _prevContacts.Clear();
        _prevContacts.AddRange(_now.Contacts);
        _prevMiddle = _now.MiddleButton;
        _now.Clear();
        _prevPointer = _now.PointerPosition;
        device.Poll(_now);
        _pointerDelta = _now.PointerPosition - _prevPointer;
        // A string only on a frame with typing: a steady frame allocates nothing.
        _typed = _now.Typed.Length == 0 ? "" : _now.Typed.ToString();
        DeriveTouches();
        Tilt.Update(_now, dt);
    }

    private void DeriveTouches()
    {
        _touches.Clear();
        foreach (var (id, pos) in _now.Contacts)
        {
            var phase = TouchPhase.Began;
            var delta = Vector2.Zero;
            foreach (var (pid, ppos) in _prevContacts)
            {
                if (pid == id)
                {
                    phase = ppos == pos ? TouchPhase.Stationary : TouchPhase.Moved;
                    delta = pos - ppos;
                    break;
                }
            }
            _touches.Add(new Touch(id, pos, phase, delta));
        }
        foreach (var (pid, ppos) in _prevContacts)
        {
            var still = false;
            foreach (var (id, _) in _now.Contacts)
            {
                if (id == pid)
                {
                    still = true;
                    break;
                }
            }
            if (!still)
            {
                _touches.Add(new Touch(pid, ppos, TouchPhase.Ended));
            }
        }
        foreach (var (id, pos) in _now.Taps)
        {
            if (!IsContact(_now.Contacts, id) && !IsContact(_prevContacts, id))
            {
                _touches.Add(new Touch(id, pos, TouchPhase.Began));
                _touches.Add(new Touch(id, pos, TouchPhase.Ended));
            }
        }
    }

    private static bool IsContact(List<(int Id, Vector2 Position)> contacts, int id)
    {
        foreach (var (cid, _) in contacts)
        {
            if (cid == id)
            {
                return true;
            }
        }
        return false;
    }
}
