using Skyway.Engine.Core;
using Skyway.Game.Scenes;

namespace Skyway.Game;

/// <summary>Registers the game's scenes on a runtime and opens the boot scene.</summary>
public static class SkywayGame
{
    public static void Start(Runtime runtime, GameStartOptions options)
    {
        Settings.PlayerSettings.ApplyVolumes(runtime);
        GameScenes.Register(runtime, options);
        runtime.Scenes.LoadNow(SceneNames.Boot);
    }
}
