using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.Play.TimeTrial;

namespace Skyway.Game;

/// <summary>
/// The autopilot drives a track in a fresh headless game with an in-memory profile, so the
/// player's own is never touched: the level checker's runs and the editor's validation. The run's
/// slots are per thread, so a drive on a worker thread leaves the live game's scene as it was.
/// </summary>
public static class HeadlessDrive
{
    private const float Step = 1f / 60f;

    // Time to build and start on top of the limit, after which a run is taken as stuck.
    private const int SpareSeconds = 90;

    // How often, in frames, the watch is told how far the car is.
    private const int WatchEvery = 15;

    /// <summary>A shipped level's number with <paramref name="text"/> as its file, under its own time limit.</summary>
    public static DriveResult Level(int level, string text, int limit)
    {
        SkywayGame.ResetStatics();
        var resources = new InMemoryResourceProvider();
        resources.Set(ShippedLevels.ResourceName(level), text);
        return Run(resources, new GameStartOptions { Level = level, Autopilot = true }, limit, null);
    }

    /// <summary>
    /// A player's track with <paramref name="limit"/> seconds, as a validation runs it beside the
    /// live game (call it on a worker thread); null when the watch asked it to stop.
    /// </summary>
    public static DriveResult? Track(string text, int limit, DriveWatch watch) => OwnTrack(text, limit, () =>
    {
        var result = Run(new InMemoryResourceProvider(), new GameStartOptions { Autopilot = true, OwnLevel = true }, limit, watch);
        return watch.StopAsked ? null : result;
    });

    /// <summary>
    /// Runs <paramref name="drive"/> with <paramref name="text"/> handed to the play scene as a player's
    /// track of <paramref name="limit"/> seconds, as a background run beside the live game; the calling
    /// thread's slots are cleared before and after.
    /// </summary>
    internal static T OwnTrack<T>(string text, int limit, Func<T> drive)
    {
        SkywayGame.ResetStatics();
        PlayerTrack.Drive(text, limit, fromEditor: false, background: true);
        try
        {
            return drive();
        }
        finally
        {
            SkywayGame.ResetStatics();
        }
    }

    /// <summary>A fresh headless game on <paramref name="resources"/>, its boot scene open.</summary>
    internal static Runtime Start(IResourceProvider resources, GameStartOptions options)
    {
        var runtime = new Runtime(new Platform { Resources = resources });
        // The language and text size are the live game's; a headless drive needs neither.
        GameScenes.Register(runtime, options);
        runtime.Scenes.LoadNow(SceneNames.Boot);
        return runtime;
    }

    private static DriveResult Run(IResourceProvider resources, GameStartOptions options, int limit, DriveWatch? watch)
    {
        Runtime runtime;
        try
        {
            runtime = Start(resources, options);
            var frames = (limit + SpareSeconds) * 60;
            for (var i = 0; i < frames && !runtime.QuitRequested; i++)
            {
                if (watch is not null && i % WatchEvery == 0)
                {
                    if (watch.StopAsked)
                    {
                        return DriveResult.Stopped("stopped");
                    }
                    if (runtime.ActiveScene.FindObjectOfType<Autopilot>() is { RoadLength: > 0f } driving)
                    {
                        watch.Share = driving.Travelled / driving.RoadLength;
                    }
                }
                runtime.Frame(Step);
            }
            // The autopilot quits in the frame the run ends; one more frame lets the recorder note the finish.
            runtime.Frame(Step);
        }
        catch (Exception e)
        {
            // A track that breaks the game must not stop the checker, nor the editor beside it.
            return DriveResult.Stopped($"the game stopped on it: {e.GetType().Name}: {e.Message}");
        }
        var pilot = runtime.ActiveScene.FindObjectOfType<Autopilot>();
        var run = runtime.ActiveScene.FindObjectOfType<RunRecorder>()?.Current is { Finished: true } finished ? finished : null;
        return pilot?.Report is { } line
            ? new DriveResult(pilot.Completed, pilot.Seconds, line, run, pilot.LastOnRoadPiece, pilot.LastOnRoadAlong, pilot.RoadLength, pilot.Failure == FailReason.OffTrack)
            : DriveResult.Stopped("never finished a run");
    }
}
