using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>An off-screen texture the 3D scene is drawn into at a lower inner resolution, then scaled up onto the screen under the UI.</summary>
internal sealed class SceneTarget(PlainTextureShader copy, UiOverSceneShader uiOver) : IDisposable
{
    private readonly SizedRenderTexture _target = new(depth: true);

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size) => _target.Begin(size, TextureFilter.Bilinear);

    /// <summary>
    /// Ends the target and draws it over the whole screen; with <paramref name="layer"/>, the tiles
    /// that hold UI are drawn with the layer laid over in the same pass, so it need not be laid over after.
    /// </summary>
    public void EndOnto(Vector2 screen, UiLayer? layer)
    {
        Raylib.EndTextureMode();
        // Copied, not blended: alpha that translucent meshes left in the target must not show through.
        copy.BeginCopy();
        if (layer is null)
        {
            _target.DrawOver(screen);
        }
        else
        {
            DrawParts(layer.Gaps, screen);
        }
        copy.EndCopy();
        if (layer is not null)
        {
            uiOver.Begin(layer.Texture, screen);
            DrawParts(layer.Runs, screen);
            uiOver.End();
        }
    }

    public void Dispose() => _target.Dispose();

    private void DrawParts(IReadOnlyList<TileRun> parts, Vector2 screen)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            _target.DrawPart(parts[i], screen);
        }
    }
}
