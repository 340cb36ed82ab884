using Skyway.Engine.Core;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Game.Boot;

/// <summary>
/// Hands the first scene over: to the garage, or straight to the play scene when a level was asked
/// for, or when the autopilot is to drive (the saved level then), or to the track editor.
/// </summary>
public sealed class BootFlow : Behaviour
{
    public int? LevelFromCommandLine;
    public bool Autopilot;
    public bool Editor;

    protected override void OnStart()
    {
        if (LevelFromCommandLine is { } level)
        {
            Global_Variable.Current_Level = level;
        }
        SceneObject.Runtime.Scenes.LoadSceneAsync(Editor ? SceneNames.Editor : LevelFromCommandLine is not null || Autopilot ? SceneNames.Play : SceneNames.Garage);
    }
}
