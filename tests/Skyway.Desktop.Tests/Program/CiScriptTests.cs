/*
 * Runs the CI script twice at the same time and checks that each run gets a separate X display
 * that answers. The script is given a small probe command in place of the test suite; Start
 * launches it, Finish collects its output and exit code, and Line picks single values out of that
 * text. The test is passed over with a note where the script or its tools are missing.
 */
using System.Diagnostics;

namespace Skyway.Desktop.Tests.Program;

/// <summary>The CI script's virtual display: a free one of its own, answering before the tests start.</summary>
public sealed class CiScriptTests
{
    [Fact]
    public void TwoRunsAtOnce_EachGetAFreeDisplayOfTheirOwn_ThatAnswers()
    {
        var script = FindScript();
        if (script is null || !OnPath("Xvfb") || !OnPath("xdpyinfo"))
        {
            Console.WriteLine("The CI script, Xvfb or xdpyinfo is missing: test skipped.");
            return;
        }
        // Instead of the test suite, each run asks its display who it is.
        const string Probe = "echo \"display=$DISPLAY\"; xdpyinfo | grep 'name of display'";
        // Both processes are started before either is waited for; run one after the other, they
        // could use the same display number without clashing.
        var runs = new[] { Start(script, Probe), Start(script, Probe) };
        var outputs = runs.Select(Finish).ToArray();

        var displays = outputs.Select(o => Line(o, "display=")).ToArray();
        Assert.All(outputs, o => Assert.Contains("name of display", o));
        Assert.All(displays, d => Assert.Matches("^:[0-9]+$", d));
        Assert.NotEqual(displays[0], displays[1]);
        for (var i = 0; i < outputs.Length; i++)
        {
            // The number the script exported must be the one the server gives for itself, so the
            // probe did reach its own display.
            Assert.EndsWith(displays[i], Line(outputs[i], "name of display:").Trim());
        }
    }

    private static string? FindScript()
    {
        // Climbs from the test's output folder towards the root until a folder holds .ci/run; null
        // when none does.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ".ci", "run");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    private static Process Start(string script, string probe)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("bash");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(probe);
        // An inherited DISPLAY is removed, so the one the probe prints can only have been set
        // during the run.
        start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    private static string Finish(Process process)
    {
        // Both streams are read while the process runs; a full pipe that nobody empties would
        // block it until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the CI script did not finish within a minute");
        }
        var text = output.Result + errors.Result;
        // A failing run shows its whole output as the assertion's message.
        Assert.True(process.ExitCode == 0, text);
        process.Dispose();
        return text;
    }

    private static string Line(string output, string prefix)
    {
        // The prefix must open the line: "display=:99" gives ":99", while "name of display:" is
        // not taken for "display=".
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.NotNull(line);
        return line[prefix.Length..].Trim();
    }
}
