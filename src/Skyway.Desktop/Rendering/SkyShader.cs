/*
 * Compiles one of two builds of the sky's GLSL program, with or without the star branch, and feeds
 * it the camera and the sky's colours. The constructor needs an open graphics context; it compiles
 * once and keeps the uniform locations for later calls. Set writes the uniforms, which stay in the
 * program until the next Set, so it has to run before the quad it is meant for is drawn. The
 * vertex stage turns pixel positions into view rays and the fragment stage colours them by
 * direction alone. Each instance owns its program until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// The sky's shader: each pixel's view ray picks its colour from the gradient (bottom, horizon,
/// top) and adds the sun's disc and glow; only the night skies' build shades stars, whose hashes
/// would cost every other sky's pixels too.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Positions arrive in screen pixels with y down and no matrix is applied, so the quad must use
    /// the units of screenSize. On 1280 x 720 the corner (0, 0) becomes (-1, -1), then (-1, 1)
    /// after the flip: top left. Depth 1 with w 1 is the far plane.
    /// </summary>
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

    /// <summary>
    /// Has no #version line because the constructor puts that and the STARS define in front. The
    /// squarings end in the sun's dot to the power 600 (512 + 64 + 16 + 8) for the disc and 24 for
    /// the glow. At the 0.8 cut-off the glow is 0.8^24 * 0.12, about 0.0006, well under one 8-bit
    /// step of 0.0039, so no edge shows.
    /// </summary>
    private const string FragmentBody = """
        in vec3 viewRay;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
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
            // The glow is too faint to see beyond about 37 degrees from the sun. Its powers by
            // squaring: a software renderer's pow is an exp2 of a log2, dearer than the rest of the sky.
            float sun = max(dot(dir, -sunDir), 0.0);
            float s8 = sun * sun;
            s8 *= s8;
            s8 *= s8;
            float s16 = s8 * s8;
            float s64 = s16 * s16;
            s64 *= s64;
            float s512 = s64 * s64;
            s512 *= s512;
            s512 *= s512;
            float sunLight = s512 * s64 * s16 * s8 * 0.9 + s16 * s8 * 0.12;
            col += sun > 0.8 ? sunColor * sunLight : vec3(0.0);
        #ifdef STARS
            if (y > 0.02)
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
        #endif
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly int _screenSize;
    private readonly int _camRight;
    private readonly int _camUp;
    private readonly int _camForward;
    private readonly int _tanHalf;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyBottom;
    private readonly int _sunDir;
    private readonly int _sunColor;

    public SkyShader(bool stars)
    {
        // GLSL wants #version before anything else, and the define must precede the #ifdef that
        // tests it.
        Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + (stars ? "#define STARS\n" : "") + FragmentBody);
        _screenSize = Raylib.GetShaderLocation(Shader, "screenSize");
        _camRight = Raylib.GetShaderLocation(Shader, "camRight");
        _camUp = Raylib.GetShaderLocation(Shader, "camUp");
        _camForward = Raylib.GetShaderLocation(Shader, "camForward");
        _tanHalf = Raylib.GetShaderLocation(Shader, "tanHalf");
        _skyTop = Raylib.GetShaderLocation(Shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        _skyBottom = Raylib.GetShaderLocation(Shader, "skyBottom");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
    }

    public Shader Shader { get; }

    /// <summary>The view (<paramref name="rays"/>) and the sky's colours; <paramref name="sun"/> is the direction its light travels.</summary>
    public void Set(Sky sky, in ViewRays rays, Vector3 sun)
    {
        Raylib.SetShaderValue(Shader, _screenSize, rays.Screen, ShaderUniformDataType.Vec2);
        SetVec3(_camRight, rays.Right);
        SetVec3(_camUp, rays.Up);
        SetVec3(_camForward, rays.Forward);
        // Half-angle tangents across and up: a 60 degree view on 1280 x 720 gives about (1.026,
        // 0.577).
        Raylib.SetShaderValue(Shader, _tanHalf, rays.TanHalf, ShaderUniformDataType.Vec2);
        SetColor(_skyTop, sky.SkyTop);
        SetColor(_skyHorizon, sky.SkyHorizon);
        SetColor(_skyBottom, sky.SkyBottom);
        // Must be of unit length, or the powers in the fragment stage would swell or shrink the
        // disc; that stage negates it to point at the sun.
        SetVec3(_sunDir, sun);
        SetColor(_sunColor, sky.SunColor);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is dropped: the sky is written opaque.
    /// </summary>
    private void SetColor(int location, Skyway.Engine.Core.Color c) => SetVec3(location, new Vector3(c.R, c.G, c.B));
}
