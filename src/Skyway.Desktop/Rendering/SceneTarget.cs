using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>An off-screen texture the 3D scene is drawn into at a lower inner resolution, then scaled up onto the screen under the UI.</summary>
internal sealed class SceneTarget : IDisposable
{
    // The texture as it is: raylib's default shader also multiplies by two colours that are white
    // here, which a software renderer pays for at every pixel of the screen (about 2.5 ms at 1080p).
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
        }
        """;

    private readonly SizedRenderTexture _target = new(depth: true);
    private readonly Shader _copy = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size) => _target.Begin(size, TextureFilter.Bilinear);

    /// <summary>Ends the target and draws it over the whole screen.</summary>
    public void EndOnto(Vector2 screen)
    {
        Raylib.EndTextureMode();
        // Copied, not blended: alpha that translucent meshes left in the target must not show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_copy);
        _target.DrawOver(screen);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _target.Dispose();
        Raylib.UnloadShader(_copy);
    }
}
