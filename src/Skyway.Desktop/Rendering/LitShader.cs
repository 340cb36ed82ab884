/*
 * Compiles one GLSL program and feeds its uniforms, so a draw needs only the shared raylib
 * material and the values set beforehand. The constructor needs an open window, because it
 * compiles the shader and looks up each uniform's location. SetEnvironment then writes the sky,
 * fog and eye position for a view, and SetSurface writes one material's values. Uniforms keep
 * their last value, so both must run before the draws that depend on them, and SetSurface again
 * whenever the material changes. Dispose ends the shader's life and must come while the window is
 * still open.
 */
using System.Numerics;
using Raylib_cs;
using Skyway.Engine.Rendering;
using Material = Skyway.Engine.Rendering.Material;

namespace Skyway.Desktop.Rendering;

/// <summary>The one shader every mesh is drawn with: vertex colour times material colour, sun, hemisphere ambient, gloss, fog, emission.</summary>
internal sealed class LitShader : IDisposable
{
    // Lit per vertex: the look is flat colours on low-poly shapes, where per-pixel lighting adds
    // nothing but cost on a software renderer. The fragment only mixes in the fog.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 matColor;
        uniform vec3 emission;
        uniform float gloss;
        uniform float unlit;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 litColor;
        out float fogAmount;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * matColor;
            if (unlit > 0.5)
            {
                litColor = vec4(base.rgb + emission, base.a);
                fogAmount = 0.0;
                return;
            }
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toSun = -sunDir;
            float diffuse = max(dot(n, toSun), 0.0);
            float up = dot(n, vec3(0.0, 1.0, 0.0)) * 0.5 + 0.5;
            vec3 hemisphere = ambient * mix(0.7, 1.15, up) + mix(skyBottom, skyTop, up) * 0.12;
            vec3 toEye = normalize(viewPos - worldPos);
            vec3 halfway = normalize(toSun + toEye);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), mix(12.0, 96.0, gloss)) * gloss : 0.0;
            litColor = vec4(base.rgb * (hemisphere + sunColor * diffuse) + sunColor * highlight * 0.6 + emission, base.a);
            fogAmount = clamp((length(viewPos - worldPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Fog mixes colour only and leaves alpha alone, so a see-through surface stays as see-through
    /// in the distance. An unlit vertex sends a fog amount of 0 and keeps its full colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 litColor;
        in float fogAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(litColor.rgb, fogColor, fogAmount), litColor.a);
        }
        """;

    /// <summary>
    /// Locations are looked up once by name, so a uniform renamed in the GLSL must be renamed in
    /// the constructor too. The matrices have no field here: raylib finds mvp, matModel and
    /// matNormal by those names and fills them at each draw.
    /// </summary>
    private readonly int _matColor;
    private readonly int _emission;
    private readonly int _gloss;
    private readonly int _unlit;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _skyTop;
    private readonly int _skyBottom;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPos;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _matColor = Raylib.GetShaderLocation(Shader, "matColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _skyTop = Raylib.GetShaderLocation(Shader, "skyTop");
        _skyBottom = Raylib.GetShaderLocation(Shader, "skyBottom");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        // The raylib material is a struct, so the shader is put into a local copy before the
        // property stores it.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A raylib material that carries the shader; the surface values go in as uniforms.</summary>
    public Raylib_cs.Material Material { get; }

    public void SetEnvironment(Sky sky, Vector3 viewPosition)
    {
        // Normalising a zero vector gives NaN, which would spoil every lit colour. A direction
        // shorter than about 0.0001 (squared, 1e-8) becomes straight down, which puts the sun
        // overhead.
        var sun = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : -Vector3.UnitY;
        Set(_sunDir, sun);
        Set(_sunColor, Rgb(sky.SunColor));
        Set(_ambient, Rgb(sky.Ambient));
        Set(_skyTop, Rgb(sky.SkyTop));
        Set(_skyBottom, Rgb(sky.SkyBottom));
        Set(_fogColor, Rgb(sky.FogColor));
        // With a start of 100 and an end of 300, a vertex 150 away gets (150 - 100) / 200 = 0.25
        // fog.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(sky.FogStart, sky.FogEnd), ShaderUniformDataType.Vec2);
        Set(_viewPos, viewPosition);
    }

    public void SetSurface(Material material)
    {
        Raylib.SetShaderValue(Shader, _matColor, material.Color.ToVector4(), ShaderUniformDataType.Vec4);
        // Zero is written when emission is off, or the previous material's glow would carry over.
        Set(_emission, material.EmissionOn ? Rgb(material.EmissionColor) : Vector3.Zero);
        // Gloss sets both the highlight's exponent, from 12 to 96, and its strength: 0.5 gives 54
        // at half strength. Outside 0 to 1 the shader's mix would extrapolate.
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(material.Gloss, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material's maps are raylib's; unloading the shader through it frees both.
        Raylib.UnloadMaterial(Material);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Skyway.Engine.Core.Color c) => new(c.R, c.G, c.B);
}
