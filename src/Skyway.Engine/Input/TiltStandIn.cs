using System.Numerics;

namespace Skyway.Engine.Input;

/// <summary>
/// The tilt reading of a device without an accelerometer: two keys held tilt toward full lock at a
/// set speed, else the stick past its dead zone, else the mouse's offset from the screen centre
/// once the mouse moved with no button down. Silent (null) while none of them steers, so a real
/// accelerometer's reading comes through.
/// </summary>
public sealed class TiltStandIn
{
    private readonly Key[] _left = new Key[2];
    private readonly Key[] _right = new Key[2];
    private float _keyTilt;
    private bool _mouseSteers;
    private Vector2 _lastPointer;
    private bool _seenPointer;

    /// <summary>The reading that steers fully: the game scales tilt by this much less than one.</summary>
    public float FullTilt { get; set; } = 1f;

    /// <summary>How far the stick must lean before it tilts, 0 to 1.</summary>
    public float DeadZone { get; set; }

    /// <summary>How fast held keys tilt toward full lock, in full locks per second.</summary>
    public float KeySpeed { get; set; } = 4f;

    /// <summary>False while the keys and the stick serve something else (a panel's focus).</summary>
    public bool KeysAndStickFree { get; set; } = true;

    /// <summary>The stand-in reading of the frame, or null while nothing stands in.</summary>
    public Vector3? Reading { get; private set; }

    /// <summary>The keys that tilt left and right (two each, <see cref="Key.None"/> for an empty slot).</summary>
    public void BindKeys(Key left, Key left2, Key right, Key right2)
    {
        _left[0] = left;
        _left[1] = left2;
        _right[0] = right;
        _right[1] = right2;
    }

    internal void Update(RawInput now, float dt)
    {
        if (_seenPointer && now.PointerPosition != _lastPointer && now.Contacts.Count == 0 && now.Taps.Count == 0)
        {
            // Only a mouse moved without a button steers: a finger or a click on the controls does not.
            _mouseSteers = true;
        }
        _lastPointer = now.PointerPosition;
        _seenPointer = true;
        var left = KeysAndStickFree && (Held(now, _left[0]) || Held(now, _left[1]));
        var right = KeysAndStickFree && (Held(now, _right[0]) || Held(now, _right[1]));
        var target = left == right ? 0f : left ? -FullTilt : FullTilt;
        var step = KeySpeed * FullTilt * dt;
        _keyTilt += Math.Clamp(target - _keyTilt, -step, step);
        var stick = KeysAndStickFree ? now.LeftStick.X : 0f;
        float? tilt = null;
        if (left != right || MathF.Abs(_keyTilt) > 1e-3f)
        {
            tilt = _keyTilt;
        }
        else if (MathF.Abs(stick) > DeadZone)
        {
            tilt = stick * FullTilt;
        }
        else if (_mouseSteers && now.ScreenSize.X > 0f)
        {
            var half = now.ScreenSize.X / 2f;
            tilt = Math.Clamp((now.PointerPosition.X - half) / half, -1f, 1f) * FullTilt;
        }
        Reading = tilt is { } x ? new Vector3(x, 0f, 0f) : null;
    }

    private static bool Held(RawInput now, Key key) => key != Key.None && now.Keys[(int)key];
}
