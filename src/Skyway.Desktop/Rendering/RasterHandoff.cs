namespace Skyway.Desktop.Rendering;

/// <summary>
/// A software renderer such as llvmpipe sets triangles up on the drawing thread but shades them on
/// its own threads only once its queue is flushed, which the swap does at the latest: the whole
/// frame's shading then waits behind the whole frame's setup. Flushing every several thousand
/// triangles lets those threads shade what is queued while the rest is still being set up. A GPU
/// needs no such help and is left alone.
/// </summary>
internal sealed class RasterHandoff(bool software)
{
    // Each flush costs the shading threads some work of their own, so a frame of few triangles
    // (level 3 draws about 11 000), whose shading at the swap is short anyway, is not split.
    private const int TrianglesPerFlush = 12000;

    private int _queued;

    public void BeginFrame() => _queued = 0;

    public void Queued(int triangles)
    {
        if (!software)
        {
            return;
        }
        _queued += triangles;
        if (_queued >= TrianglesPerFlush)
        {
            GlRenderer.Flush();
            _queued = 0;
        }
    }
}
