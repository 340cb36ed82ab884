using Skyway.Engine.Core;
using Skyway.Game.Gameplay;
using Skyway.Game.Scenes;
using Skyway.Game.State;

namespace Skyway.Game.Frontend;

/// <summary>Start-up work of the first scene: the level count, the chosen level, then the play scene.</summary>
public sealed class BootFlow : Behaviour
{
    public int? LevelFromCommandLine;

    protected override void OnStart()
    {
        RaiseLevelCount();
        if (LevelFromCommandLine is { } level)
        {
            Global_Variable.Current_Level = level;
        }
        SceneObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Play);
    }

    /// <summary>The count only ever rises, so a shorter file from an old build never locks levels away.</summary>
    private static void RaiseLevelCount()
    {
        if (LevelBounds.ShippedCount(Runtime.Current.Platform.Resources) is not { } count)
        {
            Log.Write("total_level is missing or not a number; the level count stays " + Global_Variable.Total_Level);
            return;
        }
        if (count > Global_Variable.Total_Level)
        {
            Global_Variable.Total_Level = count;
        }
    }
}
