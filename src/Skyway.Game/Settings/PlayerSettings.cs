using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.State;

namespace Skyway.Game.Settings;

/// <summary>
/// The player's extra settings, kept in the preference store: music and effects volume (percent),
/// the gamepad stick's dead zone (percent), whether the ghost shows and when the on-screen controls do. A stored value out of range
/// (a damaged profile) reads as the nearest allowed one.
/// </summary>
public static class PlayerSettings
{
    public const int DefaultVolume = 100;
    public const int DefaultDeadzone = 20;
    public const int MinDeadzone = 5;
    public const int MaxDeadzone = 60;

    public static int MusicVolume
    {
        get => Math.Clamp(Prefs.GetInt(TimeTrialKeys.MusicVolume, DefaultVolume), 0, 100);
        set
        {
            Prefs.SetInt(TimeTrialKeys.MusicVolume, Math.Clamp(value, 0, 100));
            ApplyVolumes(Runtime.Current);
        }
    }

    public static int EffectsVolume
    {
        get => Math.Clamp(Prefs.GetInt(TimeTrialKeys.EffectsVolume, DefaultVolume), 0, 100);
        set
        {
            Prefs.SetInt(TimeTrialKeys.EffectsVolume, Math.Clamp(value, 0, 100));
            ApplyVolumes(Runtime.Current);
        }
    }

    public static int GamepadDeadzone
    {
        get => Math.Clamp(Prefs.GetInt(TimeTrialKeys.GamepadDeadzone, DefaultDeadzone), MinDeadzone, MaxDeadzone);
        set => Prefs.SetInt(TimeTrialKeys.GamepadDeadzone, Math.Clamp(value, MinDeadzone, MaxDeadzone));
    }

    /// <summary>On unless switched off (stored 0); like the game's other switches, 1 is on.</summary>
    public static bool ShowGhost
    {
        get => Prefs.GetInt(TimeTrialKeys.Ghost, 1) == 1;
        set => Prefs.SetInt(TimeTrialKeys.Ghost, value ? 1 : 0);
    }

    /// <summary>The name on the challenges the player exports: the stored one, else the name the player logs in with.</summary>
    public static string PlayerName
    {
        get => Common.PlayerName.Clean(Prefs.GetString(TimeTrialKeys.PlayerName, Environment.UserName));
        set => Prefs.SetString(TimeTrialKeys.PlayerName, Common.PlayerName.Clean(value));
    }

    /// <summary>Stored as "auto", "always" or "never"; anything else (a damaged profile) reads as auto.</summary>
    public static OnScreenControls OnScreenControls
    {
        get => Prefs.GetString(TimeTrialKeys.OnScreenControls) switch
        {
            "always" => OnScreenControls.Always,
            "never" => OnScreenControls.Never,
            _ => OnScreenControls.Auto,
        };
        set => Prefs.SetString(TimeTrialKeys.OnScreenControls, value switch
        {
            OnScreenControls.Always => "always",
            OnScreenControls.Never => "never",
            _ => "auto",
        });
    }

    /// <summary>Hands the stored volumes to the runtime's mixer (at start and after each change).</summary>
    public static void ApplyVolumes(Runtime runtime)
    {
        runtime.Mixer.MusicVolume = MusicVolume / 100f;
        runtime.Mixer.EffectsVolume = EffectsVolume / 100f;
    }
}
