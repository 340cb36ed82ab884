using System.Diagnostics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Bench;

/// <summary>
/// Racing against yourself on the longest shipped level: the autopilot's finish is recorded and
/// stored (its blob size), then a second run drives beside its ghost. Reports the bytes a live
/// frame allocates with the recorder at work (and with the time trial switched off, for
/// comparison), and the CPU time of the ghost's and the pace bar's frame work, timed alone; then
/// the replay of that run (<see cref="ReplayBench"/>).
/// </summary>
public static class TimeTrialBench
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int TimedCalls = 200_000;

    public static void Run()
    {
        var levels = new FolderResourceProvider(Path.Combine(AppContext.BaseDirectory, "Content", "Levels"));
        var level = int.Parse(levels.LoadText(ShippedLevels.CountResource)!.Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var blobs = new InMemoryBlobStore();

        var first = Start(levels, blobs, level);
        var finished = DriveToTheEnd(first);
        var recorded = first.ActiveScene.Find("TimeTrial")?.GetComponent<RunRecorder>()?.Current;
        if (!finished || recorded is not { Finished: true })
        {
            Console.WriteLine($"time-trial: the autopilot did not finish level {level}; nothing to race against");
            return;
        }
        // The autopilot's finish is not kept as a best on its own: here it is the run to race against.
        BestRuns.Save(first, BestSlot.Shipped(level), recorded);
        var blob = blobs.Read(TimeTrialKeys.BestRun(level))!;
        var best = RunRecordingCodec.Decode(blob, level, out _)!;
        Console.WriteLine($"time-trial: level {level} finished by the autopilot in {best.RunTime:F1} s, {best.Count} steps; " +
            $"stored best run {blob.Length} bytes ({blob.Length / (double)best.Count:F2} bytes a step)");

        RecordingCost(best, report: false);
        RecordingCost(best, report: true);
        ReplayBench.Run(first, recorded);

        // Warm up, then measure with the time trial at work and with it switched off.
        for (var i = 0; i < 3; i++)
        {
            Measure(Start(levels, blobs, level), timeTrial: true, report: false);
        }
        Measure(Start(levels, blobs, level), timeTrial: true, report: true);
        Measure(Start(levels, blobs, level), timeTrial: false, report: true);
    }

    // One profile for every run, so the best time stays beside the best run it belongs to.
    private static readonly InMemoryPreferenceStore Prefs = new();

    private static Runtime Start(IResourceProvider levels, IBlobStore blobs, int level)
    {
        Global_Variable.ResetRunState();
        var runtime = new Runtime(new Platform { Resources = levels, Blobs = blobs, Preferences = Prefs });
        SkywayGame.Start(runtime, new GameStartOptions { Level = level, Autopilot = true });
        for (var frames = 0; !Global_Variable._start && frames < 6000; frames++)
        {
            runtime.Frame(FrameTime);
        }
        return runtime;
    }

    private static bool DriveToTheEnd(Runtime runtime)
    {
        for (var frames = 0; !runtime.QuitRequested && frames < 200_000; frames++)
        {
            runtime.Frame(FrameTime);
        }
        // The autopilot asks to quit in the frame the run ends; the recorder keeps it at the next step.
        runtime.Frame(FrameTime);
        return runtime.ExitCode == 0 && runtime.QuitRequested;
    }

    private static void Measure(Runtime runtime, bool timeTrial, bool report)
    {
        var root = runtime.ActiveScene.Find("TimeTrial")!;
        root.SetActive(timeTrial);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Frame(FrameTime);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames && !runtime.QuitRequested; i++)
        {
            runtime.Frame(FrameTime);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)MeasuredFrames;
        if (!timeTrial)
        {
            if (report)
            {
                Console.WriteLine($"time-trial off: {perFrame:F1} bytes allocated a live frame");
            }
            return;
        }
        var recorder = root.GetComponent<RunRecorder>()!;
        var ghost = root.GetComponent<GhostCar>()!;
        var pace = root.GetComponent<PaceBar>()!;
        var ghostMs = Time(ghost.Follow);
        var paceMs = Time(pace.Refresh);
        if (report)
        {
            Console.WriteLine($"time-trial on: {perFrame:F1} bytes allocated a live frame while recording " +
                $"(step {recorder.Current?.Count ?? 0}, ghost shown: {ghost.Model?.ActiveSelf ?? false}); " +
                $"ghost {ghostMs * 1000:F2} us and pace bar {paceMs * 1000:F2} us CPU a frame, {ghostMs + paceMs:F4} ms together");
        }
    }

    /// <summary>Appending every pose of the longest run the clock allows into a recording sized for it.</summary>
    private static void RecordingCost(RunRecording best, bool report)
    {
        var steps = RunRecording.StepsFor(670f);
        var run = new RunRecording(best.Level, steps);
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < steps; i++)
        {
            var at = i % best.Count;
            run.Append(best.PositionAt(at), best.RotationAt(at), best.SteerAt(at), best.SpinAt(at));
        }
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var ns = clock.Elapsed.TotalMilliseconds * 1e6 / steps;
        if (!report)
        {
            return;
        }
        Console.WriteLine($"recording: {steps} steps appended, {allocated} bytes allocated, {ns:F1} ns a step");
    }

    /// <summary>Milliseconds one call takes, averaged over many.</summary>
    private static double Time(Action work)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < TimedCalls; i++)
        {
            work();
        }
        return clock.Elapsed.TotalMilliseconds / TimedCalls;
    }
}
