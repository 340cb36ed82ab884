/*
 * Holds the names under which progress and settings are stored, as constants for single values and
 * as prefix-plus-number methods for values kept per car, level or notification. Changing a string
 * or prefix makes existing saves read as absent, so their defaults return.
 */
namespace Skyway.Game.State;

/// <summary>Every key of the preference store, spelled as stored. Stored data: never corrected.</summary>
public static class PrefKeys
{
    public const string Total_Coins = "Total_Coins";
    public const string Current_Environment = "Current_Environment";
    public const string Current_Car = "Current_Car";
    public const string Current_Level = "Current_Level";
    public const string Total_Level = "Total_Level";
    public const string Sound = "Sound";
    public const string Inverse = "Inverse";
    public const string Controll = "Controll";
    public const string Vibration = "Vibration";
    public const string LastTime = "LastTime";

    /// <summary>1 (the default) while the daily reminders may be scheduled.</summary>
    public const string Reminders = "Reminders";

    /// <summary>
    /// Invariant formatting keeps the key the same under every system language; index 3 gives
    /// "car_3".
    /// </summary>
    public static string Car(int index) => "car_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Shares the "Level_" prefix with Level but can't collide: level 12 gives "Level_Lock_12" here
    /// and "Level_12" there.
    /// </summary>
    public static string LevelLock(int level) => "Level_Lock_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Level(int level) => "Level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Notification(int i) => "notification_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
