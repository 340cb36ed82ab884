using System.Numerics;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The camera's view and projection in our left-handed world (x right, y up, z forward), with
/// clip depth remapped to OpenGL's -1..1 so the whole depth range is used.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(in CameraView camera) => camera.ViewMatrix();

    public static Matrix4x4 Projection(in CameraView camera, float aspect)
    {
        var p = camera.ProjectionMatrix(aspect);
        // System.Numerics maps depth to 0..1 (clip z = 0..w); OpenGL clips at -w..w.
        p.M13 = 2 * p.M13 - p.M14;
        p.M23 = 2 * p.M23 - p.M24;
        p.M33 = 2 * p.M33 - p.M34;
        p.M43 = 2 * p.M43 - p.M44;
        return p;
    }
}
