using System.Globalization;

namespace Skyway.Game.State;

/// <summary>The store's keys for best times and the player's extra settings; new to the game, beside <see cref="PrefKeys"/>.</summary>
public static class TimeTrialKeys
{
    public const string MusicVolume = "Music_Volume";
    public const string EffectsVolume = "Effects_Volume";
    public const string GamepadDeadzone = "Gamepad_Deadzone";
    public const string Ghost = "Ghost";
    public const string OnScreenControls = "OnScreen_Controls";
    public const string TextSize = "Text_Size";
    public const string Language = "Language";

    /// <summary>The name a challenge the player exports carries.</summary>
    public const string PlayerName = "Player_Name";

    /// <summary>The best finish in milliseconds.</summary>
    public static string BestTime(int level) => "Best_Time_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many continues the best finish took.</summary>
    public static string BestContinues(int level) => "Best_Continues_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The recording of the best finish, in the blob store.</summary>
    public static string BestRun(int level) => "Best_Run_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best finish of a player's own level, by the fingerprint of its file's content.</summary>
    public static string OwnBestTime(string fingerprint) => "Own_Best_Time_" + fingerprint;

    public static string OwnBestContinues(string fingerprint) => "Own_Best_Continues_" + fingerprint;

    public static string OwnBestRun(string fingerprint) => "Own_Best_Run_" + fingerprint;

    /// <summary>The gamepad button of a driving action.</summary>
    public static string PadBinding(string action) => "Pad_" + action;

    /// <summary>A key of a driving action; slot 0 is the main key, slot 1 the second.</summary>
    public static string Binding(string action, int slot) => "Key_" + action + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
