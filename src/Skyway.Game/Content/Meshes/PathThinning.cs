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
    /// sideways, passes within <paramref name="tolerance"/> of every frame dropped in between.
    /// </summary>
    public static PathFrame[] Thin(ReadOnlySpan<PathFrame> frames, float maxSpan, float tolerance, float reach)
    {
        if (frames.Length <= 2)
        {
            return frames.ToArray();
        }
        var kept = new List<PathFrame> { frames[0] };
        var start = 0;
        for (var end = 2; end < frames.Length; end++)
        {
            if (!Fits(frames, start, end, maxSpan, tolerance, reach))
            {
                start = end - 1;
                kept.Add(frames[start]);
            }
        }
        kept.Add(frames[^1]);
        return [.. kept];
    }

    private static bool Fits(ReadOnlySpan<PathFrame> frames, int start, int end, float maxSpan, float tolerance, float reach)
    {
        var a = frames[start];
        var b = frames[end];
        if (Vector3.Distance(a.Position, b.Position) > maxSpan)
        {
            return false;
        }
        for (var i = start + 1; i < end; i++)
        {
            var t = (float)(i - start) / (end - start);
            for (var side = -1; side <= 1; side++)
            {
                var swept = Vector3.Lerp(a.At(side * reach, 0f), b.At(side * reach, 0f), t);
                if (Vector3.Distance(swept, frames[i].At(side * reach, 0f)) > tolerance)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
