using System.Diagnostics;
using Skyway.Engine.Hosting;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.TimeTrial;

namespace Skyway.Bench;

/// <summary>
/// The replay of the longest shipped level's autopilot run: the CPU time of a scrub to a random
/// moment (the car, its wheels, the camera and the timeline posed), the bytes a replay frame
/// allocates at each speed and from each camera, and the size of the run as a challenge file.
/// </summary>
public static class ReplayBench
{
    private const float FrameTime = 1f / 60f;
    private const int Scrubs = 20_000;
    private const int MeasuredFrames = 600;

    /// <param name="runtime">A play scene whose run has just ended, with <paramref name="run"/> its recording.</param>
    public static void Run(Runtime runtime, RunRecording run)
    {
        var replay = runtime.ActiveScene.Find("Replay")!.GetComponent<RunReplay>()!;
        replay.Watch(run);
        if (!replay.Playing)
        {
            Console.WriteLine("replay: the replay did not start");
            return;
        }
        Scrub(replay, run, report: false);
        Scrub(replay, run, report: true);
        replay.SeekTo(0f);
        replay.TogglePause();
        for (var view = 0; view <= (int)ReplayView.Top; view++)
        {
            foreach (var speed in new[] { 0, 2, 4 })
            {
                while (replay.SpeedIndex != speed)
                {
                    replay.Faster();
                }
                Frames(runtime, replay, MeasuredFrames / 2);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var frames = Frames(runtime, replay, MeasuredFrames);
                var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
                Console.WriteLine($"replay: {replay.View,-9} at {ReplaySpeeds.Label(speed),-5} {perFrame:F1} bytes allocated a frame over {frames} frames");
            }
            replay.NextView();
        }
        var challenge = ChallengeFile.Encode("Bench", run);
        Console.WriteLine($"challenge: level {run.Level}, {run.Duration:F1} s, {run.Count} steps: {challenge.Length} bytes ({challenge.Length / 1024.0:F1} KB, {challenge.Length / (double)run.Count:F2} bytes a step)");
    }

    /// <summary>Frames of replay; a run that reaches its end starts over, so every frame moves it on.</summary>
    private static int Frames(Runtime runtime, RunReplay replay, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (replay.Paused)
            {
                replay.TogglePause();
            }
            runtime.Frame(FrameTime);
        }
        return count;
    }

    private static void Scrub(RunReplay replay, RunRecording run, bool report)
    {
        var random = new Random(18);
        var worst = 0L;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < Scrubs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            replay.SeekTo(random.NextSingle() * run.Duration);
            worst = Math.Max(worst, Stopwatch.GetTimestamp() - start);
        }
        total.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (report)
        {
            Console.WriteLine($"scrub: {Scrubs} jumps to random moments of {run.Duration:F1} s: {total.Elapsed.TotalMilliseconds * 1000 / Scrubs:F2} us each, " +
                $"the slowest {worst * 1e6 / Stopwatch.Frequency:F1} us, {allocated} bytes allocated in all");
        }
    }
}
