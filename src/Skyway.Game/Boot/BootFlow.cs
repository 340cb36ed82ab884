using Skyway.Engine.Core;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Boot;

/// <summary>
/// Hands the first scene over: to the garage, or straight to the play scene when a level was asked
/// for, or when the autopilot is to drive (the saved level then).
/// </summary>
public sealed class BootFlow : Behaviour
{
    public int? LevelFromCommandLine;
    public bool Autopilot;

    protected override void OnStart()
    {
        if (LevelFromCommandLine is { } level)
        {
            Global_Variable.Current_Level = level;
        }
        SceneObject.Runtime.Scenes.LoadSceneAsync(LevelFromCommandLine is not null || Autopilot ? SceneNames.Play : SceneNames.Garage);
    }
}
