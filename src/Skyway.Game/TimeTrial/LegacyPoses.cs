using System.Numerics;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// The poses of a first-version recording, still read so a best run kept before runs stored their
/// car and wheels is not lost: millimetre steps between positions (an escape to a whole position
/// for a jump) and four 16-bit fractions per rotation, step after step.
/// </summary>
public static class LegacyPoses
{
    public const short Escape = short.MinValue;
    private const float Millimetres = 1000f;

    public static bool Read(BinaryReader r, RunRecording run, int count)
    {
        var position = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var dx = r.ReadInt16();
            if (dx == Escape)
            {
                position = RunRecordingCodec.ReadVector(r);
                if (!RunRecordingCodec.IsFinite(position))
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
            var q = new Quaternion(r.ReadInt16(), r.ReadInt16(), r.ReadInt16(), r.ReadInt16()) * (1f / short.MaxValue);
            if (q.Length() < 0.5f)
            {
                return false;
            }
            run.Append(position, Quaternion.Normalize(q));
        }
        return true;
    }
}
