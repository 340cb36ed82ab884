using System.IO.Compression;
using System.Numerics;

using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The stored form of a recording: a tag and version, then a zlib stream (its checksum catches
/// damage) of the header (level, the level's content key, the car, the times), the events and the
/// poses (<see cref="PoseChannels"/>). Recordings of the first version (no key, car or wheels) are
/// still read.
/// </summary>
public static class RunRecordingCodec
{
    public const int Version = 2;
    private const int FirstVersion = 1;

    /// <summary>No stored run is longer than this (about 5.8 hours of live time).</summary>
    public const int MaxSteps = 1 << 20;

    private const int MaxEvents = 1 << 16;

    // The longest run's header, events and poses, and then some.
    private const int MaxBodyBytes = 64 << 20;
    private const int MaxCar = 255;

    // A run's time and its poses part by a step or two at its start and end.
    private const float TimeTolerance = 0.25f;
    private static ReadOnlySpan<byte> Tag => "SKYR"u8;

    public static byte[] Encode(RunRecording run)
    {
        using var output = new MemoryStream();
        output.Write(Tag);
        output.WriteByte(Version);
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(zlib))
        {
            w.Write(run.Level);
            w.Write(run.LevelKey);
            w.Write(run.Car);
            w.Write(run.RunTime);
            w.Write(run.Count);
            w.Write(run.Events.Count);
            foreach (var e in run.Events)
            {
                w.Write(e.Step);
                w.Write((byte)e.Kind);
                WriteVector(w, e.Position);
            }
            PoseChannels.Write(w, run);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The recording in <paramref name="data"/>, or null with the reason in <paramref name="problem"/>
    /// when it is damaged, of another version, or of another level than <paramref name="level"/> (any level when null).
    /// </summary>
    public static RunRecording? Decode(ReadOnlySpan<byte> data, int? level, out string problem)
    {
        if (data.Length < Tag.Length + 1 || !data[..Tag.Length].SequenceEqual(Tag))
        {
            problem = Strings.Get("run.not_one");
            return null;
        }
        var version = data[Tag.Length];
        if (version is not (Version or FirstVersion))
        {
            problem = Strings.Format("run.version", version, Version);
            return null;
        }
        try
        {
            using var r = new BinaryReader(new MemoryStream(CheckedZlib.Inflate(data[(Tag.Length + 1)..], MaxBodyBytes)));
            return Read(r, version, level, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException)
        {
            problem = Strings.Format("run.damaged", e.Message);
            return null;
        }
    }

    private static RunRecording? Read(BinaryReader r, int version, int? level, out string problem)
    {
        var storedLevel = r.ReadInt32();
        var key = version == FirstVersion ? "" : r.ReadString();
        var car = version == FirstVersion ? 0 : r.ReadInt32();
        var runTime = r.ReadSingle();
        var count = r.ReadInt32();
        var eventCount = r.ReadInt32();
        if (storedLevel != (level ?? storedLevel) || storedLevel < 1)
        {
            problem = Strings.Format("run.of_level", storedLevel);
            return null;
        }
        if (!float.IsFinite(runTime) || runTime < 0f || count is < 0 or > MaxSteps || eventCount is < 0 or > MaxEvents
            || car is < 0 or > MaxCar || key.Length is not (0 or LevelContentKey.Length))
        {
            problem = Strings.Format("run.damaged", Strings.Get("damage.header"));
            return null;
        }
        if (MathF.Abs(RunRecording.SecondsOf(count) - runTime) > TimeTolerance)
        {
            problem = Strings.Format("run.damaged", Strings.Format("damage.time", runTime, RunRecording.SecondsOf(count)));
            return null;
        }
        var run = new RunRecording(storedLevel, count) { RunTime = runTime, Car = car, LevelKey = key };
        var events = new RunEvent[eventCount];
        for (var i = 0; i < eventCount; i++)
        {
            var step = r.ReadInt32();
            var kind = (RunEventKind)r.ReadByte();
            var position = ReadVector(r);
            if (step < 0 || step > count || (i > 0 && step < events[i - 1].Step) || !Enum.IsDefined(kind) || !IsFinite(position))
            {
                problem = Strings.Format("run.damaged", Strings.Get("damage.event"));
                return null;
            }
            events[i] = new RunEvent(step, kind, position);
        }
        var posed = version == FirstVersion ? LegacyPoses.Read(r, run, count) : PoseChannels.Read(r, run, count);
        if (!posed)
        {
            problem = Strings.Format("run.damaged", Strings.Get("damage.pose"));
            return null;
        }
        if (r.BaseStream.ReadByte() >= 0)
        {
            problem = Strings.Format("run.damaged", Strings.Get("damage.after_end"));
            return null;
        }
        run.AddEvents(events);
        problem = "";
        return run;
    }

    public static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
