using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Game.Settings;

namespace Skyway.Game.Car;

/// <summary>
/// Keyboard and gamepad for the play scene. Every key and button presses and releases the same
/// operations of <see cref="CarInput"/> that the on-screen controls call; in the wheel scheme
/// they turn the on-screen wheel, in the tilt scheme they feed the tilt reading (as do the
/// stick and the mouse's offset from the screen centre).
/// </summary>
public sealed class DesktopDriving : Behaviour
{
    private const float TriggerPressed = 0.5f;

    // The tilt that steers fully: CarInput scales the reading by 0.75.
    private const float FullTilt = 1f / 0.75f;

    private bool _throttle;
    private bool _brake;
    private bool _boost;
    private bool _left;
    private bool _right;
    private SteeringWheelBase? _heldWheel;
    private bool _tiltFed;
    private bool _mouseSteers;
    private Vector2 _lastPointer;
    private float _keyTilt;

    public CarInput? input;

    /// <summary>How fast keys turn the on-screen wheel, degrees per second.</summary>
    public float wheelTurnSpeed = 450f;

    /// <summary>How fast keys tilt toward full lock in the tilt scheme, in steering values per second.</summary>
    public float keyTiltSpeed = 4f;

    protected override void OnUpdate()
    {
        if (input is null)
        {
            return;
        }
        var state = SceneObject.Runtime.Input;
        var keys = KeyBindings.Current;
        // While a panel has the keyboard and gamepad focus, the keys and buttons are its, not the car's.
        var free = SceneObject.Runtime.EventSystem.FocusedObject is null;
        switch (Change(ref _throttle, free && Throttling(state, keys)))
        {
            case Edge.Pressed:
                input.Throttle();
                ShowHeld("Btn_Throttle", true);
                break;
            case Edge.Released:
                input.ThrottleRalease();
                ShowHeld("Btn_Throttle", false);
                break;
        }
        switch (Change(ref _brake, free && Braking(state, keys)))
        {
            case Edge.Pressed:
                input.Brake();
                ShowHeld("Btn_Brake", true);
                break;
            case Edge.Released:
                input.BrakeRelese();
                ShowHeld("Btn_Brake", false);
                break;
        }
        switch (Change(ref _boost, free && (keys.Held(state, DrivingAction.Boost) || state.GetButton(GamepadButton.X))))
        {
            case Edge.Pressed:
                input.Boost();
                ShowHeld("Btn_Boost", true);
                break;
            case Edge.Released:
                input.BoostRelease();
                ShowHeld("Btn_Boost", false);
                break;
        }
        if (free && (keys.Pressed(state, DrivingAction.Camera) || state.GetButtonDown(GamepadButton.Y)))
        {
            input.Change_Camera();
        }
        if (free && (keys.Pressed(state, DrivingAction.Reverse) || state.GetButtonDown(GamepadButton.RightBumper)))
        {
            input.ToggleReverse();
        }
        Steering(state, input, keys, free);
    }

    protected override void OnDisable()
    {
        if (_tiltFed)
        {
            SceneObject.Runtime.Input.AccelerationOverride = null;
            _tiltFed = false;
        }
    }

    private static bool Throttling(InputState s, KeyBindings keys) =>
        keys.Held(s, DrivingAction.Throttle) || s.GetButton(GamepadButton.A) || s.RightTrigger > TriggerPressed;

    private static bool Braking(InputState s, KeyBindings keys) =>
        keys.Held(s, DrivingAction.Brake) || s.GetButton(GamepadButton.B) || s.LeftTrigger > TriggerPressed;

    private enum Edge
    {
        None,
        Pressed,
        Released,
    }

    // An edge rather than callbacks: a method group passed on every frame would allocate a delegate.
    private static Edge Change(ref bool held, bool now)
    {
        if (now == held)
        {
            return Edge.None;
        }
        held = now;
        return now ? Edge.Pressed : Edge.Released;
    }

    private void Steering(InputState state, CarInput car, KeyBindings keys, bool free)
    {
        var stick = free ? state.LeftStick.X : 0f;
        var left = free && (keys.Held(state, DrivingAction.Left) || state.GetButton(GamepadButton.DPadLeft));
        var right = free && (keys.Held(state, DrivingAction.Right) || state.GetButton(GamepadButton.DPadRight));
        var scheme = car.controllType;
        var deadZone = PlayerSettings.GamepadDeadzone / 100f;
        // The arrows know only full lock, so there the stick presses them past half way (or past the dead zone).
        var press = MathF.Max(0.5f, deadZone);
        Arrows(car, scheme == 0 && (left || stick < -press), scheme == 0 && (right || stick > press));
        Wheel(car, scheme == 1, left, right, stick, deadZone);
        Tilt(state, scheme == 2, left, right, stick, deadZone);
    }

    /// <summary>Arrow keys press the arrow buttons; letting one go while the other is held steers that way again.</summary>
    private void Arrows(CarInput car, bool left, bool right)
    {
        var wasLeft = _left;
        var wasRight = _right;
        if (left && !wasLeft)
        {
            car.Steer(true);
        }
        else if (right && !wasRight)
        {
            car.Steer(false);
        }
        else if ((wasLeft && !left) || (wasRight && !right))
        {
            if (left || right)
            {
                car.Steer(left);
            }
            else
            {
                car.SteerRelease();
            }
        }
        if (left != wasLeft)
        {
            ShowHeld("Btn_Left", left);
        }
        if (right != wasRight)
        {
            ShowHeld("Btn_Right", right);
        }
        _left = left;
        _right = right;
    }

    /// <summary>The on-screen control a key drives looks pressed while the key is held, in both arrangements.</summary>
    private void ShowHeld(string control, bool held)
    {
        foreach (var name in new[] { control, control + "_R" })
        {
            if (SceneObject.Scene.Find(name)?.GetComponent<Engine.UI.Button>() is { } button)
            {
                button.HeldByDevice = held;
            }
        }
    }

    private void Wheel(CarInput car, bool active, bool left, bool right, float stick, float deadZone)
    {
        var wheel = car.ActiveWheel;
        // A wheel hidden or swapped away while held is let go, or it stays turned when it shows again.
        if (_heldWheel is not null && (_heldWheel != wheel || !_heldWheel.IsActiveAndEnabled))
        {
            LetGoHeldWheel();
        }
        if (wheel is null || !wheel.IsActiveAndEnabled)
        {
            return;
        }
        float? target = null;
        if (active && MathF.Abs(stick) > deadZone)
        {
            target = stick * wheel.maximumSteeringAngle;
        }
        else if (active && left != right)
        {
            target = left ? -wheel.maximumSteeringAngle : wheel.maximumSteeringAngle;
        }
        if (target is { } angle)
        {
            wheel.TurnToward(angle, wheelTurnSpeed * Time.DeltaTime);
            _heldWheel = wheel;
        }
        else
        {
            LetGoHeldWheel();
        }
    }

    private void LetGoHeldWheel()
    {
        _heldWheel?.LetGo();
        _heldWheel = null;
    }

    private void Tilt(InputState state, bool active, bool left, bool right, float stick, float deadZone)
    {
        var pointer = state.PointerPosition;
        if (pointer != _lastPointer && state.Touches.Count == 0)
        {
            // Only a mouse moved without a button steers: a finger or a click on the controls does not.
            _mouseSteers = true;
        }
        _lastPointer = pointer;
        var keyTarget = left == right ? 0f : left ? -FullTilt : FullTilt;
        _keyTilt = MoveToward(_keyTilt, keyTarget, keyTiltSpeed * FullTilt * Time.DeltaTime);
        if (!active)
        {
            ClearTilt(state);
            return;
        }
        float? tilt = null;
        if (left != right || MathF.Abs(_keyTilt) > 1e-3f)
        {
            tilt = _keyTilt;
        }
        else if (MathF.Abs(stick) > deadZone)
        {
            tilt = stick * FullTilt;
        }
        else if (_mouseSteers && state.ScreenSize.X > 0f)
        {
            var half = state.ScreenSize.X / 2f;
            tilt = Math.Clamp((pointer.X - half) / half, -1f, 1f) * FullTilt;
        }
        if (tilt is { } x)
        {
            state.AccelerationOverride = new Vector3(x, 0f, 0f);
            _tiltFed = true;
        }
        else
        {
            ClearTilt(state);
        }
    }

    private void ClearTilt(InputState state)
    {
        if (_tiltFed)
        {
            state.AccelerationOverride = null;
            _tiltFed = false;
        }
    }

    private static float MoveToward(float value, float target, float step) =>
        value + Math.Clamp(target - value, -step, step);
}
