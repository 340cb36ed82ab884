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
    public void BadArguments_AreRefusedWithAMessage(params string[] args)
    {
        var (exitCode, log) = RunProgram(withDisplay: false, args);

        Assert.NotEqual(0, exitCode);
        Assert.False(string.IsNullOrWhiteSpace(log));
        Assert.DoesNotContain("Unhandled exception", log);
    }

    [Fact]
    public void Help_ListsTheOptions()
    {
        var (exitCode, log) = RunProgram(withDisplay: false, "--help");

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--headless", "--level", "--frames", "--screenshot", "--profile", "--autopilot", "--offline", "--export-sounds" })
        {
            Assert.Contains(option, log);
        }
    }

    private static (int ExitCode, string Log) RunProgram(bool withDisplay, params string[] args) =>
        Run(withDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : null, args);

    /// <param name="display">Instead of the test's display: this one (which does not answer), or none.</param>
    private static (int ExitCode, string Log) RunProgramWithoutTheDisplay(string? display, params string[] args) =>
        Run(display, args);

    private static (int ExitCode, string Log) Run(string? display, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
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
