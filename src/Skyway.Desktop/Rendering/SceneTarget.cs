using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>An off-screen texture the 3D scene is drawn into at a lower inner resolution, then scaled up onto the screen under the UI.</summary>
internal sealed class SceneTarget(PlainTextureShader copy) : IDisposable
{
    private readonly SizedRenderTexture _target = new();

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size) => _target.Begin(size, TextureFilter.Bilinear);

    /// <summary>Ends the target and draws it over the whole screen.</summary>
    public void EndOnto(Vector2 screen)
    {
        Raylib.EndTextureMode();
        // Copied, not blended: alpha that translucent meshes left in the target must not show through.
        copy.BeginCopy();
        _target.DrawOver(screen);
        copy.EndCopy();
    }

    public void Dispose() => _target.Dispose();
}
