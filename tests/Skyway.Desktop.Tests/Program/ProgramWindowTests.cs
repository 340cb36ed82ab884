/*
 * Starts Skyway.dll in a separate dotnet process and judges it from outside, by its exit code, its
 * combined output and the screenshot it leaves. Both tests go through RunProgram, which gives the
 * process two minutes. The picture test returns early when DisplayRequired.Missing() is true,
 * whereas the help test runs either way.
 */
using System.Diagnostics;

namespace Skyway.Desktop.Tests.Program;

/// <summary>The real program, started the way a player (or CI) would, under the display.</summary>
public sealed class ProgramWindowTests
{
    private static readonly string ProgramDll = Path.Combine(AppContext.BaseDirectory, "Skyway.dll");

    [Fact]
    public void LevelOne_For120Frames_WritesAScreenshotWithAPicture()
    {
        if (DisplayRequired.Missing())
        {
            return;
        }
        var folder = Directory.CreateTempSubdirectory("skyway-program-");
        var shot = Path.Combine(folder.FullName, "level1.png");

        var (exitCode, log) = RunProgram("--level", "1", "--frames", "120", "--screenshot", shot, "--profile", folder.FullName);

        Assert.True(exitCode == 0, log);
        Assert.True(File.Exists(shot), log);
        Assert.True(Png.Load(shot).DistinctColours() >= 8, "the frame shows more than a blank screen");
    }

    [Fact]
    public void Help_ListsTheOptions()
    {
        var (exitCode, log) = RunProgram("--help");

        Assert.Equal(0, exitCode);
        foreach (var option in new[] { "--headless", "--level", "--frames", "--screenshot", "--profile", "--autopilot", "--offline", "--export-sounds" })
        {
            Assert.Contains(option, log);
        }
    }

    private static (int ExitCode, string Log) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // ArgumentList escapes its items itself, so a temp path with spaces still arrives as one
        // argument. The dll goes first because dotnet hands what follows it to the program.
        start.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs; a child that fills an unread pipe blocks
        // on its write and would never exit.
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
