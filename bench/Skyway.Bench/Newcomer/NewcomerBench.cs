/*
 * Splits many simulated drives over child processes and merges what they report into one table.
 * Run cuts the seeds of each level and profile into small batches and hands them to
 * Parallel.ForEach, where Child starts a process in the newcomer-run mode for each batch. RunChild
 * is the other end: it drives its batch and prints a line per result, which Child reads back from
 * the pipe. Once the batches are in, Describe turns the results of a level and profile into three
 * table cells.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skyway.Bench.Newcomer;

/// <summary>
/// The simulated newcomer over the shipped levels: for every level and profile, seeded runs in
/// parallel child processes (the game's run state is one per process), then a table of runs
/// finished, the median time of those finished, and the pieces the failed runs left the road on.
/// Options: --runs N (20), --levels 1-18 or 1,3,5 (all shipped), --jobs N (processes at once), --seed S (1).
/// </summary>
public static class NewcomerBench
{
    private const int RunsPerChild = 5;
    private const int PlacesShown = 3;

    public static int Run(string[] args)
    {
        var runs = 20;
        var firstSeed = 1;
        // A third of the processors, held between 1 and 6: 16 gives 5, while 2 gives 0 and is
        // raised to 1.
        var jobs = Math.Clamp(Environment.ProcessorCount / 3, 1, 6);
        var levels = Enumerable.Range(1, NewcomerRun.ShippedLevelCount()).ToList();
        // The first argument is skipped and the rest is read in pairs of name and value. An
        // unknown name is passed over with its value, and a last name without a value is ignored.
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--runs":
                    runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--jobs":
                    jobs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--seed":
                    firstSeed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--levels":
                    levels = ParseLevels(args[i + 1]);
                    break;
            }
        }
        var clock = Stopwatch.StartNew();
        var work = new List<(int Level, NewcomerProfile Profile, int Seed, int Count)>();
        foreach (var level in levels)
        {
            foreach (var profile in NewcomerProfile.All)
            {
                // With 12 runs and first seed 1 the batches are seeds 1 to 5, 6 to 10 and 11 to
                // 12; Math.Min cuts the last one short.
                for (var s = 0; s < runs; s += RunsPerChild)
                {
                    work.Add((level, profile, firstSeed + s, Math.Min(RunsPerChild, runs - s)));
                }
            }
        }
        // Longest levels first, so the last process to finish is a short one.
        work.Sort((a, b) => b.Level.CompareTo(a.Level));
        var results = new Dictionary<(int, string), List<NewcomerResult>>();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, w =>
        {
            var found = Child(w.Level, w.Profile.Name, w.Seed, w.Count);
            // Several workers share the dictionary and its lists, so lookup and append happen
            // under one lock; the slow child run above stays outside it.
            lock (results)
            {
                var key = (w.Level, w.Profile.Name);
                if (!results.TryGetValue(key, out var list))
                {
                    results[key] = list = [];
                }
                list.AddRange(found);
            }
        });
        Console.WriteLine($"newcomer: {runs} seeded runs per level and profile (seeds {firstSeed} to {firstSeed + runs - 1}), " +
            $"{jobs} processes, {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine("| level | novice finished | novice median | novice left the road at | casual finished | casual median | casual left the road at |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var level in levels)
        {
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"| {level} ");
            // The printed header names novice before casual, so NewcomerProfile.All has to yield
            // them in that order for the cells to line up.
            foreach (var profile in NewcomerProfile.All)
            {
                var list = results.GetValueOrDefault((level, profile.Name)) ?? [];
                line.Append(Describe(list));
            }
            Console.WriteLine(line.Append('|').ToString());
        }
        return 0;
    }

    /// <summary>The child's side: runs one level with one profile for consecutive seeds and prints a line each.</summary>
    public static int RunChild(string[] args)
    {
        // The values start at args[1] and must stay in the order in which Child writes them after
        // the mode word.
        var level = int.Parse(args[1], CultureInfo.InvariantCulture);
        var profile = NewcomerProfile.Named(args[2]);
        var seed = int.Parse(args[3], CultureInfo.InvariantCulture);
        var count = int.Parse(args[4], CultureInfo.InvariantCulture);
        var output = Console.Out;
        for (var i = 0; i < count; i++)
        {
            // The game logs to the console; only the result lines are the parent's.
            Console.SetOut(TextWriter.Null);
            var result = NewcomerRun.Drive(level, profile, seed + i);
            Console.SetOut(output);
            output.WriteLine(result.Write());
        }
        return 0;
    }

    private static List<NewcomerResult> Child(int level, string profile, int seed, int count)
    {
        string[] arguments = ["newcomer-run", level.ToString(CultureInfo.InvariantCulture), profile,
            seed.ToString(CultureInfo.InvariantCulture), count.ToString(CultureInfo.InvariantCulture)];
        using var process = Process.Start(SelfProcess.With(arguments))!;
        var found = new List<NewcomerResult>();
        // Reading to the end before WaitForExit matters: a child blocked on a full pipe would
        // never exit. Lines for which Read gives null are skipped.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (NewcomerResult.Read(line) is { } result)
            {
                found.Add(result);
            }
        }
        process.WaitForExit();
        // A child that died early would otherwise just shrink the sample, so a wrong count throws
        // and ends the bench.
        if (found.Count != count)
        {
            throw new InvalidOperationException($"level {level} {profile} from seed {seed}: {found.Count} of {count} runs reported (exit {process.ExitCode})");
        }
        return found;
    }

    private static string Describe(List<NewcomerResult> runs)
    {
        var done = runs.Where(r => r.Completed).Select(r => r.Seconds).Order().ToList();
        // An even count averages the middle two, so 40 and 50 give 45.0 s; with no finished run
        // the cell is a dash.
        var median = done.Count == 0 ? "-" : (done.Count % 2 == 1 ? done[done.Count / 2] : (done[done.Count / 2 - 1] + done[done.Count / 2]) / 2)
            .ToString("0.0", CultureInfo.InvariantCulture) + " s";
        // Groups the failed runs by piece and by whether the failure was something other than
        // OffTrack, which is shown as (time). The commonest places come first, and ties go to the
        // lower piece number.
        var places = runs.Where(r => !r.Completed)
            .GroupBy(r => (r.Piece, r.PieceName, Timed: r.Failure is not Game.Play.Run.FailReason.OffTrack))
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key.Piece)
            .Select(g => $"#{g.Key.Piece} {g.Key.PieceName}{(g.Key.Timed ? " (time)" : "")} x{g.Count()}")
            .ToList();
        var where = places.Count == 0 ? "-" : string.Join(", ", places.Take(PlacesShown)) + (places.Count > PlacesShown ? ", ..." : "");
        return $"| {done.Count}/{runs.Count} | {median} | {where} ";
    }

    private static List<int> ParseLevels(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            var dash = part.IndexOf('-');
            // Both ends of a range are included, so 1-3,7 gives 1, 2, 3 and 7.
            if (dash > 0)
            {
                var from = int.Parse(part[..dash], CultureInfo.InvariantCulture);
                var to = int.Parse(part[(dash + 1)..], CultureInfo.InvariantCulture);
                levels.AddRange(Enumerable.Range(from, to - from + 1));
            }
            else
            {
                levels.Add(int.Parse(part, CultureInfo.InvariantCulture));
            }
        }
        return levels;
    }
}
