using System.Numerics;

namespace Skyway.Game.Content.Meshes;

/// <summary>
/// Keeps a dense path's frames only where it bends, so a straight stretch sweeps in a few long
/// segments while a curve keeps its fine ones. The first and last frame always stay.
/// </summary>
public static class PathThinning
{
    /// <summary>
    /// Frames from <paramref name="frames"/> such that, between two kept ones, the path turns (or
    /// tilts) by at most <paramref name="maxTurnDegrees"/> and runs at most <paramref name="maxSpan"/> metres.
    /// </summary>
    public static PathFrame[] Thin(ReadOnlySpan<PathFrame> frames, float maxSpan, float maxTurnDegrees)
    {
        if (frames.Length <= 2)
        {
            return frames.ToArray();
        }
        var minCos = MathF.Cos(maxTurnDegrees * MathF.PI / 180f);
        var kept = new List<PathFrame> { frames[0] };
        var last = frames[0];
        for (var i = 1; i + 1 < frames.Length; i++)
        {
            var next = frames[i + 1];
            if (Vector3.Distance(last.Position, next.Position) > maxSpan
                || Vector3.Dot(last.Forward, next.Forward) < minCos
                || Vector3.Dot(last.Up, next.Up) < minCos)
            {
                last = frames[i];
                kept.Add(last);
            }
        }
        kept.Add(frames[^1]);
        return [.. kept];
    }
}
