/*
 * Ties each scene name to a lambda that builds that scene; the lambdas capture the start options,
 * so registering builds nothing itself.
 */
using Skyway.Engine.Hosting;
using Skyway.Game.Boot;
using Skyway.Game.Common;
using Skyway.Game.Editor;
using Skyway.Game.Garage;
using Skyway.Game.Play;

namespace Skyway.Game;

/// <summary>The scene builders, registered by name.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime, GameStartOptions options)
    {
        runtime.Scenes.Register(SceneNames.Boot, _ => BootSceneBuilder.Build(options));
        runtime.Scenes.Register(SceneNames.Garage, scene => GarageSceneBuilder.Build(scene, options.DailyReward, options.DataFolder));
        // PlayerTrack.Active is read when this lambda runs, not at registration, so a track made
        // active later still counts as an own level.
        runtime.Scenes.Register(SceneNames.Play, _ => PlaySceneBuilder.Build(options.Autopilot, options.OwnLevel || PlayerTrack.Active, options.AutopilotKeepsBest));
        runtime.Scenes.Register(SceneNames.Editor, scene => EditorSceneBuilder.Build(scene, options, HeadlessDrive.Track));
    }
}
