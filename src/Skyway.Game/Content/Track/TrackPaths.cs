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
    public static PathFrame[] Banked(float degrees, int segments) =>
        Banked(degrees, segments, TrackDimensions.BankRadius, TrackDimensions.BankDegrees);

    /// <summary>The wall ride: a half turn tilting up to a steep wall halfway round.</summary>
    public static PathFrame[] Wall(float degrees, int segments) =>
        Banked(degrees, segments, TrackDimensions.WallRadius, TrackDimensions.WallDegrees);

    private static PathFrame[] Banked(float degrees, int segments, float radius, float bankDegrees)
    {
        var frames = MeshBuilder.Arc(radius, degrees, segments);
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            var t = (float)i / (frames.Length - 1);
            // The outside of the turn rises: a right turn tilts the deck's right side down.
            var bank = MathF.Sign(degrees) * bankDegrees * MathF.Sin(MathF.PI * t) * (MathF.PI / 180f);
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

    /// <summary>Length of the loop's driving line, leads included, ignoring its sideways step.</summary>
    public const float LoopLength = 2f * TrackDimensions.LoopLead + TrackDimensions.LoopArc;

    /// <summary>
    /// The loop: a lead in along +z, a teardrop that turns a full circle upward (its bend tightens
    /// steadily to the top and eases off again, so a car meets no sudden load) while it steps sideways
    /// to the right, and a lead out from the step. The deck faces the loop's inside, upside down at the top.
    /// </summary>
    public static PathFrame[] Loop(int segments)
    {
        segments = Math.Max(1, segments);
        const float lead = TrackDimensions.LoopLead;
        const float arc = TrackDimensions.LoopArc;
        const float shift = TrackDimensions.LoopShift;
        var profile = LoopProfile.Value;
        var frames = new PathFrame[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var d = LoopLength * i / segments;
            var u = Math.Clamp((d - lead) / arc, 0f, 1f);
            var (z, y, angle) = profile[(int)MathF.Round(u * (profile.Length - 1))];
            var along = z + lead + MathF.Max(0f, d - lead - arc) + MathF.Min(0f, d - lead);
            // The step aside is taken on the way up and the way down, none of it over the top, where the load is least.
            var position = new Vector3(shift * (u - MathF.Sin(4f * MathF.PI * u) / (4f * MathF.PI)), y, along);
            var slide = d > lead && d < lead + arc ? shift * (1f - MathF.Cos(4f * MathF.PI * u)) / arc : 0f;
            var forward = Vector3.Normalize(new Vector3(slide, MathF.Sin(angle), MathF.Cos(angle)));
            var inward = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
            var up = Vector3.Normalize(inward - forward * Vector3.Dot(inward, forward));
            frames[i] = new PathFrame(position, Vector3.Cross(up, forward), up);
        }
        return frames;
    }

    // The teardrop in its upright plane, (forward, up, climb angle) at even steps of its arc: the
    // bend grows in proportion to the way from the foot to the top and shrinks the same way down.
    private static readonly Lazy<(float Z, float Y, float Angle)[]> LoopProfile = new(() =>
    {
        const int steps = 4000;
        const float ds = TrackDimensions.LoopArc / steps;
        const float peak = 4f * MathF.PI / TrackDimensions.LoopArc;
        var points = new (float, float, float)[steps + 1];
        double z = 0, y = 0, angle = 0;
        points[0] = (0f, 0f, 0f);
        for (var i = 0; i < steps; i++)
        {
            var s = (i + 0.5) * ds;
            var bend = peak * (1.0 - Math.Abs(2.0 * s / TrackDimensions.LoopArc - 1.0));
            var mid = angle + bend * ds / 2.0;
            z += Math.Cos(mid) * ds;
            y += Math.Sin(mid) * ds;
            angle += bend * ds;
            points[i + 1] = ((float)z, (float)y, (float)angle);
        }
        return points;
    });

    /// <summary>
    /// The drop deck's driving line: up the kicker, through the air as a car at cruising speed flies,
    /// down onto the deck and along it.
    /// </summary>
    public static PathFrame[] DropDeck(int segments)
    {
        segments = Math.Max(1, segments);
        const float ramp = TrackDimensions.RampLength;
        const float deckStart = ramp + TrackDimensions.DropDeckGap;
        const float end = deckStart + TrackDimensions.DropDeckLength;
        const float deck = -TrackDimensions.DropDeckDepth;
        var frames = new PathFrame[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var z = end * i / segments;
            float y;
            if (z <= ramp)
            {
                y = RampProfile.Height(true, z / ramp);
            }
            else
            {
                // Eased from the lip down to the deck over the gap and the first stretch of deck.
                var t = Math.Clamp((z - ramp) / (deckStart + 12f - ramp), 0f, 1f);
                y = TrackDimensions.RampRise + (deck - TrackDimensions.RampRise) * Smooth(t);
            }
            frames[i] = new PathFrame(new Vector3(0f, y, z), Vector3.UnitX, Vector3.UnitY);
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
