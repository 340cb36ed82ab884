/*
 * Exercises MedalCheck without driving a car: results are handed to Driven by level, and Finish
 * then either writes the medal file to a given path or, when that path is null, compares the
 * results with the file in the folder. The tests work in fresh temporary folders and read the
 * verdict from Finish's return value and the text it prints. The last one adds author's runs,
 * which are stored beside the times and checked for time and level content.
 */
using Skyway.Game.Medals;

namespace Skyway.Desktop.Tests.Program;

/// <summary>The checker's medal times: written from the autopilot's runs, or compared with the shipped copy.</summary>
public sealed class MedalCheckTests
{
    /// <summary>
    /// Two results, as level, seconds driven and time limit. Each call builds a new checker, so
    /// writing and comparing below share nothing but the folder.
    /// </summary>
    private static MedalCheck Driven()
    {
        var check = new MedalCheck();
        check.Driven(1, 18.02f, 30);
        check.Driven(2, 31f, 50);
        return check;
    }

    [Fact]
    public void WrittenTimes_ReadBackAsTheThresholdsOfEachRun_AndThenMatch()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-medals-").FullName;
        var output = new StringWriter();
        Assert.True(Driven().Finish(folder, Path.Combine(folder, MedalTable.Resource), levels: 2, output));
        Assert.Contains("medal times of 2 levels written to", output.ToString());

        var table = MedalTable.Parse(File.ReadAllText(Path.Combine(folder, MedalTable.Resource)), _ => Assert.Fail("a line did not read"));
        Assert.Equal(MedalThresholds.FromAutopilot(18.02f, 30), table.Of(1));
        // In milliseconds: 31 s gives 31000, and the other three come to 1.1 times, 1.25 times
        // (38750, up to the next tenth of a second) and 1.5 times that.
        Assert.Equal(new MedalThresholds(31000, 34100, 38800, 46500), table.Of(2));
        Assert.True(Driven().Finish(folder, writeTo: null, levels: 2, new StringWriter()));
    }

    [Fact]
    public void MissingOrStaleTimes_FailTheCheck_NamingTheLevel()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-medals-").FullName;
        // Only level 1 has a line, and its time is too fast. Level 2 was driven but has no line;
        // level 3 was neither driven nor listed, yet is named because three levels are asked for.
        File.WriteAllText(Path.Combine(folder, MedalTable.Resource), "1 16.5 18 20 25\n");
        var output = new StringWriter();

        Assert.False(Driven().Finish(folder, writeTo: null, levels: 3, output));
        var log = output.ToString();
        Assert.Contains("medal_times: FAILED (from the repository write them again: dotnet run --project src/Skyway -- --check-levels --write-medals src/Skyway.Game/Content/Levels/medal_times)", log);
        // The driven 18.02 s shows as 18.1 s, up to the next tenth.
        Assert.Contains("level 1: the author time is 16.5 s but the autopilot took 18.1 s now", log);
        Assert.Contains("level 2 has no medal times", log);
        Assert.Contains("level 3 has no medal times", log);
    }

    /// <summary>
    /// One pose for each 0.02 s, 0.2 units apart, so 18.4 s makes about 920 poses in a straight
    /// line, closed by a finish event.
    /// </summary>
    private static Skyway.Game.TimeTrial.RunRecording AuthorsRun(float seconds, string key)
    {
        // Poses for the whole time: a recording's time must match its poses.
        var steps = (int)(seconds / 0.02f);
        var run = new Skyway.Game.TimeTrial.RunRecording(1, steps) { LevelKey = key, RunTime = seconds };
        for (var i = 0; i < steps; i++)
        {
            run.Append(System.Numerics.Vector3.UnitZ * (i * 0.2f), System.Numerics.Quaternion.Identity);
        }
        run.AddEvent(Skyway.Game.TimeTrial.RunEventKind.Finish, System.Numerics.Vector3.UnitZ);
        return run;
    }

    [Fact]
    public void TheAuthorsRuns_AreWrittenBesideTheTimes_AndAStaleOrMissingOneFailsTheCheck()
    {
        var key = Skyway.Game.Common.LevelContentKey.Of("level 1\n");
        var folder = Directory.CreateTempSubdirectory("skyway-medals-").FullName;
        var written = new MedalCheck();
        written.Driven(1, 18.02f, 30, AuthorsRun(18.02f, key), key);
        Assert.True(written.Finish(folder, Path.Combine(folder, MedalTable.Resource), levels: 1, new StringWriter()));
        Assert.True(File.Exists(Path.Combine(folder, "Author_Run_1")));

        var same = new MedalCheck();
        // 0.38 s slower than the stored run on the same content still passes, so small differences
        // in time are tolerated.
        same.Driven(1, 18.4f, 30, AuthorsRun(18.4f, key), key);
        Assert.True(same.Finish(folder, writeTo: null, levels: 1, new StringWriter()));

        // The first case changes only the time, the second only the content key, so each message
        // has a single cause.
        foreach (var (check, problem) in new[]
        {
            (AuthorsRun(19.3f, key), "level 1: the author's run takes 18.0 s but the autopilot took 19.3 s now"),
            (AuthorsRun(18.02f, Skyway.Game.Common.LevelContentKey.Of("level 1, changed\n")), "level 1: the author's run was driven on another version of the level"),
        })
        {
            var stale = new MedalCheck();
            // The driven time stays 18.02 s in both cases. The medal times therefore still match,
            // and the 19.3 s in the first message comes from the recording.
            stale.Driven(1, 18.02f, 30, check, check.LevelKey);
            var output = new StringWriter();
            Assert.False(stale.Finish(folder, writeTo: null, levels: 1, output));
            Assert.Contains(problem, output.ToString());
        }

        // The same checker passed above while this file existed, so its absence alone turns the
        // result.
        File.Delete(Path.Combine(folder, "Author_Run_1"));
        var missing = new StringWriter();
        Assert.False(same.Finish(folder, writeTo: null, levels: 1, missing));
        Assert.Contains("level 1 has no author's run", missing.ToString());
    }
}
