/*
 * Acts as the parent of the benchmark: it measures nothing but the load average itself, and starts
 * child processes that each print a line of key=value figures. Run reads the options, gathers one
 * dictionary of figures per child and round, and prints a Markdown table row per scenario;
 * ReportBuild does the same for level builds. Child waits for its process to exit before
 * returning, so two children do not compete for the machine. Figures are matched by key text
 * alone, so a key renamed in a child's line must be renamed here too, or the lookup throws.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skyway.Bench.Window;

/// <summary>
/// The windowed benchmark (run it under a display, e.g. Xvfb at 1280x720): each scenario in the
/// game's window and in the floor program (plain, and culled as the game culls), in turn, each in
/// a fresh process, over several rounds; medians of CPU time a frame, fps and the game/floor
/// ratios of each round. Then the windowed build of a level of 300 pieces, or of each count
/// <c>--pieces</c> lists. The load average is printed, since the machine may be shared.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Returns 0 once everything is printed; a failing child surfaces as an exception that ends the
    /// run, leaving the rows already printed.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 3;
        string? shots = null;
        var scenarios = WindowScenario.All;
        int[] pieceCounts = [LevelBuildWindowRun.DefaultPieces];
        // Options come in name and value pairs after args[0]; an unknown name is skipped with its
        // value, and a last name without a value is ignored.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--rounds":
                    rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--shots":
                    shots = args[i + 1];
                    break;
                case "--only":
                    scenarios = args[i + 1].Split(',');
                    break;
                case "--pieces":
                    pieceCounts = [.. args[i + 1].Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture))];
                    break;
            }
        }
        Console.WriteLine($"window benchmark, {rounds} rounds, load average {LoadAverage()}");
        Console.WriteLine("| screen | CPU a frame | fps | floor CPU a frame | floor fps | ratio | culled floor CPU a frame | ratio to culled | peak RSS measured (before) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var scenario in scenarios)
        {
            var game = new List<Dictionary<string, double>>();
            var floor = new List<Dictionary<string, double>>();
            var culled = new List<Dictionary<string, double>>();
            var ratios = new List<double>();
            var culledRatios = new List<double>();
            // The three children of a round run back to back, so a slow spell on a shared machine
            // tends to touch both sides of that round's ratios. At least one round is needed,
            // since the row reads game[0].
            for (var r = 0; r < rounds; r++)
            {
                var shotArgs = shots is not null && r == 0 ? $" --shots {shots}" : "";
                var g = Child($"window-game {scenario}{shotArgs}", FrameMeter.Prefix);
                var f = Child($"window-floor {scenario}", FrameMeter.Prefix);
                var c = Child($"window-floor {scenario} {FloorWindowRun.Culled}", FrameMeter.Prefix);
                game.Add(g);
                floor.Add(f);
                culled.Add(c);
                // Dividing within the round differs from dividing the medians: game 10, 12, 20
                // over floor 5, 4, 10 gives 2, 3, 2 and so a median of 2, while the medians give
                // 12 / 5 = 2.4.
                ratios.Add(g["cpu_ms"] / f["cpu_ms"]);
                culledRatios.Add(g["cpu_ms"] / c["cpu_ms"]);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {WindowScenario.Describe(scenario)} ({game[0]["meshes"]:F0} draws) | {Median(game, "cpu_ms"):F1} ms | {Median(game, "fps"):F0} " +
                $"| {Median(floor, "cpu_ms"):F1} ms | {Median(floor, "fps"):F0} | {Median(ratios):F2} " +
                $"| {Median(culled, "cpu_ms"):F1} ms | {Median(culledRatios):F2} | {Median(game, "rss_mb"):F0} MB ({Median(game, "rss_before_mb"):F0} MB) |"));
        }
        // This compares references, not contents: --only puts a new array in scenarios, so it
        // skips the level builds even when it names every scenario.
        if (scenarios == WindowScenario.All)
        {
            foreach (var pieces in pieceCounts)
            {
                ReportBuild(pieces, rounds);
            }
        }
        Console.WriteLine($"load average at the end {LoadAverage()}");
        return 0;
    }

    private static void ReportBuild(int pieces, int rounds)
    {
        var builds = new List<Dictionary<string, double>>();
        var garageBuilds = new List<Dictionary<string, double>>();
        for (var r = 0; r < rounds; r++)
        {
            builds.Add(Child($"window-build --pieces {pieces}", LevelBuildWindowRun.Prefix));
            garageBuilds.Add(Child($"window-build {LevelBuildWindowRun.FromGarage} --pieces {pieces}", LevelBuildWindowRun.Prefix));
        }
        // The figures for loading again, the slowest frame and the memory come from the children
        // that open on the level; the garage children supply only their first load.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"windowed build of a {pieces}-piece level to a live run (of it, pieces placed), medians: " +
            $"first in a process that opens on it {Median(builds, "first"):F2} s ({Median(builds, "first_pieces"):F2} s), " +
            $"first selected in the garage {Median(garageBuilds, "first"):F2} s ({Median(garageBuilds, "first_pieces"):F2} s), " +
            $"again in the same process {Median(builds, "again"):F2} s ({Median(builds, "again_pieces"):F2} s), " +
            $"slowest build frame {Median(builds, "first_worst_ms"):F0} ms, peak RSS {Median(builds, "rss_mb"):F0} MB"));
    }

    private static Dictionary<string, double> Child(string arguments, string prefix)
    {
        using var process = Process.Start(SelfProcess.With(arguments.Split(' ')))!;
        // Reading to the end comes before waiting, because a child blocked on a full output pipe
        // would not exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Taking the last line with the prefix lets a child print other text around its figures.
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"'{arguments}' printed no {prefix} line (exit {process.ExitCode}): {output}");
        var figures = new Dictionary<string, double>();
        // Skipping the first word drops the prefix, so "BUILD first=2.500 rss_mb=310" gives first
        // 2.5 and rss_mb 310. Each remaining word must contain an equals sign.
        foreach (var pair in line.Split(' ').Skip(1))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            figures[key] = double.Parse(value, CultureInfo.InvariantCulture);
        }
        return figures;
    }

    private static double Median(List<Dictionary<string, double>> runs, string key) => Median(runs.Select(r => r[key]).ToList());

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        // An odd count takes the middle value, an even one the mean of the middle two: 1, 2, 4, 9
        // gives (2 + 4) / 2 = 3. The list must not be empty.
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>
    /// The first three fields of /proc/loadavg are the averages over 1, 5 and 15 minutes; a system
    /// without that file reports "unknown".
    /// </summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
