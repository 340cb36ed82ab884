/*
 * Starts Skyway.dll as a separate process and judges it from outside: by its exit code, its
 * printed text, and the files and stored values it leaves behind. The tests reach the process
 * through small wrappers that choose the display and the state folder and end in Run, which
 * returns the exit code with both output streams joined. Across the tests 0 means success, 1 a run
 * or check that failed, and 2 arguments or files that were refused. Tests that look at stored
 * progress pass a temporary profile folder and open its store once the program has ended.
 */
using System.Diagnostics;

namespace Skyway.Desktop.Tests.Program;

/// <summary>The real program, started the way a player (or CI) would.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// The program's assembly lies beside the tests' own, and Run hands it to the dotnet command.
    /// </summary>
    private static readonly string ProgramDll = Path.Combine(AppContext.BaseDirectory, "Skyway.dll");

    [WindowFact]
    public void LevelOne_For120Frames_WritesAScreenshotWithAPicture()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");
        var shot = Path.Combine(folder.FullName, "level1.png");

        var (exitCode, log) = RunProgram(withDisplay: true, "--level", "1", "--frames", "120", "--screenshot", shot, "--profile", folder.FullName);

        // The log is passed as the message here and below, since the child's output is otherwise
        // lost when a test fails.
        Assert.True(exitCode == 0, log);
        Assert.True(File.Exists(shot), log);
        Assert.True(Png.Load(shot).DistinctColours() >= 8, "the frame shows more than a blank screen");
    }

    [Fact]
    public void Headless_RunsTheFramesWithoutAWindow()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        // No display variable reaches the child, so a headless run that still tried to open a
        // window could not succeed.
        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level", "1", "--frames", "120", "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
    }

    [Fact]
    public void Offline_AFinishedLevel_IsReportedAsTheCompletionItStored()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        // No frame limit is given: the run has to end by itself once the autopilot has finished
        // the level.
        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level", "1", "--autopilot", "--offline", "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
        Assert.Contains("level 1 completed in ", log);
        // Read back from the profile after the program has exited, so the coins must have been
        // stored and not merely counted.
        Assert.Equal(500, StoredInt(folder.FullName, "Total_Coins"));
    }

    [Fact]
    public void Autopilot_StoppedByTheFrameLimitBeforeTheFinish_IsNotASuccess()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        // Sixty frames are far too few to reach the finish. The arguments are valid, so the answer
        // is 1 for a failed run and not 2.
        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level", "1", "--autopilot", "--frames", "60", "--profile", folder.FullName);

        Assert.True(exitCode == 1, log);
        Assert.Contains("did not finish", log);
    }

    // The last: a Wayland session named with no compositor and no X server; raylib's own start
    // fails there after the program's checks pass, and used to crash on its first GL call.
    [Theory]
    [InlineData(null, null)]
    [InlineData(":987", null)]
    [InlineData(":987", "wayland-skyway-none")]
    public void WithoutADisplay_TheWindowedProgramSaysSoInsteadOfCrashing(string? display, string? wayland)
    {
        var (exitCode, log) = RunProgramWithoutTheDisplay(display, wayland, "--frames", "1");

        Assert.Equal(1, exitCode);
        // The message has to point the player to the option that works without a display.
        Assert.Contains("--headless", log);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--frames", "-1")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--level", "100000")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", ".")]
    [InlineData("--frames", "0", "--screenshot", "shot.png")]
    [InlineData("--headless", "--profile", "")]
    [InlineData("--frames", "1.5")]
    [InlineData("--level")]
    [InlineData("--no-such-option")]
    [InlineData("--headless", "--level-file", "/no/such/level")]
    [InlineData("--check-levels", "/no/such/folder")]
    [InlineData("--aa", "8x")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-1280x800")]
    [InlineData("--headless", "--fullscreen")]
    public void BadArguments_AreRefusedWithAMessageAndTheUsage_ExitingTwo(params string[] args)
    {
        // With no display, a windowed run that got past its arguments would exit with 1, as the
        // test above shows. Exit code 2 therefore also proves that the arguments are judged before
        // a window is tried.
        var (exitCode, log) = RunProgram(withDisplay: false, args);

        Assert.True(exitCode == 2, log);
        Assert.Contains("Usage: Skyway [options]", log);
        Assert.DoesNotContain("Unhandled exception", log);
        // A .NET exception's type name or stack trace would carry this prefix, so its absence
        // shows the message was written for the player.
        Assert.DoesNotContain("System.", log);
    }

    [Theory]
    [InlineData("--level", "abc", "--level expects a whole number, got 'abc'")]
    [InlineData("--frames", "lots", "--frames expects a whole number, got 'lots'")]
    public void ANumberOptionGivenWords_SaysSoInWords(string option, string value, string message)
    {
        // The exit code is dropped because the test above covers it; only the wording counts here.
        var (_, log) = RunProgram(withDisplay: false, "--headless", option, value);

        Assert.Contains(message, log);
    }

    [Fact]
    public void CheckLevels_OnAFolderOfOwnLevels_NamesEachFaultWithItsLine_GoesOnPastEach_AndFails()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-own-levels-");
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_1"));
        var lines = shipped.Split('\n');
        File.WriteAllText(Path.Combine(folder.FullName, "Level_1"), shipped);
        // Line 4 moved 3 m along: a gap that no kicker launches.
        var moved = lines[3].Split(' ');
        // Field 3 is the third coordinate after the piece's name. The invariant culture keeps the
        // decimal point a point on machines whose locale writes a comma.
        moved[3] = (float.Parse(moved[3], System.Globalization.CultureInfo.InvariantCulture) + 3f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(folder.FullName, "gap.txt"), string.Join('\n', lines[..3].Append(string.Join(' ', moved)).Concat(lines[4..])));
        File.WriteAllText(Path.Combine(folder.FullName, "broken.txt"), lines[0] + "\n" + lines[1].Replace(" 0 ", " zero "));
        File.WriteAllText(Path.Combine(folder.FullName, "junk.txt"), "just one line of junk\n");
        // Scales the reader once took, which made bodies the physics cannot turn; then files it must not read.
        File.WriteAllText(Path.Combine(folder.FullName, "c-hammer.txt"), shipped.TrimEnd() + "\nSwing_Hammer 0 0 400 0 0 0 1 99999 1\n");
        File.WriteAllText(Path.Combine(folder.FullName, "d-spinner.txt"), shipped.TrimEnd() + "\nSpinner_Y 0 0 400 0 0 0 1 -99999 1\n");
        AFifoAndAHugeFile(folder.FullName);
        var clock = Stopwatch.StartNew();

        var (exitCode, log) = RunProgram(withDisplay: false, "--check-levels", folder.FullName);

        Assert.True(exitCode == 1, log);
        // The unchanged copy must still pass among the broken ones; the patterns leave the
        // autopilot's exact time open.
        Assert.Matches("Level_1: 14 pieces, 2 save points, 0 jumps; autopilot .* of 30 s .*: ok", log);
        Assert.Contains("line 4: 'Road_Long' does not start where 'Road_Long' (line 3) ends: 3 m away", log);
        Assert.Contains("broken.txt: 0 pieces, 0 save points, 0 jumps; not driven: FAILED", log);
        Assert.Contains("line 2: 'zero' is not a number", log);
        Assert.Contains("junk.txt: 0 pieces, 0 save points, 0 jumps; not driven: FAILED", log);
        Assert.Contains("the scale '99999' must lie between 0.01 and 100", log);
        Assert.Contains("the scale '-99999' must lie between 0.01 and 100", log);
        Assert.Contains("a-pipe: FAILED, cannot be read: ", log);
        Assert.Contains("b-huge.txt: FAILED, cannot be read: ", log);
        // Level_1, gap, broken, junk, c-hammer, d-spinner, a-pipe and b-huge make eight, and only
        // Level_1 is good. A new file in this folder changes both numbers.
        Assert.Contains("8 levels checked: 7 failed", log);
        // Opening a pipe that has no writer can block for ever, so a reader that tried it would
        // show up as lost time.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the check took {clock.Elapsed}");
    }

    [Fact]
    public void LevelFiles_ThatAreNotRegularOrTooLarge_AreRefusedAtOnce()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-own-levels-").FullName;
        var (fifo, sparse) = AFifoAndAHugeFile(folder);

        // /dev/zero never ends, the pipe never answers, and the big file is 3 * 1024 = 3072 MB, so
        // each would hang or exhaust a reader that did not look at the file's kind and size first.
        foreach (var (file, says) in new[] { ("/dev/zero", "is empty or not a regular file"), (fifo, "is empty or not a regular file"), (sparse, "3072 MB, more than the 1 MB") })
        {
            var clock = Stopwatch.StartNew();
            var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level-file", file, "--frames", "1");
            Assert.True(exitCode == 2, log);
            Assert.Contains(says, log);
            // The bound covers the whole process, start-up included, and is far below Run's own
            // limit of two minutes.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"{file} took {clock.Elapsed}");
        }
    }

    private static (string Fifo, string Huge) AFifoAndAHugeFile(string folder)
    {
        // The a- and b- names are matched by the folder check's assertions, so they cannot be
        // changed here alone.
        var fifo = Path.Combine(folder, "a-pipe");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        var sparse = Path.Combine(folder, "b-huge.txt");
        using (var file = File.Create(sparse))
        {
            // Setting the length writes no data, so the file is made at once and takes little room
            // where the file system supports holes. The L is needed: 3 << 30 does not fit in an
            // int.
            file.SetLength(3L << 30);
        }
        return (fifo, sparse);
    }

    [Fact]
    public void LevelFile_ThePlayersOwnLevel_PaysNoCoins_AndUnlocksNothing()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");
        var file = Path.Combine(folder.FullName, "my.txt");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_1"), file);

        // Two runs on one profile, so that a repeated finish is shown to pay nothing either.
        for (var run = 0; run < 2; run++)
        {
            var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--autopilot", "--level-file", file, "--level", "1", "--profile", folder.FullName);
            Assert.True(exitCode == 0, log);
        }

        // The file is a copy of shipped level 1, which pays 500 coins when played as the game's
        // own; only the way it is loaded makes the difference.
        Assert.Equal(0, StoredInt(folder.FullName, "Total_Coins"));
        Assert.Equal(1, StoredInt(folder.FullName, "Current_Level"));
        Assert.Equal(0, StoredInt(folder.FullName, "Level_Lock_2"));
    }

    [Theory]
    [InlineData("2", "level 2 completed in ", "(limit 50 s)")]
    [InlineData(null, "level 18 completed in ", "(limit 670 s)")]
    public void LevelFile_PlaysThePlayersFile_WithTheTimeOfTheLevelGiven(string? level, string starts, string ends)
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");
        var file = Path.Combine(folder.FullName, "my level.txt");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_2"), file);
        // The file name contains a space, so this also checks that the path arrives as one
        // argument.
        string[] args = ["--headless", "--autopilot", "--level-file", file, "--profile", folder.FullName];

        // The same file runs both times. Given level 2 it gets 50 s; with no level given it is
        // played as level 18 with 670 s.
        var (exitCode, log) = RunProgram(withDisplay: false, level is null ? args : [.. args, "--level", level]);

        Assert.True(exitCode == 0, log);
        // Start and end must match on one and the same line, so a limit printed elsewhere in the
        // log does not count.
        Assert.Contains(log.Split('\n'), l => l.StartsWith(starts, StringComparison.Ordinal) && l.TrimEnd().EndsWith(ends, StringComparison.Ordinal));
    }

    /// <summary>A challenge of shipped level 1 made from its author's run, written to a fresh folder; <paramref name="spoil"/> changes its bytes.</summary>
    private static string ChallengeOfLevel1(Func<Skyway.Game.TimeTrial.RunRecording, Skyway.Game.TimeTrial.RunRecording>? change = null, Func<byte[], byte[]>? spoil = null)
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");
        // The shipped run is stored as Base64 text, so it is turned into bytes before the codec
        // reads it as a run of level 1.
        var author = Skyway.Game.TimeTrial.RunRecordingCodec.Decode(Convert.FromBase64String(File.ReadAllText(Path.Combine(levels, "Author_Run_1"))), 1, out _)!;
        // A change is made to the run before encoding, so the result is still a well-formed file;
        // spoil works on the finished bytes and can break the format itself.
        var data = Skyway.Game.TimeTrial.ChallengeFile.Encode("Ana", change?.Invoke(author) ?? author);
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyway-challenge-").FullName, "Level 1 by Ana.skychallenge");
        File.WriteAllBytes(file, spoil?.Invoke(data) ?? data);
        return file;
    }

    [Fact]
    public void Challenge_PlaysItsLevel_AgainstTheChallengersRun()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--autopilot", "--challenge", ChallengeOfLevel1(), "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
        Assert.Contains("level 1 completed in ", log);
        // Finishing alone is not enough, as the game could play the level and leave the challenge
        // out.
        Assert.DoesNotContain("is ignored", log);
    }

    /// <summary>
    /// The paths are given as functions so that a challenge file is written only when its own case
    /// runs. Each row pairs one with the part of the message that tells its reason from the others.
    /// </summary>
    public static TheoryData<string, Func<string>, string> RefusedChallenges => new()
    {
        { "no such file", () => "/no/such/file.skychallenge", "there is no file /no/such/file.skychallenge" },
        { "a folder", () => AppContext.BaseDirectory, "is a folder, not a file" },
        { "damaged", () => ChallengeOfLevel1(spoil: d => d[..(d.Length / 2)]), "cannot be played: the file is damaged" },
        { "not a challenge", () => Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "Level_1"), "cannot be played: it is not a challenge file" },
        {
            "another version of the level",
            () => ChallengeOfLevel1(change: r => Recut(r, Skyway.Game.Common.LevelContentKey.Of("an older level 1\n"))),
            "cannot be played: it was driven on another version of level 1 than this game's"
        },
    };

    [Theory]
    [MemberData(nameof(RefusedChallenges))]
    public void AChallengeThatCannotBePlayed_IsRefusedWithTheReason(string what, Func<string> file, string reason)
    {
        // The frame limit ends the run soon if a challenge is wrongly accepted, and the exit code
        // then shows it.
        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--challenge", file(), "--frames", "1");

        Assert.True(exitCode == 2, what + ": " + log);
        Assert.Contains(reason, log);
        Assert.DoesNotContain("Unhandled exception", log);
    }

    /// <summary>The same run as if driven on content whose key is <paramref name="key"/>.</summary>
    private static Skyway.Game.TimeTrial.RunRecording Recut(Skyway.Game.TimeTrial.RunRecording run, string key)
    {
        // Level, car and time are carried over and only the key differs, so the refusal can have
        // no other cause.
        var copy = new Skyway.Game.TimeTrial.RunRecording(run.Level, run.Count) { Car = run.Car, LevelKey = key, RunTime = run.RunTime };
        for (var i = 0; i < run.Count; i++)
        {
            // Steering and spin are copied along with each pose; the events follow after the loop.
            copy.Append(run.PositionAt(i), run.RotationAt(i), run.SteerAt(i), run.SpinAt(i));
        }
        copy.AddEvents([.. run.Events]);
        return copy;
    }

    [WindowFact]
    public void TheTerminalGetsWarningsOnly_TheLogFileEverything_AndVerbosePrintsItAll()
    {
        var state = Directory.CreateTempSubdirectory("skyway-state-").FullName;
        var profile = Directory.CreateTempSubdirectory("skyway-program-").FullName;

        // Both runs share this state folder, so the log file is found at a known place below it.
        var (exitCode, terminal) = RunProgramWithStateIn(state, withDisplay: true, "--level", "1", "--frames", "240", "--profile", profile);

        Assert.True(exitCode == 0, terminal);
        foreach (var chatter in new[] { "ALSA lib", "INFO:", "raylib", "HandleRewarded", "event received" })
        {
            Assert.DoesNotContain(chatter, terminal);
        }
        // Read before the second run starts, so what it holds was logged by the quiet run whose
        // terminal was just checked.
        var file = File.ReadAllText(Path.Combine(state, "skyway", "log.txt"));
        Assert.Contains("HandleRewardedAdLoaded event received", file);
        Assert.Contains("raylib", file);

        // The same arguments plus --verbose: the lines missing from the terminal before must now
        // appear there.
        var (_, verbose) = RunProgramWithStateIn(state, withDisplay: true, "--level", "1", "--frames", "240", "--profile", profile, "--verbose");
        Assert.Contains("HandleRewardedAdLoaded event received", verbose);
        Assert.Contains("raylib", verbose);
    }

    [Fact]
    public void AFullDiskUnderTheLog_LeavesTheRunAndItsCoinsWhole()
    {
        var (state, profile) = StateWithAFullLogDisk();

        var (exitCode, terminal) = RunProgramWithStateIn(state, withDisplay: false, "--headless", "--level", "1", "--autopilot", "--profile", profile);

        Assert.True(exitCode == 0, terminal);
        Assert.Contains("level 1 completed", terminal);
        // Every write to the log fails, yet the notice may come only once and not for each lost
        // line.
        Assert.Single(terminal.Split('\n'), l => l.Contains("The log stops here", StringComparison.Ordinal));
        Assert.Equal(500, StoredInt(profile, "Total_Coins"));
    }

    [WindowFact]
    public void AFullDiskUnderTheLog_InAWindow_NeitherAbortsNorStops()
    {
        var (state, profile) = StateWithAFullLogDisk();

        // With a window open, raylib's messages go to the log as well, so this run meets the full
        // disk from that side too.
        var (exitCode, terminal) = RunProgramWithStateIn(state, withDisplay: true, "--level", "1", "--frames", "120", "--profile", profile);

        Assert.True(exitCode == 0, terminal);
    }

    /// <summary>
    /// Started together, the two games compete from the first moment; half a second apart, the
    /// second one opens a profile that is already in use.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void TwoGamesOnOneProfile_BothPayTheirCoins(int apartMs)
    {
        var profile = Directory.CreateTempSubdirectory("skyway-program-").FullName;

        // A thread, not a task: the test stays on its own thread, where the window tests' GL context lives.
        (int ExitCode, string Log) first = default;
        var other = new Thread(() => first = RunProgram(withDisplay: false, "--headless", "--level", "1", "--autopilot", "--profile", profile));
        other.Start();
        Thread.Sleep(apartMs);
        // Two different levels, so each game has its own first finish to be paid for: 500 + 500 =
        // 1000. A total of 500 would mean that one game overwrote the other's coins.
        var second = RunProgram(withDisplay: false, "--headless", "--level", "3", "--autopilot", "--profile", profile);
        // The other thread fills in its result just before it ends, so it must be joined before
        // that result is read.
        other.Join();

        var logs = first.Log + "\n" + second.Log;
        Assert.All(new[] { first, second }, r => Assert.True(r.ExitCode == 0 && r.Log.Contains("completed", StringComparison.Ordinal), logs));
        Assert.True(StoredInt(profile, "Total_Coins") == 1000, logs);
    }

    [Fact]
    public void Help_ListsTheOptions()
    {
        var (exitCode, log) = RunProgram(withDisplay: false, "--help");

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--headless", "--level", "--frames", "--screenshot", "--profile", "--autopilot", "--offline", "--export-sounds", "--verbose", "--check-levels", "--level-file", "--challenge" })
        {
            Assert.Contains(option, log);
        }
    }

    /// <summary>A state folder whose log file is /dev/full, which refuses every write as a full disk does, and a fresh profile.</summary>
    private static (string State, string Profile) StateWithAFullLogDisk()
    {
        var state = Directory.CreateTempSubdirectory("skyway-state-").FullName;
        // The link can only be made in a folder that exists, so the program's own folder is
        // created ahead of it.
        Directory.CreateDirectory(Path.Combine(state, "skyway"));
        File.CreateSymbolicLink(Path.Combine(state, "skyway", "log.txt"), "/dev/full");
        return (state, Directory.CreateTempSubdirectory("skyway-program-").FullName);
    }

    private static int StoredInt(string profile, string key)
    {
        // Opens the profile's database from the test's process and closes it again on return. The
        // callers do so after the program has exited.
        using var store = new Skyway.Desktop.Services.SqlitePreferenceStore(profile, _ => { });
        return store.GetInt(key);
    }

    /// <summary>
    /// With a display, the child gets the one the tests themselves run on; without, none at all.
    /// </summary>
    private static (int ExitCode, string Log) RunProgram(bool withDisplay, params string[] args) =>
        Run(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args);

    private static (int ExitCode, string Log) RunProgramWithStateIn(string stateHome, bool withDisplay, params string[] args) =>
        Run(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args, stateHome);

    /// <param name="display">Instead of the test's display: this one (which does not answer), or none.</param>
    /// <param name="wayland">The Wayland display named too, or none.</param>
    private static (int ExitCode, string Log) RunProgramWithoutTheDisplay(string? display, string? wayland, params string[] args) =>
        Run(display, args, wayland: wayland);

    /// <param name="stateHome">The user's state folder, where the log is kept; a fresh one when not given.</param>
    private static (int ExitCode, string Log) Run(string? display, string[] args, string? stateHome = null, string? wayland = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // A fresh folder for each run keeps the log out of the user's real state folder and apart
        // from other tests.
        start.Environment["XDG_STATE_HOME"] = stateHome ?? Directory.CreateTempSubdirectory("skyway-state-").FullName;
        // The child inherits the test's environment, so both names are removed first; a null
        // parameter then truly means that the variable is absent.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        if (wayland is not null)
        {
            start.Environment["WAYLAND_DISPLAY"] = wayland;
        }
        // Arguments go in one by one, so empty strings and paths with spaces arrive unchanged
        // without quoting.
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both streams are read from the start. If they were read only after the wait, a child
        // that filled a pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The whole tree is killed, so that nothing the program started outlives the failed
            // test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within two minutes");
        }
        // Reading the results waits until both streams have closed. Standard error follows all of
        // standard output, so the order between the two is lost and tests should not rely on it.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
