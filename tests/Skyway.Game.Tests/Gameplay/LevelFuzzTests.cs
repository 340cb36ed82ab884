/*
 * Feeds damaged copies of three shipped levels to a booted game and sorts each result into built
 * or stopped. LevelMutator makes the text, GameHost runs it as level 2, and the loop waits for
 * either the go signal or a BuildError. The frame budget catches a build that hangs, the stopwatch
 * one that is slow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Skyway.Game.Content.Track;
using Skyway.Game.Play.Run;
using Skyway.Game.State;

namespace Skyway.Game.Tests.Gameplay;

/// <summary>
/// Damaged level files, generated from the shipped ones: each either builds into a live run or stops
/// with a message naming its line, and quickly. SKYWAY_FUZZ_CASES asks for more cases (thousands),
/// SKYWAY_FUZZ_SEED for another seed; a failure names both, so it replays.
/// </summary>
public sealed partial class LevelFuzzTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int DefaultCases = 300;
    private const int DefaultSeed = 20_261_224;
    private static readonly TimeSpan CaseTimeLimit = TimeSpan.FromSeconds(10);

    [Fact]
    public void DamagedLevelFiles_BuildOrStopWithTheirLine_WithinTheTimeLimit()
    {
        // Case numbers start at 0, so replaying case 450 needs the same seed and at least 451
        // cases.
        var cases = FromEnvironment("SKYWAY_FUZZ_CASES", DefaultCases);
        var seed = FromEnvironment("SKYWAY_FUZZ_SEED", DefaultSeed);
        var shipped = new[] { 1, 2, 3 }.Select(n => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_" + n))).ToArray();
        var mutator = new LevelMutator(seed);
        int built = 0, stopped = 0;

        for (var i = 0; i < cases; i++)
        {
            var text = mutator.Mutate(shipped[i % shipped.Length]);
            var lineCount = LevelLine.SplitLines(text).Length;
            var clock = Stopwatch.StartNew();
            var g = GameHost.Boot(2, h => h.Resources.Set("Level_2", text));
            // A piece takes a frame, so the budget grows with the line count; the 200 extra frames
            // leave room for loading and the countdown.
            var ended = g.Host.RunUntil(() => Global_Variable._start || LevelGenerator.Instance?.BuildError is not null, lineCount + 200);
            var where = $"case {i} of seed {seed}:\n{text}";

            Assert.True(ended, "the build neither finished nor stopped in time, " + where);
            Assert.True(clock.Elapsed < CaseTimeLimit, $"the build took {clock.Elapsed.TotalSeconds:F1} s, {where}");
            if (LevelGenerator.Instance!.BuildError is { } error)
            {
                var match = NamesALine().Match(error);
                Assert.True(match.Success, $"'{error}' names no line, {where}");
                Assert.InRange(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), 2, lineCount);
                stopped++;
            }
            else
            {
                built++;
            }
        }

        output.WriteLine($"seed {seed}: {cases} damaged files, {built} built, {stopped} stopped at their line");
        // The generator must exercise both outcomes, or it tests nothing.
        Assert.True(built > cases / 10 && stopped > cases / 10, $"{built} built, {stopped} stopped");
    }

    /// <summary>
    /// An unset variable or one that is not a whole number gives the fallback.
    /// </summary>
    private static int FromEnvironment(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    [GeneratedRegex(@"^Level 2, line (\d+): ")]
    private static partial Regex NamesALine();
}
