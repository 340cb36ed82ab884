using System.Numerics;
using Raylib_cs;

namespace Skyway.Desktop.Rendering;

/// <summary>An off-screen texture the 3D scene is drawn into at a lower inner resolution, then scaled up onto the screen under the UI.</summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Starts drawing into a target of <paramref name="size"/> pixels; false when none could be made.</summary>
    public bool Begin(Vector2 size)
    {
        var w = Math.Max(1, (int)size.X);
        var h = Math.Max(1, (int)size.Y);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            if (_target.Id == 0)
            {
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends the target and draws it over the whole screen.</summary>
    public void EndOnto(Vector2 screen)
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        // A render texture's rows run bottom-up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        // Copied, not blended: alpha that translucent meshes left in the target must not show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
