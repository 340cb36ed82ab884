using System.Globalization;
using Skyway.Game.Medals;
using Skyway.Game.TimeTrial;

namespace Skyway;

/// <summary>
/// The medal times and the author's runs of the shipped levels, from the checker's autopilot runs:
/// written with --write-medals (the times to the file named, each run beside it; the shipped copies
/// are made that way), otherwise compared with the shipped copies, so medal times or an author's run
/// that no longer match their level (another content key, or a time more than a second off) fail.
/// </summary>
public sealed class MedalCheck
{
    /// <summary>How far the shipped author time may be from the autopilot's before it counts as stale.</summary>
    private const int StaleMilliseconds = 1000;

    /// <summary>Where the shipped copy lives in the repository (the program's own copy is made from it by the build).</summary>
    private const string SourcePath = "src/Skyway.Game/Content/Levels/" + MedalTable.Resource;

    private readonly List<(int Level, MedalThresholds Thresholds)> _driven = [];
    private readonly List<(RunRecording Run, string LevelKey)> _runs = [];

    /// <param name="run">The autopilot's recorded finish, shipped as the level's author's run; null when none was recorded.</param>
    public void Driven(int level, float seconds, int limitSeconds, RunRecording? run = null, string levelKey = "")
    {
        _driven.Add((level, MedalThresholds.FromAutopilot(seconds, limitSeconds)));
        if (run is not null)
        {
            _runs.Add((run, levelKey));
        }
    }

    /// <summary>Writes the table to <paramref name="writeTo"/>, or checks the one in <paramref name="folder"/>; false when it fails.</summary>
    public bool Finish(string folder, string? writeTo, int levels, TextWriter output)
    {
        if (writeTo is not null)
        {
            return Write(writeTo, output);
        }
        var shippedPath = Path.Combine(folder, MedalTable.Resource);
        var problems = new List<string>();
        var shipped = File.Exists(shippedPath)
            ? MedalTable.Parse(File.ReadAllText(shippedPath), problems.Add)
            : MedalTable.Empty;
        for (var level = 1; level <= levels; level++)
        {
            var driven = _driven.Find(d => d.Level == level);
            if (shipped.Of(level) is not { } stored)
            {
                problems.Add($"level {level} has no medal times");
            }
            else if (driven.Level == level && Math.Abs(stored.Author - driven.Thresholds.Author) > StaleMilliseconds)
            {
                problems.Add($"level {level}: the author time is {Seconds(stored.Author)} but the autopilot took {Seconds(driven.Thresholds.Author)} now");
            }
        }
        foreach (var (run, key) in _runs)
        {
            if (AuthorRunProblem(folder, run, key) is { } problem)
            {
                problems.Add(problem);
            }
        }
        if (problems.Count == 0)
        {
            output.WriteLine($"{MedalTable.Resource}: medal times of {levels} levels and {_runs.Count} author's runs match the autopilot: ok");
            return true;
        }
        output.WriteLine($"{MedalTable.Resource}: FAILED (from the repository write them again: "
            + $"dotnet run --project src/Skyway -- --check-levels --write-medals {SourcePath})");
        foreach (var problem in problems)
        {
            output.WriteLine("    " + problem);
        }
        return false;
    }

    /// <summary>Why the shipped author's run of <paramref name="now"/>'s level no longer stands; null when it does.</summary>
    private static string? AuthorRunProblem(string folder, RunRecording now, string key)
    {
        var level = now.Level;
        var path = Path.Combine(folder, AuthorRuns.ResourceName(level));
        if (!File.Exists(path))
        {
            return $"level {level} has no author's run";
        }
        RunRecording? shipped;
        string problem;
        try
        {
            shipped = RunRecordingCodec.Decode(Convert.FromBase64String(File.ReadAllText(path)), level, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            shipped = null;
            problem = e.Message;
        }
        if (shipped is null)
        {
            return $"level {level}: the author's run cannot be read ({problem})";
        }
        if (shipped.LevelKey != key)
        {
            return $"level {level}: the author's run was driven on another version of the level";
        }
        return !shipped.Finished || Math.Abs(shipped.RunTime - now.RunTime) * 1000f > StaleMilliseconds
            ? $"level {level}: the author's run takes {shipped.RunTime:0.0} s but the autopilot took {now.RunTime:0.0} s now"
            : null;
    }

    private bool Write(string path, TextWriter output)
    {
        try
        {
            File.WriteAllText(path, MedalTable.Format(_driven));
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            foreach (var (run, _) in _runs)
            {
                File.WriteAllText(Path.Combine(folder, AuthorRuns.ResourceName(run.Level)), AuthorRuns.Format(run));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"--write-medals: {path} cannot be written: {e.Message}");
            return false;
        }
        output.WriteLine($"{MedalTable.Resource}: medal times of {_driven.Count} levels written to {path}, with {_runs.Count} author's runs beside it");
        return true;
    }

    private static string Seconds(int ms) => (ms / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
