using System.Globalization;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.State;

namespace Skyway.Game.Content.Track;

/// <summary>
/// The levels that exist: 1 to the count the game ships with. Stored numbers are checked against
/// it where they are used, so a damaged or older profile never points at a level with no file.
/// </summary>
public static class LevelBounds
{
    /// <summary>
    /// The shipped level count (the "total_level" resource: a decimal integer, white space and a sign
    /// allowed); null when it is missing, not a number or below 1.
    /// </summary>
    public static int? ShippedCount(IResourceProvider resources) =>
        int.TryParse(resources.LoadText(ShippedLevels.CountResource), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count >= 1
            ? count
            : null;

    /// <summary>The last level completion may advance to: the playable count, never past the last that exists.</summary>
    public static int LastLevel() => Math.Min(Global_Variable.Total_Level, ShippedCount(Runtime.Current.Platform.Resources) ?? int.MaxValue);

    /// <summary><c>Current_Level</c> when that level exists; otherwise level 1, stored so.</summary>
    public static int CheckedCurrentLevel()
    {
        var level = Global_Variable.Current_Level;
        var count = ShippedCount(Runtime.Current.Platform.Resources) ?? int.MaxValue;
        if (level >= 1 && level <= count)
        {
            return level;
        }
        Log.Warning($"Level {level} does not exist; playing level 1");
        Global_Variable.Current_Level = 1;
        return 1;
    }
}
