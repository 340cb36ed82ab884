using System.Diagnostics;

namespace Skyway.Desktop.Tests.Program;

/// <summary>The real program, started the way a player (or CI) would.</summary>
public sealed class ProgramTests
{
    private static readonly string ProgramDll = Path.Combine(AppContext.BaseDirectory, "Skyway.dll");

    [WindowFact]
    public void LevelOne_For120Frames_WritesAScreenshotWithAPicture()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");
        var shot = Path.Combine(folder.FullName, "level1.png");

        var (exitCode, log) = RunProgram(withDisplay: true, "--level", "1", "--frames", "120", "--screenshot", shot, "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
        Assert.True(File.Exists(shot), log);
        Assert.True(Png.Load(shot).DistinctColours() >= 8, "the frame shows more than a blank screen");
    }

    [Fact]
    public void Headless_RunsTheFramesWithoutAWindow()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level", "1", "--frames", "120", "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
    }

    [Fact]
    public void Autopilot_StoppedByTheFrameLimitBeforeTheFinish_IsNotASuccess()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-program-");

        var (exitCode, log) = RunProgram(withDisplay: false, "--headless", "--level", "1", "--autopilot", "--frames", "60", "--profile", folder.FullName);

        Assert.True(exitCode == 1, log);
        Assert.Contains("did not finish", log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void WithoutADisplay_TheWindowedProgramSaysSoInsteadOfCrashing(string? display)
    {
        var (exitCode, log) = RunProgramWithoutTheDisplay(display, "--frames", "1");

        Assert.Equal(1, exitCode);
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
    public void BadArguments_AreRefusedWithAMessageAndTheUsage_ExitingTwo(params string[] args)
    {
        var (exitCode, log) = RunProgram(withDisplay: false, args);

        Assert.True(exitCode == 2, log);
        Assert.Contains("Usage: Skyway [options]", log);
        Assert.DoesNotContain("Unhandled exception", log);
        Assert.DoesNotContain("System.", log);
    }

    [Theory]
    [InlineData("--level", "abc", "--level expects a whole number, got 'abc'")]
    [InlineData("--frames", "lots", "--frames expects a whole number, got 'lots'")]
    public void ANumberOptionGivenWords_SaysSoInWords(string option, string value, string message)
    {
        var (_, log) = RunProgram(withDisplay: false, "--headless", option, value);

        Assert.Contains(message, log);
    }

    [WindowFact]
    public void TheTerminalGetsWarningsOnly_TheLogFileEverything_AndVerbosePrintsItAll()
    {
        var state = Directory.CreateTempSubdirectory("skyway-state-").FullName;
        var profile = Directory.CreateTempSubdirectory("skyway-program-").FullName;

        var (exitCode, terminal) = RunProgramWithStateIn(state, withDisplay: true, "--level", "1", "--frames", "90", "--profile", profile);

        Assert.True(exitCode == 0, terminal);
        foreach (var chatter in new[] { "ALSA lib", "INFO:", "raylib", "HandleRewarded", "event received" })
        {
            Assert.DoesNotContain(chatter, terminal);
        }
        var file = File.ReadAllText(Path.Combine(state, "skyway", "log.txt"));
        Assert.Contains("HandleRewardedAdLoaded event received", file);
        Assert.Contains("raylib", file);

        var (_, verbose) = RunProgramWithStateIn(state, withDisplay: true, "--level", "1", "--frames", "90", "--profile", profile, "--verbose");
        Assert.Contains("HandleRewardedAdLoaded event received", verbose);
        Assert.Contains("raylib", verbose);
    }

    [Fact]
    public void Help_ListsTheOptions()
    {
        var (exitCode, log) = RunProgram(withDisplay: false, "--help");

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--headless", "--level", "--frames", "--screenshot", "--profile", "--autopilot", "--offline", "--export-sounds", "--verbose" })
        {
            Assert.Contains(option, log);
        }
    }

    private static (int ExitCode, string Log) RunProgram(bool withDisplay, params string[] args) =>
        Run(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args);

    private static (int ExitCode, string Log) RunProgramWithStateIn(string stateHome, bool withDisplay, params string[] args) =>
        Run(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args, stateHome);

    /// <param name="display">Instead of the test's display: this one (which does not answer), or none.</param>
    private static (int ExitCode, string Log) RunProgramWithoutTheDisplay(string? display, params string[] args) =>
        Run(display, args);

    /// <param name="stateHome">The user's state folder, where the log is kept; a fresh one when not given.</param>
    private static (int ExitCode, string Log) Run(string? display, string[] args, string? stateHome = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment["XDG_STATE_HOME"] = stateHome ?? Directory.CreateTempSubdirectory("skyway-state-").FullName;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
