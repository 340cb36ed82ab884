using System.Numerics;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The camera's view and projection in our left-handed world (x right, y up, z forward), with
/// clip depth remapped to OpenGL's -1..1 so the whole depth range is used.
/// </summary>
public static class ViewMatrices
{
    public static Matrix4x4 View(in CameraView camera)
    {
        var forward = camera.Forward;
        var up = camera.Up;
        if (!IsUsable(forward) || !IsUsable(up))
        {
            forward = Vector3.UnitZ;
            up = Vector3.UnitY;
        }
        return Matrix4x4.CreateLookAtLeftHanded(camera.Position, camera.Position + forward, up);
    }

    public static Matrix4x4 Projection(in CameraView camera, float aspect)
    {
        var fov = float.IsFinite(camera.FieldOfView) ? Math.Clamp(camera.FieldOfView, 1f, 170f) : 60f;
        var near = float.IsFinite(camera.NearClip) && camera.NearClip > 1e-4f ? camera.NearClip : 0.1f;
        var far = float.IsFinite(camera.FarClip) && camera.FarClip > near * 1.001f ? camera.FarClip : near * 10000f;
        var safeAspect = float.IsFinite(aspect) && aspect > 1e-3f ? aspect : 16f / 9f;
        var p = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180f, safeAspect, near, far);
        // System.Numerics maps depth to 0..1 (clip z = 0..w); OpenGL clips at -w..w.
        p.M13 = 2 * p.M13 - p.M14;
        p.M23 = 2 * p.M23 - p.M24;
        p.M33 = 2 * p.M33 - p.M34;
        p.M43 = 2 * p.M43 - p.M44;
        return p;
    }

    private static bool IsUsable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.LengthSquared() > 1e-8f;
}
