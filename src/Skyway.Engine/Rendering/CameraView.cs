using System.Numerics;

namespace Skyway.Engine.Rendering;

/// <summary>Where the frame is seen from: world position, rotation (looking along +z) and lens.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public static readonly CameraView Default = new(new Vector3(0, 5, -10), Quaternion.Identity, 60f, 0.1f, 1500f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The left-handed view matrix (x right, y up, z forward); a broken rotation looks along +z.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var forward = Forward;
        var up = Up;
        if (!IsUsable(forward) || !IsUsable(up))
        {
            forward = Vector3.UnitZ;
            up = Vector3.UnitY;
        }
        return Matrix4x4.CreateLookAtLeftHanded(Position, Position + forward, up);
    }

    /// <summary>The left-handed perspective (vertical field of view, depth 0..1), with unusable lens values replaced.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var fov = float.IsFinite(FieldOfView) ? Math.Clamp(FieldOfView, 1f, 170f) : 60f;
        var near = float.IsFinite(NearClip) && NearClip > 1e-4f ? NearClip : 0.1f;
        var far = float.IsFinite(FarClip) && FarClip > near * 1.001f ? FarClip : near * 10000f;
        var safeAspect = float.IsFinite(aspect) && aspect > 1e-3f ? aspect : 16f / 9f;
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov * MathF.PI / 180f, safeAspect, near, far);
    }

    /// <summary>
    /// A world point on a screen of this size: x and y in pixels (origin top left, y down), z its
    /// distance in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var view = Vector3.Transform(world, ViewMatrix());
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(screenSize.X / screenSize.Y));
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(screenSize / 2, view.Z);
        }
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (1f - ndc.Y) * 0.5f * screenSize.Y, view.Z);
    }

    private static bool IsUsable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && v.LengthSquared() > 1e-8f;
}
