using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Settings;
using Skyway.Game.State;

namespace Skyway.Game.Play.Run;

/// <summary>
/// Level 1's first minute, until level 1 has been finished once: a line on how to drive with what
/// the player is using (the bound keys, the pad or the on-screen controls), from "Ready" until the
/// car has been driven and steered.
/// </summary>
public sealed class FirstDriveHint : Behaviour
{
    /// <summary>Faster than this, steering counts as driving.</summary>
    public const float MovingKmh = 8f;

    public SceneObject Hint = null!;
    public Text Label = null!;

    private Device _device = Device.None;
    private bool _steered;

    public enum Device
    {
        None,
        Keys,
        Pad,
        Screen,
    }

    /// <summary>What the hint speaks of now.</summary>
    public Device ShownFor => _device;

    protected override void OnStart()
    {
        Hint.SetActive(false);
        // Finishing level 1 unlocks level 2: from then on the player knows the controls.
        Enabled = Global_Variable.Current_Level == 1 && Prefs.GetInt(PrefKeys.LevelLock(2), 0) == 0;
    }

    protected override void OnUpdate()
    {
        if (LevelGenerator.Instance is not { LevelShowing: true } || CarInput.Instance is not { } controls)
        {
            return;
        }
        var car = controls.carController;
        if (car is not null && car.ForwardSpeedKmh > MovingKmh && MathF.Abs(car.SteerInput) > 0.3f)
        {
            _steered = true;
        }
        if ((_steered && car!.ForwardSpeedKmh > MovingKmh) || Global_Variable._over)
        {
            Hint.SetActive(false);
            Enabled = false;
            return;
        }
        var device = InUse(SceneObject.Runtime.Input);
        if (device != _device)
        {
            _device = device;
            Label.Content = Describe(device, controls.controllType);
        }
        Hint.SetActive(true);
    }

    /// <summary>The device last touched; before any, a connected pad or else the keyboard.</summary>
    private Device InUse(InputState input)
    {
        if (input.Touches.Count > 0)
        {
            return Device.Screen;
        }
        if (input.GamepadConnected && (MathF.Abs(input.LeftStick.X) > 0.3f || input.RightTrigger > 0.5f
            || input.GetButton(GamepadButton.A) || input.GetButton(GamepadButton.DPadLeft) || input.GetButton(GamepadButton.DPadRight)))
        {
            return Device.Pad;
        }
        var keys = KeyBindings.Current;
        if (keys.Held(input, DrivingAction.Throttle) || keys.Held(input, DrivingAction.Left) || keys.Held(input, DrivingAction.Right))
        {
            return Device.Keys;
        }
        return _device != Device.None ? _device : input.GamepadConnected ? Device.Pad : Device.Keys;
    }

    private static string Describe(Device device, int scheme) => device switch
    {
        Device.Pad => "A or RT: throttle    Stick: steer    X: boost    Start: pause",
        Device.Screen => "Hold the green pedal to drive    " + (scheme switch { 1 => "Turn the wheel", 2 => "Tilt", _ => "Arrows" })
            + " to steer    Flame: boost    II: pause",
        _ => Keys(DrivingAction.Throttle) + ": throttle    " + Keys(DrivingAction.Left) + " / " + Keys(DrivingAction.Right) + ": steer    "
            + Keys(DrivingAction.Boost) + ": boost    Esc: pause",
    };

    // The player's own main key for the action.
    private static string Keys(DrivingAction action) => KeyNames.Of(KeyBindings.Current.Get(action, 0));
}
