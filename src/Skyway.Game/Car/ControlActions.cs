using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.UI;
using Skyway.Game.Settings;

namespace Skyway.Game.Car;

/// <summary>
/// The one way in for every device: keys and pad buttons (through the player's bindings) and the
/// on-screen buttons all press and release the same named actions here. An action calls
/// <see cref="CarInput"/>'s operation once when it goes down and once when it comes up, however
/// many devices hold it, and the on-screen buttons bound to it show pressed while it is held.
/// </summary>
public sealed class ControlActions : Behaviour
{
    private const int ActionCount = (int)DrivingAction.Pause + 1;

    // The tilt that steers fully: CarInput scales the reading by 0.75.
    private const float FullTilt = 1f / 0.75f;

    private readonly ControlSource[] _held = new ControlSource[ActionCount];
    private readonly List<Button>[] _looks = new List<Button>[ActionCount];
    private readonly KeyWheel _wheel = new();
    private DrivingAction? _steering;

    public CarInput? input;

    /// <summary>How fast keys tilt toward full lock in the tilt scheme, in steering values per second.</summary>
    public float keyTiltSpeed = 4f;

    /// <summary>Raised when an action goes down, after the car's operation.</summary>
    public event Action<DrivingAction>? Pressed;

    /// <summary>Raised when an action comes up, after the car's operation.</summary>
    public event Action<DrivingAction>? Released;

    /// <summary>The device that pressed an action last.</summary>
    public ControlSource LastSource { get; private set; }

    /// <summary>How fast keys turn the on-screen wheel, degrees per second.</summary>
    public float WheelTurnSpeed
    {
        get => _wheel.TurnSpeed;
        set => _wheel.TurnSpeed = value;
    }

    public bool IsHeld(DrivingAction action) => _held[(int)action] != ControlSource.None;

    /// <summary>Lets <paramref name="button"/> show pressed while <paramref name="action"/> is held.</summary>
    public void ShowOn(DrivingAction action, Button button) => (_looks[(int)action] ??= []).Add(button);

    /// <summary><paramref name="source"/> holds the action down; the first holder presses it.</summary>
    public void Press(DrivingAction action, ControlSource source) => Set(action, source, true);

    /// <summary><paramref name="source"/> lets the action go; the last holder releases it.</summary>
    public void Release(DrivingAction action, ControlSource source) => Set(action, source, false);

    /// <summary>A press and release at once: an on-screen button clicked.</summary>
    public void Tap(DrivingAction action, ControlSource source)
    {
        Press(action, source);
        Release(action, source);
    }

    protected override void OnUpdate()
    {
        var state = SceneObject.Runtime.Input;
        var keys = KeyBindings.Current;
        var scheme = input?.controllType ?? 0;
        var deadZone = PlayerSettings.GamepadDeadzone / 100f;
        // While a panel has the keyboard and gamepad focus, the keys and buttons are its, not the car's.
        var free = SceneObject.Runtime.EventSystem.FocusedObject is null;
        BindTilt(state, keys, free, deadZone);
        if (scheme != 0 && _steering is not null)
        {
            // The arrows went away under a held arrow: they stop steering.
            _steering = null;
            input?.SteerRelease();
        }
        // The arrows know only full lock, so there the stick presses them past half way (or past the dead zone).
        var press = MathF.Max(0.5f, deadZone);
        var stick = free ? state.LeftStick.X : 0f;
        for (var a = 0; a < ActionCount; a++)
        {
            var action = (DrivingAction)a;
            if (action != DrivingAction.Pause && !free)
            {
                Set(action, ControlSource.Keys | ControlSource.Pad, false);
                continue;
            }
            var held = keys.Held(state, action);
            if (!held && keys.Pressed(state, action))
            {
                // Down and up again within the frame: still one press.
                Tap(action, ControlSource.Keys);
            }
            Set(action, ControlSource.Keys, held);
            Set(action, ControlSource.Pad, state.GetButton(PadBindings.Of(action)) || Analog(state, action, stick, press));
        }
        if (input is not null)
        {
            _wheel.Update(input, scheme == 1, IsHeld(DrivingAction.Left), IsHeld(DrivingAction.Right), stick, deadZone);
        }
    }

    protected override void OnDisable()
    {
        // Nothing stays held behind a switched-off way in (a replay, a scene change).
        for (var a = 0; a < ActionCount; a++)
        {
            Set((DrivingAction)a, ControlSource.Keys | ControlSource.Pad | ControlSource.Screen, false);
        }
        _wheel.LetGo();
    }

    private static bool Analog(InputState state, DrivingAction action, float stick, float press) => action switch
    {
        DrivingAction.Throttle => state.RightTrigger > PadBindings.TriggerPressed,
        DrivingAction.Brake => state.LeftTrigger > PadBindings.TriggerPressed,
        DrivingAction.Left => stick < -press,
        DrivingAction.Right => stick > press,
        _ => false,
    };

    /// <summary>The keys bound to steering tilt the stand-in accelerometer; a panel's focus stills them.</summary>
    private void BindTilt(InputState state, KeyBindings keys, bool free, float deadZone)
    {
        var tilt = state.Tilt;
        tilt.BindKeys(keys.Get(DrivingAction.Left, 0), keys.Get(DrivingAction.Left, 1),
            keys.Get(DrivingAction.Right, 0), keys.Get(DrivingAction.Right, 1));
        tilt.FullTilt = FullTilt;
        tilt.KeySpeed = keyTiltSpeed;
        tilt.DeadZone = deadZone;
        tilt.KeysAndStickFree = free;
    }

    private void Set(DrivingAction action, ControlSource source, bool down)
    {
        var was = _held[(int)action];
        var now = down ? was | source : was & ~source;
        if (now == was)
        {
            return;
        }
        _held[(int)action] = now;
        if (down)
        {
            LastSource = source;
        }
        if ((was == ControlSource.None) == (now == ControlSource.None))
        {
            return;
        }
        ShowHeld(action, down);
        if (down)
        {
            OnPressed(action);
            Pressed?.Invoke(action);
        }
        else
        {
            OnReleased(action);
            Released?.Invoke(action);
        }
    }

    private void ShowHeld(DrivingAction action, bool held)
    {
        if (_looks[(int)action] is not { } buttons)
        {
            return;
        }
        foreach (var button in buttons)
        {
            button.HeldByDevice = held;
        }
    }

    private void OnPressed(DrivingAction action)
    {
        if (input is null)
        {
            return;
        }
        switch (action)
        {
            case DrivingAction.Throttle:
                input.Throttle();
                break;
            case DrivingAction.Brake:
                input.Brake();
                break;
            case DrivingAction.Boost:
                input.Boost();
                break;
            case DrivingAction.Left or DrivingAction.Right when input.controllType == 0:
                _steering = action;
                input.Steer(action == DrivingAction.Left);
                break;
            case DrivingAction.Reverse:
                input.ToggleReverse();
                break;
            case DrivingAction.Camera:
                input.Change_Camera();
                break;
            case DrivingAction.SwapSides:
                input.SelectControl();
                break;
        }
    }

    private void OnReleased(DrivingAction action)
    {
        if (input is null)
        {
            return;
        }
        switch (action)
        {
            case DrivingAction.Throttle:
                input.ThrottleRalease();
                break;
            case DrivingAction.Brake:
                input.BrakeRelese();
                break;
            case DrivingAction.Boost:
                input.BoostRelease();
                break;
            case DrivingAction.Left or DrivingAction.Right when input.controllType == 0:
                ReleaseArrow(action);
                break;
        }
    }

    /// <summary>
    /// Letting go of the arrow that steers while the other is still held steers that way again;
    /// letting go of the one it overrode centres the steering.
    /// </summary>
    private void ReleaseArrow(DrivingAction action)
    {
        var other = action == DrivingAction.Left ? DrivingAction.Right : DrivingAction.Left;
        if (_steering == action && IsHeld(other))
        {
            _steering = other;
            input!.Steer(other == DrivingAction.Left);
            return;
        }
        _steering = null;
        input!.SteerRelease();
    }
}
