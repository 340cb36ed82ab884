using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The sky as one screen quad at the far plane. Over land it is drawn before the world with no depth
/// test: on a software renderer a pixel the world later covers then costs the sky's plain write, no
/// more than its depth test would cost if the sky came after, and the shading is cheap
/// (<see cref="SkyShader"/>); the quad stops at the line below which every view ray meets the land
/// (<see cref="GroundCover"/>). In an enclosed set it is drawn after the world, with the depth test on.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly SkyShader _day = new(stars: false);
    private readonly SkyShader _night = new(stars: true);

    /// <summary>
    /// Fills the target's sky (before the world with the depth test off, or after it with the test on);
    /// <paramref name="view"/> is the left-handed view matrix the meshes use.
    /// </summary>
    public void Draw(Sky sky, in CameraView camera, in Matrix4x4 view, Vector2 screen, GroundCover? ground)
    {
        // The view matrix's columns are the camera's axes in world space.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        var forward = new Vector3(view.M13, view.M23, view.M33);
        var fov = float.IsFinite(camera.FieldOfView) ? Math.Clamp(camera.FieldOfView, 1f, 170f) : 60f;
        var tanY = MathF.Tan(fov * MathF.PI / 360f);
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        var rays = new ViewRays(camera.Position, right, up, forward, new Vector2(tanY * aspect, tanY), screen);
        var sun = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : -Vector3.UnitY;
        var (left, rightEdge) = ground is { } land && camera.FarClip > camera.NearClip && float.IsFinite(camera.FarClip)
            ? rays.LandBelow(land, camera.FarClip)
            : (screen.Y, screen.Y);

        var shader = sky.Stars ? _night : _day;
        shader.Set(sky, rays, sun);
        Raylib.BeginShaderMode(shader.Shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The part of the screen above the line from (0, left) to (width, rightEdge).
        Rlgl.Vertex2f(0, 0);
        Rlgl.Vertex2f(0, left);
        Rlgl.Vertex2f(screen.X, rightEdge);
        Rlgl.Vertex2f(0, 0);
        Rlgl.Vertex2f(screen.X, rightEdge);
        Rlgl.Vertex2f(screen.X, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _day.Dispose();
        _night.Dispose();
    }
}
