using System.Numerics;
using Skyway.Game.Common;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The poses of a stored recording, one channel after another (x of every step, then y, ...), each
/// step written as its difference from the straight line through the two before. A car moving
/// smoothly leaves differences of a unit or two, which the zlib stream around it packs to a few
/// bytes a step. Positions are whole millimetres, rotations 16-bit fractions, the steering hundredths
/// of a degree and the spin hundredths of a degree counted on without wrapping; nothing adds up.
/// </summary>
public static class PoseChannels
{
    private const float Millimetres = 1000f;
    private const float Hundredths = 100f;

    // Far past any track; a value beyond is damage.
    private const long Farthest = 1L << 40;

    public static void Write(BinaryWriter w, RunRecording run)
    {
        var count = run.Count;
        var values = new long[count];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var i = 0; i < count; i++)
            {
                values[i] = (long)MathF.Round(Axis(run.PositionAt(i), axis) * Millimetres);
            }
            WriteChannel(w, values);
        }
        var rotations = SignContinuous(run);
        for (var axis = 0; axis < 4; axis++)
        {
            for (var i = 0; i < count; i++)
            {
                values[i] = Fraction(Axis(rotations[i], axis));
            }
            WriteChannel(w, values);
        }
        for (var i = 0; i < count; i++)
        {
            values[i] = (long)MathF.Round(run.SteerAt(i) * Hundredths);
        }
        WriteChannel(w, values);
        long turned = 0;
        for (var i = 0; i < count; i++)
        {
            var turn = i == 0 ? run.SpinAt(0) : Wrap(run.SpinAt(i) - run.SpinAt(i - 1));
            turned += (long)MathF.Round(turn * Hundredths);
            values[i] = turned;
        }
        WriteChannel(w, values);
    }

    /// <summary>Reads <paramref name="count"/> poses into <paramref name="run"/>; false when one is impossible.</summary>
    public static bool Read(BinaryReader r, RunRecording run, int count)
    {
        var px = ReadChannel(r, count);
        var py = ReadChannel(r, count);
        var pz = ReadChannel(r, count);
        var qx = ReadChannel(r, count);
        var qy = ReadChannel(r, count);
        var qz = ReadChannel(r, count);
        var qw = ReadChannel(r, count);
        var steer = ReadChannel(r, count);
        var spin = ReadChannel(r, count);
        for (var i = 0; i < count; i++)
        {
            if (Math.Abs(px[i]) > Farthest || Math.Abs(py[i]) > Farthest || Math.Abs(pz[i]) > Farthest
                || Math.Abs(qx[i]) > short.MaxValue || Math.Abs(qy[i]) > short.MaxValue || Math.Abs(qz[i]) > short.MaxValue || Math.Abs(qw[i]) > short.MaxValue
                || Math.Abs(steer[i]) > 180 * Hundredths || Math.Abs(spin[i]) > Farthest)
            {
                return false;
            }
            var q = new Quaternion(qx[i], qy[i], qz[i], qw[i]) * (1f / short.MaxValue);
            if (q.Length() < 0.5f)
            {
                return false;
            }
            var position = new Vector3(px[i], py[i], pz[i]) / Millimetres;
            run.Append(position, Quaternion.Normalize(q), steer[i] / Hundredths, Wrap(spin[i] % 36000 / Hundredths));
        }
        return true;
    }

    private static void WriteChannel(BinaryWriter w, long[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            w.Write7BitEncodedInt64(ZigZag(values[i] - Predicted(values, i)));
        }
    }

    private static long[] ReadChannel(BinaryReader r, int count)
    {
        var values = new long[count];
        for (var i = 0; i < count; i++)
        {
            var residual = UnZigZag(r.Read7BitEncodedInt64());
            var predicted = Predicted(values, i);
            if (Math.Abs(residual) > 2 * Farthest || Math.Abs(predicted) > 4 * Farthest)
            {
                throw new InvalidDataException(Strings.Get("damage.pose"));
            }
            values[i] = predicted + residual;
        }
        return values;
    }

    private static long Predicted(long[] values, int i) => i switch
    {
        0 => 0,
        1 => values[0],
        _ => (2 * values[i - 1]) - values[i - 2],
    };

    private static long ZigZag(long v) => (v << 1) ^ (v >> 63);

    private static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);

    /// <summary>q and -q are one rotation: each step takes the sign nearer the last, so the channels stay smooth.</summary>
    private static Quaternion[] SignContinuous(RunRecording run)
    {
        var rotations = new Quaternion[run.Count];
        for (var i = 0; i < run.Count; i++)
        {
            var q = Quaternion.Normalize(run.RotationAt(i));
            rotations[i] = i > 0 && Quaternion.Dot(q, rotations[i - 1]) < 0f ? -q : q;
        }
        return rotations;
    }

    private static long Fraction(float v) => (long)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    private static float Wrap(float degrees) => degrees - (360f * MathF.Floor((degrees + 180f) / 360f));

    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static float Axis(Quaternion q, int axis) => axis switch { 0 => q.X, 1 => q.Y, 2 => q.Z, _ => q.W };
}
