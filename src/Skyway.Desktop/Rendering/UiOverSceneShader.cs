using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>
/// Scales the 3D scene up and lays the UI layer's premultiplied colour over it in the same pass,
/// unblended: under llvmpipe the second texture cost about a third of what laying the layer over
/// in a blended pass of its own did.
/// </summary>
internal sealed class UiOverSceneShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec2 screen;
        noperspective out vec2 uv;
        noperspective out vec2 layerUv;
        void main()
        {
            uv = vertexTexCoord;
            // The layer is a screen-sized target: its rows run bottom-up.
            layerUv = vec2(vertexPosition.x / screen.x, 1.0 - vertexPosition.y / screen.y);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        noperspective in vec2 uv;
        noperspective in vec2 layerUv;
        uniform sampler2D texture0;
        uniform sampler2D layer;
        out vec4 finalColor;
        void main()
        {
            vec4 ui = texture(layer, layerUv);
            finalColor = ui + texture(texture0, uv) * (1.0 - ui.a);
        }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    private readonly int _layer;
    private readonly int _screen;

    public UiOverSceneShader()
    {
        _layer = Raylib.GetShaderLocation(_shader, "layer");
        _screen = Raylib.GetShaderLocation(_shader, "screen");
    }

    /// <summary>Starts drawing parts of the scene with <paramref name="layer"/> (a <paramref name="screen"/>-sized target) laid over them.</summary>
    public void Begin(Texture2D layer, Vector2 screen)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _layer, layer);
        Raylib.SetShaderValue(_shader, _screen, screen, ShaderUniformDataType.Vec2);
    }

    public void End()
    {
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
