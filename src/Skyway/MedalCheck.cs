using System.Globalization;
using Skyway.Game.Medals;

namespace Skyway;

/// <summary>
/// The medal times of the shipped levels, from the checker's autopilot runs: written to a file
/// with --write-medals (the shipped copy is made that way), otherwise compared with the shipped
/// copy, so medal times that no longer match their level fail the check.
/// </summary>
public sealed class MedalCheck
{
    /// <summary>How far the shipped author time may be from the autopilot's before it counts as stale.</summary>
    private const int StaleMilliseconds = 1000;

    /// <summary>Where the shipped copy lives in the repository (the program's own copy is made from it by the build).</summary>
    private const string SourcePath = "src/Skyway.Game/Content/Levels/" + MedalTable.Resource;

    private readonly List<(int Level, MedalThresholds Thresholds)> _driven = [];

    public void Driven(int level, float seconds, int limitSeconds) =>
        _driven.Add((level, MedalThresholds.FromAutopilot(seconds, limitSeconds)));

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
        if (problems.Count == 0)
        {
            output.WriteLine($"{MedalTable.Resource}: medal times of {levels} levels match the autopilot: ok");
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

    private bool Write(string path, TextWriter output)
    {
        try
        {
            File.WriteAllText(path, MedalTable.Format(_driven));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"--write-medals: {path} cannot be written: {e.Message}");
            return false;
        }
        output.WriteLine($"{MedalTable.Resource}: medal times of {_driven.Count} levels written to {path}");
        return true;
    }

    private static string Seconds(int ms) => (ms / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
