using System.Numerics;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>The driving line of each kind of piece as frames from entry to exit, at any density.</summary>
public static class TrackPaths
{
    public static PathFrame[] Straight(float length, int segments) => MeshBuilder.Line(length, segments);

    /// <summary>A flat curve; positive degrees turn right.</summary>
    public static PathFrame[] Curve(float degrees, float radius, int segments) => MeshBuilder.Arc(radius, degrees, segments);

    /// <summary>A curve whose deck tilts into the turn, flat at both ends and steepest halfway.</summary>
    public static PathFrame[] Banked(float degrees, int segments)
    {
        var frames = MeshBuilder.Arc(TrackDimensions.BankRadius, degrees, segments);
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var t = (float)i / (frames.Length - 1);
            // The outside of the turn rises: a right turn tilts the deck's right side down.
            var bank = MathF.Sign(degrees) * TrackDimensions.BankDegrees * MathF.Sin(MathF.PI * t) * (MathF.PI / 180f);
            var tilt = Quaternion.CreateFromAxisAngle(f.Forward, -bank);
            frames[i] = f with { Right = Vector3.Transform(f.Right, tilt), Up = Vector3.Transform(f.Up, tilt) };
        }
        return frames;
    }

    /// <summary>A climb (or descent) with an eased profile, so it meets level road at both ends.</summary>
    public static PathFrame[] Hill(bool up, int segments)
    {
        segments = Math.Max(1, segments);
        var frames = new PathFrame[segments + 1];
        var sign = up ? 1f : -1f;
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var height = sign * TrackDimensions.HillRise * t * t * (3f - 2f * t);
            var slope = sign * TrackDimensions.HillRise * 6f * t * (1f - t) / TrackDimensions.HillLength;
            var forward = Vector3.Normalize(new Vector3(0f, slope, 1f));
            frames[i] = new PathFrame(new Vector3(0f, height, t * TrackDimensions.HillLength), Vector3.UnitX, Vector3.Cross(forward, Vector3.UnitX));
        }
        return frames;
    }

    /// <summary>The driving line of an obstacle piece: over into the right lane, past the obstacle, and back.</summary>
    public static PathFrame[] LaneShift(int segments) =>
        // Eased over the first and last 30 % of the piece, held in the lane between.
        Sideways(TrackDimensions.ObstacleLength, segments,
            z => TrackDimensions.ObstacleLaneX * Smooth(MathF.Min(z, TrackDimensions.ObstacleLength - z) / (0.3f * TrackDimensions.ObstacleLength)));

    public static PathFrame[] Ramp(bool up, int segments)
    {
        segments = Math.Max(1, segments);
        var frames = new PathFrame[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var forward = Vector3.Normalize(new Vector3(0f, RampProfile.Slope(up, t), 1f));
            var upAxis = Vector3.Cross(forward, Vector3.UnitX);
            frames[i] = new PathFrame(new Vector3(0f, RampProfile.Height(up, t), t * TrackDimensions.RampLength), Vector3.UnitX, upAxis);
        }
        return frames;
    }

    /// <summary>The split's safe lane in its own space, from the entry mouth's end: out to the right and back.</summary>
    public static PathFrame[] Detour(int segments) => Sideways(DetourLength, segments, DetourX);

    /// <summary>The split's driving line: into the safe lane at the first mouth, round it, back to the middle at the second.</summary>
    public static PathFrame[] SplitLine(int segments) => Sideways(TrackDimensions.SplitLength, segments, z =>
    {
        const float mouth = TrackDimensions.SplitMouth;
        var fromEnd = MathF.Min(z, TrackDimensions.SplitLength - z);
        return fromEnd < mouth ? TrackDimensions.SafeLaneStartX * Smooth(fromEnd / mouth) : DetourX(z - mouth);
    });

    private const float DetourLength = TrackDimensions.SplitLength - 2f * TrackDimensions.SplitMouth;

    private static float DetourX(float z) =>
        TrackDimensions.SafeLaneStartX + (TrackDimensions.SafeLaneSwingX - TrackDimensions.SafeLaneStartX)
            * Smooth(MathF.Min(z, DetourLength - z) / (0.35f * DetourLength));

    // Frames along +z whose sideways offset follows x(z), each turned to face along the path.
    private static PathFrame[] Sideways(float length, int segments, Func<float, float> x)
    {
        segments = Math.Max(1, segments);
        var frames = new PathFrame[segments + 1];
        var step = length / segments;
        for (var i = 0; i <= segments; i++)
        {
            var z = i * step;
            var slope = (x(MathF.Min(length, z + step / 2f)) - x(MathF.Max(0f, z - step / 2f))) / step;
            var forward = Vector3.Normalize(new Vector3(slope, 0f, 1f));
            frames[i] = new PathFrame(new Vector3(x(z), 0f, z), new Vector3(forward.Z, 0f, -forward.X), Vector3.UnitY);
        }
        return frames;
    }

    private static float Smooth(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    /// <summary>Segments for a length at a given spacing, at least one.</summary>
    public static int SegmentsFor(float length, float spacing) => Math.Max(1, (int)MathF.Round(length / spacing));

    public static float CurveLength(float degrees, float radius = TrackDimensions.CurveRadius) => MathF.Abs(degrees) * MathF.PI / 180f * radius;
}
