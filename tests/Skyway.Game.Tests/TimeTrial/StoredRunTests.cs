/*
 * Checks that a recorded run survives storage and that a bad one is turned away with a stated
 * reason. The codec tests build a run with Sample, encode it, optionally spoil the bytes, and
 * decode them for the level they expect. A refusal comes back as null plus a problem text, while a
 * good decode leaves that text empty. The last two tests plant a stored run before the level goes
 * live, then look at the recorder, the log and the store to see what the game made of it.
 */
using System.Numerics;
using Skyway.Game.State;
using Skyway.Game.TimeTrial;

namespace Skyway.Game.Tests.TimeTrial;

public sealed class StoredRunTests
{
    private const string Key = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Builds 250 poses with one continue and one finish, so a round trip has uneven data to carry.
    /// The level and key can be changed to make a recording that belongs elsewhere.
    /// </summary>
    private static RunRecording Sample(int level = TrialRuns.Level, string key = Key)
    {
        var run = new RunRecording(level, 300) { Car = 4, LevelKey = key };
        for (var i = 0; i < 250; i++)
        {
            // The event goes in before the pose of step 120 is appended. At that step z goes from
            // 36.89 (119 * 0.31) to 40.
            if (i == 120)
            {
                run.AddEvent(RunEventKind.Continue, new Vector3(0, 0.2f, 40));
            }
            // A jump at the continue that no millimetre step can span.
            var z = i < 120 ? i * 0.31f : 40f + ((i - 120) * 0.29f);
            // The spin wraps round past 180 degrees many times; the steering swings both ways.
            var spin = ((i * 37.3f) % 360f) - 180f;
            run.Append(new Vector3(MathF.Sin(i * 0.1f), -i * 0.001f, z), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0.02f, -0.03f), 30f * MathF.Sin(i * 0.05f), spin);
        }
        run.AddEvent(RunEventKind.Finish, run.PositionAt(249));
        // The 250 steps last 0.02 s each, which makes 5 s of poses. A time of 5.25 s is near
        // enough to be accepted, whereas the times of 0 and 3e38 in the damage rows are not.
        run.RunTime = 5.25f;
        return run;
    }

    /// <summary>
    /// Encoding does not refuse a time that disagrees with the poses, so this can produce
    /// well-formed bytes that the decoder has to reject.
    /// </summary>
    private static RunRecording Timed(float seconds)
    {
        var run = Sample();
        run.RunTime = seconds;
        return run;
    }

    [Fact]
    public void ARunWithAJump_ReadsBackWithinAMillimetre_WithItsCarKeyAndWheels()
    {
        var run = Sample();
        var back = RunRecordingCodec.Decode(RunRecordingCodec.Encode(run), TrialRuns.Level, out var problem)!;
        Assert.Equal("", problem);
        // Events must come back equal, while the poses below are compared within tolerances
        // because they are stored rounded.
        Assert.Equal(run.Events, back.Events);
        Assert.Equal(1, back.Continues);
        Assert.True(back.Finished);
        Assert.Equal(4, back.Car);
        Assert.Equal(Key, back.LevelKey);
        for (var i = 0; i < run.Count; i++)
        {
            Assert.True(Vector3.Distance(run.PositionAt(i), back.PositionAt(i)) <= 0.001f, $"step {i}");
            // A quaternion and its negation are the same rotation, so the dot product may come
            // back near 1 or near -1; hence the absolute value.
            Assert.True(MathF.Abs(Quaternion.Dot(run.RotationAt(i), back.RotationAt(i))) > 0.99999f, $"rotation at step {i}");
            Assert.Equal(run.SteerAt(i), back.SteerAt(i), 0.006f);
            var spinError = MathF.Abs(run.SpinAt(i) - back.SpinAt(i));
            // Angles are compared the short way round: 179.999 against -179.999 differs by
            // 359.998, which counts as 0.002 degrees.
            Assert.True(MathF.Min(spinError, 360f - spinError) < 0.01f, $"spin at step {i}: {run.SpinAt(i)} read {back.SpinAt(i)}");
        }
    }

    [Fact]
    public void ARecordingOfTheFirstVersion_StillReads_AsCarZeroWithNoKey()
    {
        var v1 = new MemoryStream();
        v1.Write("SKYR"u8);
        v1.WriteByte(1);
        // The body is compressed after the plain five-byte header. Leaving this block ends the
        // zlib stream, so ToArray below gets the complete data; reading it any earlier would give
        // a cut-off body.
        using (var zlib = new System.IO.Compression.ZLibStream(v1, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        using (var w = new BinaryWriter(zlib))
        {
            w.Write(TrialRuns.Level);
            // Two steps' time: a recording's time must match its poses.
            w.Write(0.04f);
            w.Write(2);
            w.Write(1);
            w.Write(2);
            w.Write((byte)RunEventKind.Finish);
            w.Write(0f); w.Write(0f); w.Write(3f);
            // An escape to a whole position, then a millimetre step; identity rotations.
            w.Write(short.MinValue); w.Write(1f); w.Write(2f); w.Write(3f);
            w.Write((short)0); w.Write((short)0); w.Write((short)0); w.Write(short.MaxValue);
            // Millimetres added to the pose before: from (1, 2, 3) the steps 10, 0 and -5 lead to
            // (1.01, 2, 2.995), which is the position asserted below.
            w.Write((short)10); w.Write((short)0); w.Write((short)-5);
            w.Write((short)0); w.Write((short)0); w.Write((short)0); w.Write(short.MaxValue);
        }
        var run = RunRecordingCodec.Decode(v1.ToArray(), TrialRuns.Level, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal((0, "", 2, 0.04f), (run.Car, run.LevelKey, run.Count, run.RunTime));
        Assert.True(Vector3.Distance(new Vector3(1.01f, 2f, 2.995f), run.PositionAt(1)) < 1e-4f);
        Assert.True(run.Finished);
        Assert.True(run.DrivenOn(Key), "a recording without a key predates keys");
    }

    /// <summary>
    /// Each row holds a label, a change to the bytes of a good recording, and a piece of the
    /// expected reason. Rows that ignore their input supply bytes of their own. Cutting the
    /// checksum off appears twice because its message must hold both "damaged" and the mention of
    /// the checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "not a recorded run" },
        { "another file", _ => "PNG\r\nnot a run at all"u8.ToArray(), "not a recorded run" },
        { "newer version", d => { var c = (byte[])d.Clone(); c[4] = 9; return c; }, "version 9" },
        { "a flipped byte in the header", d => { var c = (byte[])d.Clone(); c[8] ^= 0x21; return c; }, "damaged" },
        { "cut short", d => d[..(d.Length / 2)], "damaged" },
        { "without its checksum", d => d[..^4], "damaged" },
        { "a flipped byte", d => { var c = (byte[])d.Clone(); c[^10] ^= 0x5A; return c; }, "damaged" },
        { "another level", _ => RunRecordingCodec.Encode(Sample(level: 5)), "a recording of level 5" },
        { "without its checksum", d => d[..^4], "checksum is missing or wrong" },
        { "a wrong checksum", d => { var c = (byte[])d.Clone(); c[^1] ^= 0x01; return c; }, "checksum is missing or wrong" },
        { "a time of 0", _ => RunRecordingCodec.Encode(Timed(0f)), "a time of 0 s for 5 s of poses" },
        { "a time of 3e38", _ => RunRecordingCodec.Encode(Timed(3e38f)), "a time of 3E+38 s for 5 s of poses" },
    };

    /// <summary>
    /// The asserted text is a fragment, so the wording around it may change, but the reason itself
    /// must still be named.
    /// </summary>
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
        // The bytes are stored during set-up because the level looks for its best run as it goes
        // live.
        var g = TrialRuns.Live(h => h.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), [0x53, 0x4B, 0x59, 0x52, 1, 0x78, 0x9C, 0xFF]));
        var lines = g.Log.Lines.Where(l => l.Contains("best run of level 6 is ignored")).ToList();
        Assert.Single(lines);
        Assert.Contains("damaged", lines[0]);
        Assert.Null(TrialRuns.Recorder(g).Best);

        // With the unreadable run ignored, this finish counts as a best and its recording replaces
        // the bad bytes, which the decode below confirms.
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
            // The key is made from the same straight track that is played, so the recording fits
            // the level and the time is left as the one thing that disagrees.
            h.Blobs.Write(TimeTrialKeys.BestRun(TrialRuns.Level), RunRecordingCodec.Encode(Sample(key: Skyway.Game.Common.LevelContentKey.Of(Gameplay.TestTracks.Straight))));
            // Best times are stored in whole milliseconds: 4_000 reads back as 4 s, against 5.25 s
            // in the recording.
            h.Prefs.SetInt(TimeTrialKeys.BestTime(TrialRuns.Level), 4_000);
        });

        Assert.Null(TrialRuns.Recorder(g).Best);
        Assert.Single(g.Log.Lines, l => l.Contains("is not the best time", StringComparison.Ordinal));
        Assert.Equal(4f, BestTimes.Of(TrialRuns.Level));
        // The recording is deleted from the store as well as left unused, so it is not there to be
        // found at the next start.
        Assert.Null(g.Blobs.Read(TimeTrialKeys.BestRun(TrialRuns.Level)));
    }
}
