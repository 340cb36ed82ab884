/*
 * Checks that the log file stays bounded, reports trouble without throwing and keeps each message
 * on one line. Open hands back either a log or a reason through its out parameter, and failures
 * after that arrive through the Dropped event. The last test goes through LogOutput, which escapes
 * the text before it reaches the file.
 */
using Skyway.Desktop.Logging;

namespace Skyway.Desktop.Tests.Services;

public sealed class LogFileTests
{
    [Fact]
    public void ALongSession_RotatesTheLog_AndKeepsOnlyAFewFiles()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-log-").FullName;
        using (var log = LogFile.Open(folder, out var problem, maxBytes: 1000))
        {
            Assert.Null(problem);
            for (var i = 0; i < 200; i++)
            {
                // A line is 9 + 40 = 49 characters, so 200 of them come to over 9,800 bytes. That
                // forces many rotations at a limit of 1,000 and shows that older files are
                // removed.
                log!.Write($"line {i:000} " + new string('x', 40));
            }
        }

        var files = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["log.1.txt", "log.2.txt", "log.txt"], files);
        // The 100 bytes above the limit leave room for a line that crosses it before the log
        // rotates.
        Assert.All(Directory.GetFiles(folder), f => Assert.InRange(new FileInfo(f).Length, 1, 1100));
        Assert.EndsWith("line 199 " + new string('x', 40), File.ReadAllText(Path.Combine(folder, "log.txt")).TrimEnd());

        // Reopened with a full file, it starts a fresh one instead of growing it.
        using (var again = LogFile.Open(folder, out _, maxBytes: 100))
        {
            again!.Write("after the restart");
        }
        Assert.Equal("after the restart", File.ReadAllText(Path.Combine(folder, "log.txt")).Trim());
    }

    [Fact]
    public void AFolderThatCannotBeMade_GivesAReasonInsteadOfAFile()
    {
        // A plain file stands where a parent folder is needed, so the log folder cannot be created
        // under it.
        var blocker = Path.Combine(Directory.CreateTempSubdirectory("skyway-log-").FullName, "a-file");
        File.WriteAllText(blocker, "");

        var log = LogFile.Open(Path.Combine(blocker, "skyway"), out var problem);

        Assert.Null(log);
        Assert.Contains("cannot be written", problem);
    }

    [Fact]
    public void AFullDisk_DropsTheLogOnce_AndEveryLaterLineIsIgnored()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-log-").FullName;
        // Linux lets /dev/full be opened but fails writes to it for lack of space, so Open
        // succeeds and the trouble starts later.
        File.CreateSymbolicLink(Path.Combine(folder, LogFile.FileName), "/dev/full");
        using var log = LogFile.Open(folder, out var problem)!;
        var dropped = new List<string>();
        log.Dropped += dropped.Add;

        for (var i = 0; i < 3; i++)
        {
            log.Write("a line the disk has no room for " + new string('x', 5000));
        }

        Assert.Null(problem);
        // Three writes were tried, but Dropped was raised once.
        Assert.Contains("cannot be written", Assert.Single(dropped));
    }

    [Fact]
    public void ALineWithLineBreaksOrEscapes_StaysOneLineInTheFile()
    {
        var folder = Directory.CreateTempSubdirectory("skyway-log-").FullName;
        using (var output = LogOutput.Open(verbose: false, folder, TextWriter.Null))
        {
            // The message holds a line feed, a carriage return and an escape character. Written
            // raw, the first would start a second line that looks like a log entry of its own.
            output.Write(Skyway.Engine.Core.LogLevel.Info, "Notification due: Line one\nFAKE ERROR line two\r\u001b[31m");
        }

        var lines = File.ReadAllLines(Path.Combine(folder, LogFile.FileName));
        Assert.EndsWith("Notification due: Line one\\nFAKE ERROR line two\\r\\x1b[31m", Assert.Single(lines));
    }
}
