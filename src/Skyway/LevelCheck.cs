/*
 * Checks a folder of level files and reports on them for the command line. Run picks the shipped
 * folder or the caller's own, lists its files with their level numbers and passes each to
 * CheckOne, which checks the structure, has Drive run the autopilot and prints the verdict. One
 * MedalCheck collects the completed drives on the way; for shipped levels its Finish then compares
 * or writes the medal times, so it must follow the last drive. The exit code is 0 or 1 for the
 * outcome and 2 for a refused request.
 */
using System.Globalization;
using Skyway.Engine.Hosting;
using Skyway.Engine.Services;
using Skyway.Game;
using Skyway.Game.Common;
using Skyway.Game.Content.Checking;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.Play.TimeTrial;
using Skyway.Game.TimeTrial;

namespace Skyway;

/// <summary>
/// --check-levels: reads every level file of a folder, checks how it is put together, lets the
/// autopilot drive it headless and prints one line per level. Shipped levels must also leave the
/// autopilot 15 to 50 % of their limit. Exit code 0 when every level passed, 1 otherwise.
/// </summary>
public static class LevelCheck
{
    /// <summary>
    /// Shares of the time limit that remain after the drive: with a limit of 60 s the autopilot may
    /// take from 30 to 51 s.
    /// </summary>
    private const float LeastShareLeft = 0.15f;
    private const float MostShareLeft = 0.5f;
    /// <param name="medalsFile">Where to write the shipped levels' medal times; null checks the shipped copy instead.</param>
    public static int Run(string shippedFolder, string? ownFolder, TextWriter output, string? medalsFile = null)
    {
        // A null ownFolder means the shipped levels; the same test below decides how files are
        // listed, whether the band of time left applies and whether medals are checked.
        var folder = ownFolder ?? shippedFolder;
        if (!Directory.Exists(folder))
        {
            return CommandLineWords.Refuse($"--check-levels: there is no folder {folder}");
        }
        var files = ownFolder is null ? ShippedFiles(folder, output) : OwnFiles(folder);
        if (files.Count == 0)
        {
            output.WriteLine($"--check-levels: no level files in {folder}");
            return 1;
        }
        if (medalsFile is not null && ownFolder is not null)
        {
            output.WriteLine("--write-medals: medal times are written for the shipped levels only");
            return 2;
        }
        var failed = 0;
        var medals = new MedalCheck();
        foreach (var (path, level) in files)
        {
            if (!CheckOne(path, level, enforceBand: ownFolder is null, output, medals))
            {
                failed++;
            }
        }
        output.WriteLine(failed == 0
            ? $"{files.Count} levels checked: all passed"
            : $"{files.Count} levels checked: {failed} failed");
        // For the caller's own folder the left side is already true, so Finish is not called. For
        // shipped levels it runs even when some levels failed, and a failure of its own also turns
        // the exit code to 1.
        var medalsOk = ownFolder is not null || medals.Finish(folder, medalsFile, files.Count, output);
        return failed == 0 && medalsOk ? 0 : 1;
    }

    private static bool CheckOne(string path, int level, bool enforceBand, TextWriter output, MedalCheck medals)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{name}: FAILED, cannot be read: {e.Message}");
            return false;
        }
        var report = LevelStructure.Check(level, text);
        var limit = LevelTimes.LimitOf(LevelTimes.Copy(), level);
        // A copy, so the drive's faults can be added without changing the report's list.
        var faults = new List<string>(report.Faults);
        var drive = "not driven";
        // A file with no finish has no run to drive: refused at once, not after the longest time limit.
        if (report.Buildable && report.Finishes > 0)
        {
            var (completed, seconds, line, run) = Drive(level, text, limit);
            // With a limit of 60 s, a drive of 45 s leaves 0.25 and is inside the band; one of 20
            // s leaves about 0.67, which is too much for a shipped level.
            var left = (limit - seconds) / limit;
            drive = completed
                ? $"autopilot {Seconds(seconds)} of {limit} s ({(left * 100f).ToString("0", CultureInfo.InvariantCulture)} % left)"
                : "autopilot: " + line;
            if (completed)
            {
                // Handed over before the band is judged, with a key made from this same text, so a
                // recorded run can be matched to the level content it was driven on.
                medals.Driven(level, seconds, limit, run, LevelContentKey.Of(text));
            }
            if (!completed)
            {
                faults.Add("the autopilot did not finish it");
            }
            else if (enforceBand && (left < LeastShareLeft || left > MostShareLeft))
            {
                faults.Add($"a shipped level must leave the autopilot {LeastShareLeft * 100:0} to {MostShareLeft * 100:0} % of its limit");
            }
        }
        var summary = $"{name}: {report.Pieces} pieces, {Count(report.SavePoints, "save point")}, {Count(report.Jumps, "jump")}; {drive}";
        output.WriteLine(faults.Count == 0 ? summary + ": ok" : summary + ": FAILED");
        foreach (var fault in faults)
        {
            output.WriteLine("    " + fault);
        }
        foreach (var note in report.Notes)
        {
            output.WriteLine("    note: " + note);
        }
        return faults.Count == 0;
    }

    private static (bool Completed, float Seconds, string Line, RunRecording? Run) Drive(int level, string text, int limit)
    {
        // Console.Out is shared by the whole process, so the writer is kept here and put back in
        // the finally; otherwise a drive that throws would leave the console silent.
        var console = Console.Out;
        // The autopilot prints its own last line; the checker prints one of its own instead.
        Console.SetOut(TextWriter.Null);
        try
        {
            var result = HeadlessDrive.Level(level, text, limit);
            return (result.Completed, result.Seconds, result.Line, result.Run);
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    private static List<(string Path, int Level)> ShippedFiles(string folder, TextWriter output)
    {
        // A missing file gives null and so 0, as does text that is not plain digits. Trim lets a
        // line break at the end pass, and NumberStyles.None refuses a sign, so the count cannot be
        // negative.
        var count = int.TryParse(ReadOrNull(Path.Combine(folder, ShippedLevels.CountResource))?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (count == 0)
        {
            output.WriteLine($"--check-levels: {ShippedLevels.CountResource} is missing or not a number");
        }
        var files = new List<(string, int)>();
        for (var level = 1; level <= count; level++)
        {
            // Names come from the count, not from what the folder holds, so a level whose file is
            // missing is still listed and fails in CheckOne.
            files.Add((Path.Combine(folder, ShippedLevels.ResourceName(level)), level));
        }
        return files;
    }

    // A file named like a shipped level takes that level's time; any other takes the last.
    private static List<(string Path, int Level)> OwnFiles(string folder)
    {
        var last = LevelTimes.Copy().Length;
        var files = new List<(string Path, int Level)>();
        foreach (var path in Directory.GetFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (Path.GetFileName(path) == ShippedLevels.CountResource)
            {
                continue;
            }
            // The 6 is the length of "Level_". Level_7.txt counts as level 7, while Level_0.txt
            // and Level_x.txt take the last level, so several files may share a number.
            var level = name.StartsWith("Level_", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= LevelLine.MaxMagnitude
                ? n
                : last;
            files.Add((path, level));
        }
        // GetFiles promises no order. Comparing numbers puts level 2 before level 10, and the
        // ordinal comparison of paths settles ties without regard to culture.
        files.Sort((a, b) => a.Level != b.Level ? a.Level.CompareTo(b.Level) : string.CompareOrdinal(a.Path, b.Path));
        return files;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Count(int n, string what) => n + " " + what + (n == 1 ? "" : "s");

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
