using System.Numerics;
using Skyway.Engine.Core;
using Skyway.Engine.Hosting;

namespace Skyway.Engine.Rendering;

/// <summary>
/// Still pictures of scene objects and skies (cars in the garage, environments on their
/// buttons), drawn once off-screen by the renderer into a sprite that an Image shows. Headless
/// there is no renderer: the sprite stays blank and the rest goes on unchanged.
/// </summary>
public static class Pictures
{
    private const float FrameMargin = 1.08f;
    private const float SkyPitch = -8f;

    public static Sprite Render(PictureRequest request) => Render(Runtime.Current, request);

    /// <summary>The picture's sprite, already drawn when there is a renderer.</summary>
    public static Sprite Render(Runtime runtime, PictureRequest request)
    {
        var width = Math.Clamp(request.Width, 1, 4096);
        var height = Math.Clamp(request.Height, 1, 4096);
        var sprite = new Sprite(request.Name, width, height);
        if (runtime.Platform.Renderer is not { } renderer)
        {
            return sprite;
        }
        var built = request.Subject is null ? request.Template?.Instantiate(runtime) : null;
        try
        {
            var meshes = new List<MeshDraw>();
            if ((request.Subject ?? built) is { } subject)
            {
                Collect(subject, isRoot: true, meshes);
            }
            var camera = request.Camera ?? Frame(request, meshes, width / (float)height);
            renderer.DrawPicture(new Picture(sprite, request.Sky, camera, meshes, request.TransparentBackground));
        }
        finally
        {
            if (built is not null)
            {
                runtime.Lifecycle.DestroyNow(built);
            }
        }
        return sprite;
    }

    /// <summary>A camera that fits the meshes' bounding sphere from the request's angles, or looks at the sky.</summary>
    public static CameraView Frame(PictureRequest request, List<MeshDraw> meshes, float aspect)
    {
        var fov = Math.Clamp(request.FieldOfView, 5f, 120f);
        if (!TryBounds(meshes, out var min, out var max))
        {
            var sun = request.Sky.SunDirection;
            var yaw = sun.X * sun.X + sun.Z * sun.Z > 1e-6f ? MathF.Atan2(-sun.X, -sun.Z) * 180f / MathF.PI : 0f;
            return new CameraView(Vector3.Zero, Euler.ToQuaternion(SkyPitch, yaw, 0f), fov, 0.1f, 1500f);
        }
        if (request.FrameBottom is { } bottom && bottom < max.Y)
        {
            min.Y = MathF.Max(min.Y, bottom);
        }
        var centre = (min + max) * 0.5f;
        var rotation = Euler.ToQuaternion(request.ViewPitch, request.ViewYaw + 180f, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanY = MathF.Tan(fov * MathF.PI / 360f) / FrameMargin;
        var tanX = tanY * MathF.Max(aspect, 1e-3f);
        // Back off until every corner of the bounds is inside the view: a corner at depth z needs |x| <= (distance + z) * tanX.
        var distance = 0f;
        var far = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Corner(min, max, corner) - centre;
            var z = Vector3.Dot(p, forward);
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(Vector3.Dot(p, right)) / tanX, MathF.Abs(Vector3.Dot(p, up)) / tanY) - z);
            far = MathF.Max(far, z);
        }
        distance = MathF.Max(distance, (max - min).Length() * 0.5f + 0.05f);
        return new CameraView(centre - forward * distance, rotation, fov, 0.05f, distance + far + 1f);
    }

    private static void Collect(SceneObject obj, bool isRoot, List<MeshDraw> into)
    {
        if (obj.IsDestroyed || (!isRoot && !obj.ActiveSelf))
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            if (c is MeshRenderer { Enabled: true, Mesh: { } mesh } r && r.SharedMaterials.Length > 0)
            {
                into.Add(new MeshDraw(mesh, r.Transform.LocalToWorld, r.SharedMaterials));
            }
        }
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, isRoot: false, into);
        }
    }

    private static bool TryBounds(List<MeshDraw> meshes, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var draw in meshes)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var world = Vector3.Transform(Corner(draw.Mesh.BoundsMin, draw.Mesh.BoundsMax, corner), draw.World);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return min.X <= max.X;
    }

    private static Vector3 Corner(Vector3 lo, Vector3 hi, int corner) =>
        new((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
}
