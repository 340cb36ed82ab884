using System.Numerics;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class StoredRunTests
{
    private static RunRecording Sample(int level = TrialRuns.Level)
    {
        var run = new RunRecording(level, 300);
        for (var i = 0; i < 250; i++)
        {
            if (i == 120)
            {
                run.AddEvent(RunEventKind.Continue, new Vector3(0, 0.2f, 40));
            }
            // A jump at the continue that no millimetre step can span.
            var z = i < 120 ? i * 0.31f : 40f + ((i - 120) * 0.29f);
            run.Append(new Vector3(MathF.Sin(i * 0.1f), -i * 0.001f, z), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.02f, -0.03f));
        }
        run.AddEvent(RunEventKind.Finish, run.PositionAt(249));
        run.RunTime = 5.25f;
        return run;
    }

    private static RunRecording Timed(float seconds)
    {
        var run = Sample();
        run.RunTime = seconds;
        return run;
    }

    [Fact]
    public void ARunWithAJump_ReadsBackWithinAMillimetre()
    {
        var run = Sample();
        var back = RunRecordingCodec.Decode(RunRecordingCodec.Encode(run), TrialRuns.Level, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal(run.Events, back.Events);
        Assert.Equal(1, back.Continues);
        Assert.True(back.Finished);
        for (var i = 0; i < run.Count; i++)
        {
            Assert.True(Vector3.Distance(run.PositionAt(i), back.PositionAt(i)) <= 0.001f, $"step {i}");
        }
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "not a recorded run" },
        { "another file", _ => "PNG\r\nnot a run at all"u8.ToArray(), "not a recorded run" },
        { "newer version", d => { var c = (byte[])d.Clone(); c[4] = 9; return c; }, "version 9" },
        { "cut short", d => d[..(d.Length / 2)], "damaged" },
        { "a flipped byte", d => { var c = (byte[])d.Clone(); c[^10] ^= 0x5A; return c; }, "damaged" },
        { "another level", _ => RunRecordingCodec.Encode(Sample(level: 5)), "a recording of level 5" },
        { "without its checksum", d => d[..^4], "checksum is missing or wrong" },
        { "a wrong checksum", d => { var c = (byte[])d.Clone(); c[^1] ^= 0x01; return c; }, "checksum is missing or wrong" },
        { "a time of 0", _ => RunRecordingCodec.Encode(Timed(0f)), "a time of 0 s for 5 s of poses" },
        { "a time of 3e38", _ => RunRecordingCodec.Encode(Timed(3e38f)), "a time of 3E+38 s for 5 s of poses" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignRecording_IsRefusedWithItsReason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var data = spoil(RunRecordingCodec.Encode(Sample()));
        Assert.True(RunRecordingCodec.Decode(data, TrialRuns.Level, out var problem) is null, what);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void ADamagedStoredBestRun_IsIgnoredWithOneLogLine_AndTheRunGoesOn()
    {
        var g = TrialRuns.Live(h => h.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), [0x53, 0x4B, 0x59, 0x52, 1, 0x78, 0x9C, 0xFF]));
        var lines = g.Log.Lines.Where(l => l.Contains("best run of level 6 is ignored")).ToList();
        Assert.Single(lines);
        Assert.Contains("damaged", lines[0]);
        Assert.Null(TrialRuns.Recorder(g).Best);

        TrialRuns.DriveToFinish(g);
        Assert.Equal("New best!", TrialRuns.Text(g, "RunBest"));
        Assert.NotNull(RunRecordingCodec.Decode(g.Blobs.Read(TimeTrialKeys.BestRun(TrialRuns.Level))!, TrialRuns.Level, out _));
    }

    [Fact]
    public void ABestTimeWithAnotherRunsRecording_KeepsTheTime_DropsTheRecording_WithOneWarning()
    {
        // Cut between the two writes by an older game: the new 4 s time beside the old 5.25 s run.
        var g = TrialRuns.Live(h =>
        {
            h.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), RunRecordingCodec.Encode(Sample()));
            h.Prefs.SetInt(TimeTrialKeys.BestTime(TrialRuns.Level), 4_000);
        });

        Assert.Null(TrialRuns.Recorder(g).Best);
        Assert.Single(g.Log.Lines, l => l.Contains("is not the best time", StringComparison.Ordinal));
        Assert.Equal(4f, BestTimes.Of(TrialRuns.Level));
        Assert.Null(g.Blobs.Read(TimeTrialKeys.BestRun(TrialRuns.Level)));
    }
}
