/*
 * Compares headless frames of one live level with the coin group flying and with it switched off.
 * Run brings the level live, plays warm-up flights whose figures are dropped, sums the measured
 * flights, then runs as many frames again without coins. Fly does one flight and hands back its
 * costs. It adds to the shared _allocatingFrames only when it is given a stopwatch.
 */
using System.Diagnostics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Play.Run;
using Skyway.Game.State;
using Skyway.Game.Ui;

namespace Skyway.Bench;

/// <summary>
/// What the play scene's coin group adds to a headless frame of a live level 1 (car standing): bytes
/// allocated and wall time per frame with the coins flying against the same frames without them,
/// and bytes per switch-on.
/// </summary>
public static class CoinFlightBench
{
    private const int WarmUpPlays = 3;
    private const int MeasuredPlays = 10;
    private const float FrameTime = 1f / 60f;

    public static void Run()
    {
        Global_Variable.ResetRunState();
        var levels = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));
        var runtime = new Runtime(new Platform { Resources = levels });
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        // Steps until the run is live, giving up after 6000 frames, which is 100 s of game time at
        // 1/60 s each.
        for (var frames = 0; !Global_Variable._start && frames < 6000; frames++)
        {
            runtime.Frame(FrameTime);
        }
        var coins = GameManager.Instance!.Coin_Animation!;
        for (var i = 0; i < WarmUpPlays; i++)
        {
            Fly(runtime, coins, out _, out _, out _);
        }

        long flightBytes = 0, switchOnBytes = 0;
        var flightFrames = 0;
        var flightTime = new Stopwatch();
        for (var i = 0; i < MeasuredPlays; i++)
        {
            // Passing the stopwatch is what marks a flight as measured. Fly starts and stops it,
            // so it adds up the flying time alone and leaves out the Play call.
            Fly(runtime, coins, out var bytes, out var frames, out var switchOn, flightTime);
            flightBytes += bytes;
            flightFrames += frames;
            switchOnBytes += switchOn;
        }
        var idleTime = Stopwatch.StartNew();
        var idleBytes = GC.GetAllocatedBytesForCurrentThread();
        // Fly returns only once the group is inactive, so these frames start without it; using the
        // same frame count makes the two averages comparable.
        for (var i = 0; i < flightFrames; i++)
        {
            runtime.Frame(FrameTime);
        }
        idleBytes = GC.GetAllocatedBytesForCurrentThread() - idleBytes;
        idleTime.Stop();

        Console.WriteLine($"coin group ({CoinGroupBuilder.CoinCount} coins), {MeasuredPlays} plays of {flightFrames / MeasuredPlays} frames after {WarmUpPlays} warm-up plays");
        Console.WriteLine($"  with coins flying: {flightBytes / (double)flightFrames:F1} bytes and {flightTime.Elapsed.TotalMilliseconds / flightFrames:F3} ms a frame; " +
            $"{_allocatingFrames} of {flightFrames} frames allocate at all");
        Console.WriteLine($"  the same frames without: {idleBytes / (double)flightFrames:F1} bytes and {idleTime.Elapsed.TotalMilliseconds / flightFrames:F3} ms a frame");
        Console.WriteLine($"  switching the group on: {switchOnBytes / MeasuredPlays} bytes");
    }

    /// <summary>
    /// Frames of measured flights in which this thread allocated anything. Warm-up flights pass no
    /// stopwatch and do not count.
    /// </summary>
    private static int _allocatingFrames;

    private static void Fly(Runtime runtime, Skyway.Game.Play.Run.FinishCoins coins, out long bytes, out int frames, out long switchOn, Stopwatch? time = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        coins.Play();
        switchOn = GC.GetAllocatedBytesForCurrentThread() - before;
        frames = 0;
        before = GC.GetAllocatedBytesForCurrentThread();
        time?.Start();
        while (coins.SceneObject.ActiveSelf)
        {
            // The count goes up before the frame runs, so frame 1001 throws instead of running,
            // and a group that never switches itself off cannot hang the bench.
            if (++frames > 1000)
            {
                throw new InvalidOperationException("The coin group never ended: " + string.Join(" | ", runtime.Log.Lines));
            }
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(FrameTime);
            if (time is not null && GC.GetAllocatedBytesForCurrentThread() != frameStart)
            {
                _allocatingFrames++;
            }
        }
        time?.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
