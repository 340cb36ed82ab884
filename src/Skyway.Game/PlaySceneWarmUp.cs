using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game.Common;
using Skyway.Game.Content;
using Skyway.Game.Content.Track;
using Skyway.Game.State;

namespace Skyway.Game;

/// <summary>
/// Builds a short level in a headless game of its own on a worker thread while the game starts,
/// as a validation does, until its run has been live for half a second, so the play scene's code
/// is compiled before the player picks a level in the garage: in a fresh process that scene's
/// first frame was the slowest of the build (46-55 ms; warmed, 21-27 ms). Its slots are the
/// worker's own, and as a background build it leaves the process's collector alone.
/// </summary>
public static class PlaySceneWarmUp
{
    private const float Step = 1f / 60f;
    private const int LiveFrames = 30;
    private const int MaxFrames = 600;
    private const int TimeLimit = 60;

    // One round of the benchmark's cycle of pieces, the finish and the fall-out volume.
    private const int Pieces = 13;

    public static Task Start() => ContentWarmUp.Start([() => Run()]);

    /// <summary>The warm-up's build, on the calling thread; the frames its run was live.</summary>
    internal static int Run() => HeadlessDrive.OwnTrack(ShippedLevels.Benchmark(Pieces), TimeLimit, () =>
    {
        var runtime = HeadlessDrive.Start(new InMemoryResourceProvider(), new GameStartOptions { Level = 1, OwnLevel = true });
        var live = 0;
        for (var i = 0; i < MaxFrames && live < LiveFrames; i++)
        {
            runtime.Frame(Step);
            live += Global_Variable._start ? 1 : 0;
        }
        return live;
    });
}
