using Skyway.Engine.Core;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Engine.UI;
using Skyway.Game.Car;
using Skyway.Game.Common;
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

    private ControlSource _device = ControlSource.None;
    private bool _steered;
    private ControlActions? _actions;

    /// <summary>The device the hint speaks of now.</summary>
    public ControlSource ShownFor => _device;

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

    /// <summary>The device that pressed a control last (the one way in knows it); before any, a connected pad or else the keyboard.</summary>
    private ControlSource InUse(InputState input)
    {
        var last = (_actions ??= SceneObject.Scene.FindObjectOfType<ControlActions>())?.LastSource ?? ControlSource.None;
        return last != ControlSource.None ? last : input.GamepadConnected ? ControlSource.Pad : ControlSource.Keys;
    }

    private static string Describe(ControlSource device, int scheme) => device switch
    {
        ControlSource.Pad => Strings.Get("hud.hint_pad"),
        ControlSource.Screen => Strings.Format("hud.hint_screen", Strings.Get(scheme switch { 1 => "hud.steer_wheel", 2 => "hud.steer_tilt", _ => "hud.steer_arrows" })),
        _ => Strings.Format("hud.hint_keys", Keys(DrivingAction.Throttle), Keys(DrivingAction.Left), Keys(DrivingAction.Right), Keys(DrivingAction.Boost)),
    };

    // The player's own main key for the action.
    private static string Keys(DrivingAction action) => KeyNames.Of(KeyBindings.Current.Get(action, 0));
}
