using System.Numerics;
using Skyway.Game.Content.Meshes;

namespace Skyway.Game.Content.Track;

/// <summary>The driving line of each kind of piece as frames from entry to exit, at any density.</summary>
public static class TrackPaths
{
    public static PathFrame[] Straight(float length, int segments) => MeshBuilder.Line(length, segments);

    /// <summary>A flat curve of the track radius; positive degrees turn right.</summary>
    public static PathFrame[] Curve(float degrees, int segments) => MeshBuilder.Arc(TrackDimensions.CurveRadius, degrees, segments);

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

    /// <summary>Segments for a length at a given spacing, at least one.</summary>
    public static int SegmentsFor(float length, float spacing) => Math.Max(1, (int)MathF.Round(length / spacing));

    public static float CurveLength(float degrees) => MathF.Abs(degrees) * MathF.PI / 180f * TrackDimensions.CurveRadius;
}
