using System.IO.Compression;
using System.Numerics;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The stored form of a recording: a tag and version, then a zlib stream (its checksum catches
/// damage) of the header, the events and the poses. Positions are millimetre steps from the
/// position written before (so the error never builds up), with an escape to a whole position
/// for a jump; rotations are four 16-bit fractions.
/// </summary>
public static class RunRecordingCodec
{
    public const int Version = 1;

    /// <summary>No stored run is longer than this (about 5.8 hours of live time).</summary>
    public const int MaxSteps = 1 << 20;

    private const int MaxEvents = 1 << 16;

    // The longest run's poses and events, and then some.
    private const int MaxBodyBytes = 64 << 20;

    // A run's time and its poses part by a step or two at its start and end.
    private const float TimeTolerance = 0.25f;
    private const float Millimetres = 1000f;
    private const short Escape = short.MinValue;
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
            w.Write(run.RunTime);
            w.Write(run.Count);
            w.Write(run.Events.Count);
            foreach (var e in run.Events)
            {
                w.Write(e.Step);
                w.Write((byte)e.Kind);
                WriteVector(w, e.Position);
            }
            WritePoses(w, run);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The recording in <paramref name="data"/>, or null with the reason in <paramref name="problem"/>
    /// when it is damaged, of another version, or of another level than <paramref name="level"/>.
    /// </summary>
    public static RunRecording? Decode(byte[] data, int level, out string problem)
    {
        if (data.Length < Tag.Length + 1 || !data.AsSpan(0, Tag.Length).SequenceEqual(Tag))
        {
            problem = "not a recorded run";
            return null;
        }
        if (data[Tag.Length] != Version)
        {
            problem = "a recording of version " + data[Tag.Length] + ", not " + Version;
            return null;
        }
        try
        {
            if (Inflate(data) is not { } body)
            {
                problem = "damaged (its checksum is missing or wrong)";
                return null;
            }
            using var r = new BinaryReader(new MemoryStream(body));
            return Read(r, level, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            problem = "damaged (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// The zlib stream's content, read as raw deflate between its two-byte header and its four-byte
    /// Adler-32 trailer, which is checked here: null when it does not match (or is not there).
    /// </summary>
    private static byte[]? Inflate(byte[] data)
    {
        var start = Tag.Length + 1 + 2;
        if (data.Length < start + 4)
        {
            throw new InvalidDataException("too short");
        }
        using var deflate = new DeflateStream(new MemoryStream(data, start, data.Length - start - 4), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = deflate.Read(buffer)) > 0)
        {
            if (body.Length + read > MaxBodyBytes)
            {
                throw new InvalidDataException("larger than any run");
            }
            body.Write(buffer, 0, read);
        }
        var stored = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(data.Length - 4));
        return Adler32(body.GetBuffer().AsSpan(0, (int)body.Length)) == stored ? body.ToArray() : null;
    }

    private static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        uint a = 1, b = 0;
        foreach (var x in bytes)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }

    private static RunRecording? Read(BinaryReader r, int level, out string problem)
    {
        var storedLevel = r.ReadInt32();
        var runTime = r.ReadSingle();
        var count = r.ReadInt32();
        var eventCount = r.ReadInt32();
        if (storedLevel != level)
        {
            problem = "a recording of level " + storedLevel;
            return null;
        }
        if (!float.IsFinite(runTime) || runTime < 0f || count is < 0 or > MaxSteps || eventCount is < 0 or > MaxEvents)
        {
            problem = "damaged (impossible header)";
            return null;
        }
        if (MathF.Abs(RunRecording.SecondsOf(count) - runTime) > TimeTolerance)
        {
            problem = $"damaged (a time of {runTime} s for {RunRecording.SecondsOf(count)} s of poses)";
            return null;
        }
        var run = new RunRecording(level, count) { RunTime = runTime };
        var events = new RunEvent[eventCount];
        for (var i = 0; i < eventCount; i++)
        {
            var step = r.ReadInt32();
            var kind = (RunEventKind)r.ReadByte();
            var position = ReadVector(r);
            if (step < 0 || step > count || !Enum.IsDefined(kind) || !IsFinite(position))
            {
                problem = "damaged (impossible event)";
                return null;
            }
            events[i] = new RunEvent(step, kind, position);
        }
        if (!ReadPoses(r, run, count, events))
        {
            problem = "damaged (impossible pose)";
            return null;
        }
        if (HasMore(r))
        {
            problem = "damaged (data after the end)";
            return null;
        }
        problem = "";
        return run;
    }

    private static void WritePoses(BinaryWriter w, RunRecording run)
    {
        // Each delta is taken from the position as it will be read back, so rounding never adds up.
        var written = Vector3.Zero;
        for (var i = 0; i < run.Count; i++)
        {
            var p = run.PositionAt(i);
            var d = (p - written) * Millimetres;
            if (i > 0 && Fits(d.X) && Fits(d.Y) && Fits(d.Z))
            {
                var dx = (short)MathF.Round(d.X);
                var dy = (short)MathF.Round(d.Y);
                var dz = (short)MathF.Round(d.Z);
                w.Write(dx);
                w.Write(dy);
                w.Write(dz);
                written += new Vector3(dx, dy, dz) / Millimetres;
            }
            else
            {
                w.Write(Escape);
                WriteVector(w, p);
                written = p;
            }
            var q = Quaternion.Normalize(run.RotationAt(i));
            w.Write(Fraction(q.X));
            w.Write(Fraction(q.Y));
            w.Write(Fraction(q.Z));
            w.Write(Fraction(q.W));
        }
    }

    private static bool ReadPoses(BinaryReader r, RunRecording run, int count, RunEvent[] events)
    {
        var position = Vector3.Zero;
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            next = AddEventsUpTo(run, events, next, i);
            var dx = r.ReadInt16();
            if (dx == Escape)
            {
                position = ReadVector(r);
                if (!IsFinite(position))
                {
                    return false;
                }
            }
            else
            {
                if (i == 0)
                {
                    return false;
                }
                position += new Vector3(dx, r.ReadInt16(), r.ReadInt16()) / Millimetres;
            }
            var q = new Quaternion(Unit(r.ReadInt16()), Unit(r.ReadInt16()), Unit(r.ReadInt16()), Unit(r.ReadInt16()));
            var length = q.Length();
            if (length < 0.5f)
            {
                return false;
            }
            run.Append(position, Quaternion.Normalize(q));
        }
        AddEventsUpTo(run, events, next, count + 1);
        return true;
    }

    /// <summary>Events are kept in the order of their steps, added when the recording reaches them.</summary>
    private static int AddEventsUpTo(RunRecording run, RunEvent[] events, int next, int step)
    {
        while (next < events.Length && events[next].Step <= step)
        {
            run.AddEvent(events[next].Kind, events[next].Position);
            next++;
        }
        return next;
    }

    private static bool HasMore(BinaryReader r) => r.BaseStream.ReadByte() >= 0;

    private static bool Fits(float millimetres) => millimetres > short.MinValue + 1 && millimetres < short.MaxValue;

    private static short Fraction(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private static float Unit(short v) => v / (float)short.MaxValue;

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
