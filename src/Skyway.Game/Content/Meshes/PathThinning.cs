using System.Numerics;

namespace Skyway.Game.Content.Meshes;

/// <summary>
/// Keeps a dense path's frames only where it bends, so a straight stretch sweeps in a few long
/// segments while a curve keeps its fine ones. The first and last frame always stay.
/// </summary>
public static class PathThinning
{
    /// <summary>
    /// Frames from <paramref name="frames"/> such that two kept ones are at most <paramref name="maxSpan"/>
    /// metres apart, and the section swept straight between them, out to <paramref name="reach"/>
    /// sideways, passes every frame dropped in between within <paramref name="lift"/> along its up
    /// axis and <paramref name="drift"/> across it, and folds by no more than the lift where the path twists.
    /// </summary>
    public static PathFrame[] Thin(ReadOnlySpan<PathFrame> frames, float maxSpan, float lift, float drift, float reach)
    {
        if (frames.Length <= 2)
        {
            return frames.ToArray();
        }
        var kept = new List<PathFrame> { frames[0] };
        var start = 0;
        for (var end = 2; end < frames.Length; end++)
        {
            if (!Fits(frames, start, end, maxSpan, lift, drift, reach))
            {
                start = end - 1;
                kept.Add(frames[start]);
            }
        }
        kept.Add(frames[^1]);
        return [.. kept];
    }

    private static bool Fits(ReadOnlySpan<PathFrame> frames, int start, int end, float maxSpan, float lift, float drift, float reach)
    {
        var a = frames[start];
        var b = frames[end];
        if (Vector3.Distance(a.Position, b.Position) > maxSpan)
        {
            return false;
        }
        // Where the path twists, a segment's quad is not flat: its two triangles fold along the diagonal.
        var fold = (a.At(-reach, 0f) + b.At(reach, 0f) - a.At(reach, 0f) - b.At(-reach, 0f)) / 4f;
        if (MathF.Abs(Vector3.Dot(fold, Vector3.Normalize(a.Up + b.Up))) > lift)
        {
            return false;
        }
        for (var i = start + 1; i < end; i++)
        {
            var t = (float)(i - start) / (end - start);
            var f = frames[i];
            for (var side = -1; side <= 1; side++)
            {
                var miss = Vector3.Lerp(a.At(side * reach, 0f), b.At(side * reach, 0f), t) - f.At(side * reach, 0f);
                var up = Vector3.Dot(miss, f.Up);
                if (MathF.Abs(up) > lift || (miss - up * f.Up).Length() > drift)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
