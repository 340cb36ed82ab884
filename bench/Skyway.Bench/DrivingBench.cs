/*
 * Times steady autopilot driving by playing the level several times in one process. Run makes the
 * warm-up drives and then one measured drive, each with a new Runtime after the static run state
 * is reset. Drive waits for the level to go live and skips the first stretch. A warm-up drive then
 * plays on until the game asks to quit or a frame cap is met, while the measured one reads its
 * counters around a limited run of frames.
 */
using System.Diagnostics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>
/// One headless frame of live driving on level 3: the autopilot presses the controls, the car,
/// camera and effects run, physics steps. CPU time and bytes allocated per frame after warm-up.
/// </summary>
public static class DrivingBench
{
    private const int Level = 3;
    private const int WarmUpDrives = 5;
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 1200;
    private const float FrameTime = 1f / 60f;

    public static void Run()
    {
        // Whole drives first let the JIT reach its optimised code, so the measured one shows steady play.
        for (var i = 0; i < WarmUpDrives; i++)
        {
            Drive(measure: false);
        }
        Drive(measure: true);
    }

    private static void Drive(bool measure)
    {
        Global_Variable.ResetRunState();
        var levels = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));
        var runtime = new Runtime(new Platform { Resources = levels });
        SkywayGame.Start(runtime, new GameStartOptions { Level = Level, Autopilot = true });
        var frames = 0;
        // The frames counter is shared with the warm-up loop below, so that loop's cap of 12000
        // takes in the waiting frames too; the 240 skipped ones are not counted.
        while (!Global_Variable._start && frames++ < 6000)
        {
            runtime.Frame(FrameTime);
        }
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Frame(FrameTime);
        }
        if (!measure)
        {
            while (!runtime.QuitRequested && frames++ < 12000)
            {
                runtime.Frame(FrameTime);
            }
            return;
        }
        // CPU time covers the whole process, so work on other threads counts and it can exceed the
        // wall time; the allocated bytes are those of this thread only.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < MeasuredFrames && !runtime.QuitRequested; i++)
        {
            runtime.Frame(FrameTime);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var wall = clock.Elapsed.TotalMilliseconds;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        Console.WriteLine(
            $"driving (level {Level}, {MeasuredFrames} frames from {WarmUpFrames / 60f:F0} s into the run, after {WarmUpDrives} warm-up drives): " +
            $"{wall / MeasuredFrames:F3} ms wall and {cpuMs / MeasuredFrames:F3} ms CPU a frame, " +
            $"{allocated / (double)MeasuredFrames:F1} bytes allocated a frame, {GC.CollectionCount(0) - collections} gen-0 collections" +
            (runtime.QuitRequested ? " (the level ended early)" : ""));
    }
}
