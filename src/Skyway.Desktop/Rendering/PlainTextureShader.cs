using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Draws textures as they are, on flat screen-aligned quads. raylib's default shader also
/// multiplies by two colours, white in every copy here, which a software renderer pays for at
/// every pixel: under llvmpipe a full-screen premultiplied copy cost about a quarter more with it,
/// an opaque one (blended as well) two thirds more. The texture coordinates are not corrected for
/// perspective (a flat quad has none): that made the scene's bilinear scaling about a tenth cheaper.
/// </summary>
internal sealed class PlainTextureShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        noperspective out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        noperspective in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Starts copies that replace what is under them: blending would read the target back for nothing, and alpha in the texture must not show through.</summary>
    public void BeginCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
    }

    public void EndCopy()
    {
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Starts laying textures that hold premultiplied colour over what is there.</summary>
    public void BeginPremultiplied()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(_shader);
    }

    public void EndPremultiplied()
    {
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
