using Skyway.Engine.Hosting;
using Skyway.Engine.Input;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Settings;

/// <summary>
/// The gamepad button of each driving action, rebound like the keys and kept in the preference store
/// (absent values are the defaults). A button serves one action only; Start keeps pausing and cannot be
/// bound. The triggers also work the pedals and the stick the steering, past the points given here,
/// beside whatever buttons are chosen.
/// </summary>
public sealed class PadBindings
{
    /// <summary>How far a trigger is pulled before it presses its pedal.</summary>
    public const float TriggerPressed = 0.5f;

    private static readonly GamepadButton[] Defaults =
    [
        GamepadButton.A, GamepadButton.B, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.X, GamepadButton.Y, GamepadButton.RightBumper,
        GamepadButton.LeftBumper, GamepadButton.Start,
    ];

    private static readonly StoredCopy<PadBindings> Copy = new(Load);

    private readonly GamepadButton[] _buttons;

    private PadBindings(GamepadButton[] buttons) => _buttons = buttons;

    /// <summary>The bindings as stored, read again only after a change or with another store.</summary>
    public static PadBindings Current => Copy.Value;

    public static PadBindings Load()
    {
        var buttons = new GamepadButton[Defaults.Length];
        for (var a = 0; a < buttons.Length; a++)
        {
            // Pause keeps Start; a damaged value falls back to the default rather than leave an action without a button.
            var stored = (DrivingAction)a == DrivingAction.Pause ? (int)Defaults[a] : Prefs.GetInt(KeyOf((DrivingAction)a), (int)Defaults[a]);
            buttons[a] = stored is >= 0 and < (int)GamepadButton.Count && ((GamepadButton)stored != GamepadButton.Start || (DrivingAction)a == DrivingAction.Pause)
                ? (GamepadButton)stored
                : Defaults[a];
        }
        return new PadBindings(buttons);
    }

    /// <summary>The button the action is bound to now.</summary>
    public static GamepadButton Of(DrivingAction action) => Current.Get(action);

    public GamepadButton Get(DrivingAction action) => _buttons[(int)action];

    public bool Held(InputState input, DrivingAction action) => input.GetButton(_buttons[(int)action]);

    public bool Pressed(InputState input, DrivingAction action) => input.GetButtonDown(_buttons[(int)action]);

    /// <summary>Binds the button to the action; the reason when it is refused (Start, or a button in use), else null.</summary>
    public static string? Rebind(DrivingAction action, GamepadButton button)
    {
        if (button is GamepadButton.Start or >= GamepadButton.Count || action == DrivingAction.Pause)
        {
            return Strings.Format("pad.reserved", NameOf(button));
        }
        var current = Current;
        for (var a = 0; a < Defaults.Length; a++)
        {
            if (a != (int)action && current._buttons[a] == button)
            {
                return Strings.Format("keys.in_use", NameOf(button), KeyNames.Of((DrivingAction)a));
            }
        }
        Prefs.SetInt(KeyOf(action), (int)button);
        Copy.Invalidate();
        return null;
    }

    public static void ResetToDefaults()
    {
        Prefs.Batch(() =>
        {
            for (var a = 0; a < Defaults.Length; a++)
            {
                Prefs.DeleteKey(KeyOf((DrivingAction)a));
            }
        });
        Copy.Invalidate();
    }

    /// <summary>How a button is named on the settings panel.</summary>
    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.DPadUp => Strings.Get("pad.dpad_up"),
        GamepadButton.DPadDown => Strings.Get("pad.dpad_down"),
        GamepadButton.DPadLeft => Strings.Get("pad.dpad_left"),
        GamepadButton.DPadRight => Strings.Get("pad.dpad_right"),
        _ => button.ToString(),
    };

    private static string KeyOf(DrivingAction action) => TimeTrialKeys.PadBinding(action.ToString());
}
