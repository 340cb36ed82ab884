using System.Diagnostics;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Bench;

/// <summary>
/// Wall time from opening the game on a 300-piece level (or on a shipped level, when a number is
/// given) to the run going live, with frames paced by the real clock as the desktop paces them
/// while the loading panel is up (no display wait).
/// </summary>
public static class LevelLoadBench
{
    private const int Runs = 5;

    public static void Run(int? shippedLevel = null)
    {
        var text = shippedLevel is { } level
            ? File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", ShippedLevels.ResourceName(level)))
            : ShippedLevels.Benchmark(300);
        var what = shippedLevel is { } n ? "level " + n + ", " + (text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1) + " pieces" : "300 pieces";
        var times = new List<double>();
        for (var i = 0; i <= Runs; i++)
        {
            var seconds = Measure(text, out var frames, out var built);
            if (i > 0)
            {
                times.Add(seconds);
                Console.WriteLine($"run {i}: {seconds:F3} s to live, pieces and car placed after {built:F3} s, {frames} frames");
            }
        }
        times.Sort();
        Console.WriteLine($"level-load ({what}): median {times[times.Count / 2]:F3} s, best {times[0]:F3} s, worst {times[^1]:F3} s");
    }

    private static double Measure(string levelText, out int frames, out double built)
    {
        Global_Variable.ResetRunState();
        GameManager.Instance = null;
        var resources = new InMemoryResourceProvider();
        resources.Set("Level_1", levelText);
        resources.Set("total_level", "1");
        var runtime = new Runtime(new Platform { Resources = resources });
        var clock = Stopwatch.StartNew();
        SkywayGame.Start(runtime, new GameStartOptions { Level = 1 });
        var last = clock.Elapsed.TotalSeconds;
        frames = 0;
        built = 0;
        while (!Global_Variable._start)
        {
            if (built == 0 && GameManager.Instance?.Car is not null)
            {
                built = clock.Elapsed.TotalSeconds;
            }
            var now = clock.Elapsed.TotalSeconds;
            runtime.Frame((float)Math.Min(now - last, 0.1));
            last = now;
            frames++;
        }
        return clock.Elapsed.TotalSeconds;
    }
}
