using Skyway.Engine.Core;
using Skyway.Engine.Hosting;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game.Boot;

/// <summary>Start-up work: raises the level count from the shipped "total_level" and renews the daily reminders.</summary>
public sealed class DownloadLevels : Behaviour
{
    protected override void OnCreate()
    {
        RaiseLevelCount();
        // Renewed even when the count is unreadable: stale reminders would be a second, silent fault.
        DailyReminders.Reschedule(SceneObject.Runtime.Platform.Notifications);
    }

    /// <summary>The count only ever rises, so a shorter file from an old build never locks levels away.</summary>
    private static void RaiseLevelCount()
    {
        if (LevelBounds.ShippedCount(Runtime.Current.Platform.Resources) is not { } n)
        {
            Log.Warning(ShippedLevels.CountResource + " is missing or not a number; the level count stays " + Global_Variable.Total_Level);
            return;
        }
        if (Global_Variable.Total_Level < n)
        {
            Global_Variable.Total_Level = n;
        }
    }
}
