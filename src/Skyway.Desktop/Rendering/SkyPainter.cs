using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Core;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The sky as one full-screen quad: each pixel's view ray picks its colour from the gradient
/// (bottom, horizon, top), so the horizon follows the camera's pitch; stars on night skies.
/// The quad lies at the far end of the depth range and is drawn after the opaque world, so only
/// the pixels the world leaves uncovered are shaded; over land (<see cref="GroundCover"/>) it stops
/// at the line below which every view ray meets the land, since even a covered pixel costs its
/// depth test on a software renderer.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec2 screenSize;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        out vec3 viewRay;
        void main()
        {
            vec2 ndc = vertexPosition.xy / screenSize * 2.0 - 1.0;
            ndc.y = -ndc.y;
            // Linear across the screen, so the corners' rays interpolate exactly.
            viewRay = camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y;
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 viewRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec3 dir = normalize(viewRay);
            float y = dir.y;
            vec3 col = y >= 0.0
                ? mix(skyHorizon, skyTop, smoothstep(0.0, 0.55, y))
                : mix(skyHorizon, skyBottom, smoothstep(0.0, 0.18, -y));
            // The glow is too faint to see beyond about 37 degrees from the sun.
            float sun = dot(dir, -sunDir);
            if (sun > 0.8)
            {
                col += sunColor * (pow(sun, 600.0) * 0.9 + pow(sun, 24.0) * 0.12);
            }
            if (stars > 0.5 && y > 0.02)
            {
                vec3 cell = floor(dir * 220.0);
                float h = hash(cell);
                if (h > 0.985)
                {
                    vec3 centre = (cell + 0.5) / 220.0;
                    float d = length(dir - normalize(centre)) * 220.0;
                    float twinkle = 0.6 + 0.4 * hash(cell + 7.0);
                    col += vec3(smoothstep(0.5, 0.0, d) * twinkle * smoothstep(0.02, 0.2, y));
                }
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _camRight;
    private readonly int _camUp;
    private readonly int _camForward;
    private readonly int _tanHalf;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyBottom;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _stars;
    private readonly int _screenSize;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _screenSize = Raylib.GetShaderLocation(_shader, "screenSize");
        _camRight = Raylib.GetShaderLocation(_shader, "camRight");
        _camUp = Raylib.GetShaderLocation(_shader, "camUp");
        _camForward = Raylib.GetShaderLocation(_shader, "camForward");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalf");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _skyBottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>
    /// Fills what the depth buffer leaves at the far plane (call with the depth test on);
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
        var tanHalf = new Vector2(tanY * aspect, tanY);
        SetVec3(_camRight, right);
        SetVec3(_camUp, up);
        SetVec3(_camForward, forward);
        Raylib.SetShaderValue(_shader, _tanHalf, tanHalf, ShaderUniformDataType.Vec2);
        SetColor(_skyTop, sky.SkyTop);
        SetColor(_skyHorizon, sky.SkyHorizon);
        SetColor(_skyBottom, sky.SkyBottom);
        var sun = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : -Vector3.UnitY;
        SetVec3(_sunDir, sun);
        SetColor(_sunColor, sky.SunColor);
        Raylib.SetShaderValue(_shader, _stars, sky.Stars ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _screenSize, screen, ShaderUniformDataType.Vec2);
        var rays = new ViewRays(camera.Position, right, up, forward, tanHalf, screen);
        var (left, rightEdge) = ground is { } land && camera.FarClip > camera.NearClip && float.IsFinite(camera.FarClip)
            ? rays.LandBelow(land, camera.FarClip)
            : (screen.Y, screen.Y);
        Raylib.BeginShaderMode(_shader);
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

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(_shader, location, v, ShaderUniformDataType.Vec3);

    private void SetColor(int location, Skyway.Engine.Core.Color c) => SetVec3(location, new Vector3(c.R, c.G, c.B));
}
